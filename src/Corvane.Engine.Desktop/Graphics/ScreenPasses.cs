/*
 * Runs each pass as a single triangle over its destination, with Cover setting the state and
 * Filter adding a source texture. BakeSky makes a texture that DrawBackdrop later puts behind the
 * opaque surfaces. Finish resolves the scene, builds the bloom from it, and combines both into the
 * destination, by way of an extra smoothing pass if the targets have a graded texture. The
 * programs belong to the ShaderLibrary, so only the vertex array is disposed here.
 */
using Corvane.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>The full-screen passes: the sky behind a scene, and the bloom and grading after it.</summary>
internal sealed class ScreenPasses(GL gl, ShaderLibrary shaders, RenderStatistics statistics) : IDisposable
{
    // The weight of each bloom level against the next sharper one. A wide glow would show a picture's frame.
    private const float WideSpread = 0.84f;
    private const float TightSpread = 0.3f;

    /// <summary>
    /// The core profile refuses to draw without a vertex array, even though this one has no buffers
    /// and feeds no attributes.
    /// </summary>
    private readonly uint _noVertices = gl.GenVertexArray();
    /// <summary>
    /// The programs are compiled as the object is built, so a faulty pass throws at start-up and
    /// not in the middle of a frame.
    /// </summary>
    private readonly ShaderProgram _sky = shaders.Post("sky");
    private readonly ShaderProgram _backdrop = shaders.Post("backdrop");
    private readonly ShaderProgram _threshold = shaders.Post("bloom-down", "THRESHOLD");
    private readonly ShaderProgram _down = shaders.Post("bloom-down");
    private readonly ShaderProgram _up = shaders.Post("bloom-up");
    private readonly ShaderProgram _composite = shaders.Post("composite");
    private readonly ShaderProgram _compositeTransparent = shaders.Post("composite", "TRANSPARENT");
    private readonly ShaderProgram _smooth = shaders.Post("smooth");

    public RenderTarget BakeSky(Sky sky, int width, int height)
    {
        // The caller owns this target; in SceneRenderer the sky cache disposes it.
        var target = new RenderTarget(gl, width, height, InternalFormat.Rgba8);
        _sky.Use();
        _sky.Set("uSize", new Vector4(width, height, 0, 0));
        _sky.Set("uSpace", sky.Space.ToLinear());
        _sky.Set("uLowNebula", sky.LowNebula.ToLinear());
        _sky.Set("uHighNebula", sky.HighNebula.ToLinear());
        Cover(target.Whole);
        return target;
    }

    /// <summary>Fills only what the opaque surfaces have left uncovered.</summary>
    public void DrawBackdrop(RenderTarget sky, RenderTarget scene)
    {
        _backdrop.Use();
        sky.Texture.Bind(TextureSlot.Source);
        // The depth test spares pixels that already hold a nearer surface, and Cover writes no
        // depth, so the scene's depth stays as the opaque surfaces left it.
        Cover(scene.Whole, testsDepth: true);
    }

    /// <summary>Turns the scene's light into screen colours; a transparent one is laid over the destination.</summary>
    public void Finish(ViewTargets targets, SceneLighting lighting, Destination destination, bool isTransparent)
    {
        // Bloom and the composite both read the scene's texture, which lacks the multisampled
        // drawing until this call.
        targets.Scene.Resolve();
        Bloom(targets.Scene, targets.Bloom, isTransparent ? TightSpread : WideSpread);

        var composite = isTransparent ? _compositeTransparent : _composite;
        composite.Use();
        composite.Set("uGrade", new Vector4(lighting.Exposure, lighting.Bloom, lighting.Vignette, 0));
        targets.Scene.Texture.Bind(TextureSlot.Source);
        targets.Bloom[0].Texture.Bind(TextureSlot.Bloom);
        if (targets.Graded is not { } graded)
        {
            Cover(destination, blends: isTransparent);
            return;
        }

        // The composite replaces what the graded texture held, without blending. Only the
        // smoothing pass blends, so a transparent view meets the destination once.
        Cover(graded.Whole);
        Filter(_smooth, graded, destination, blends: isTransparent);
    }

    public void Dispose() => gl.DeleteVertexArray(_noVertices);

    /// <summary>
    /// With four levels, the light goes from the scene to 0, then 1, 2 and 3, and back by blending
    /// 3 into 2, 2 into 1 and 1 into 0. Level 0 ends up with the whole glow, and Finish reads it
    /// from there.
    /// </summary>
    private void Bloom(RenderTarget scene, RenderTarget[] levels, float spread)
    {
        Filter(_threshold, scene, levels[0].Whole);
        for (var i = 1; i < levels.Length; i++)
            Filter(_down, levels[i - 1], levels[i].Whole);

        _up.Use();
        // Uniforms stay with their program, so setting the spread once serves every step of the
        // loop, though Filter selects the program again.
        _up.Set("uSpread", new Vector4(spread));
        for (var i = levels.Length - 1; i > 0; i--)
            Filter(_up, levels[i], levels[i - 1].Whole, blends: true);
    }

    private void Filter(ShaderProgram program, RenderTarget source, Destination destination, bool blends = false)
    {
        program.Use();
        // The step is one pixel of the source, not of the destination, which may differ in size.
        program.Set("uStep", source.Texel);
        source.Texture.Bind(TextureSlot.Source);
        Cover(destination, blends);
    }

    private void Cover(Destination destination, bool blends = false, bool testsDepth = false)
    {
        destination.Bind(gl);
        gl.Toggle(EnableCap.Blend, blends);
        gl.Toggle(EnableCap.DepthTest, testsDepth);
        gl.Disable(EnableCap.CullFace);
        // Depth writes stay off after this, so later drawing that needs them must turn them on, as
        // RenderTarget.Clear does.
        gl.DepthMask(false);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        statistics.CountDraw(triangles: 1);
    }
}
