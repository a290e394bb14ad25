/*
 * Each Draw uploads the batches and the frame's uniforms, renders the passes into off-screen
 * targets of the destination's size, and lets ScreenPasses write the result to the destination.
 * The passes depend on each other's output, so their order is fixed. Targets and baked skies come
 * from caches that count frames, and EndFrame is what ages them, so it belongs after the views of
 * a frame and not after each Draw.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Draws one view: shadow map, opaque surfaces, sky, blended surfaces, then bloom and grading.</summary>
internal sealed class SceneRenderer : IDisposable
{
    // Every step of a window resize makes new targets, so the old ones must go quickly.
    private const int IdleFrames = 2;

    private readonly GL _gl;
    private readonly ShaderLibrary _shaders;
    private readonly BatchPainter _batches;
    private readonly ScreenPasses _passes;
    private readonly GpuBuffer<FrameUniforms> _uniforms;
    /// <summary>
    /// QualityProfile is a record and compares by value, so views of equal size and settings share
    /// targets, while a changed setting makes new ones.
    /// </summary>
    private readonly ResourceCache<(int Width, int Height, QualityProfile Quality), ViewTargets> _targets;
    /// <summary>
    /// A sky is rendered once for each size and afterwards only copied behind the scene.
    /// </summary>
    private readonly ResourceCache<(int Width, int Height, Sky Sky), RenderTarget> _skies;

    public SceneRenderer(GL gl, ContentFolder content, RenderStatistics statistics)
    {
        _gl = gl;
        _shaders = new ShaderLibrary(gl, content);
        _batches = new BatchPainter(gl, _shaders, statistics);
        _passes = new ScreenPasses(gl, _shaders, statistics);
        _uniforms = new GpuBuffer<FrameUniforms>(gl, BufferTargetARB.UniformBuffer);
        _targets = new(key => new ViewTargets(gl, key.Width, key.Height, key.Quality), IdleFrames);
        _skies = new(key => _passes.BakeSky(key.Sky, key.Width, key.Height), IdleFrames);
    }

    /// <summary>Without a sky, the view is laid over what the destination already holds.</summary>
    public void Draw(
        DrawList list,
        SceneLighting lighting,
        Sky? sky,
        QualityProfile quality,
        float time,
        Destination destination,
        DepthTextureMode depthTexture = DepthTextureMode.None
    )
    {
        var targets = _targets[(destination.Width, destination.Height, quality)];
        _batches.Upload(list);
        _uniforms.Renew(1);
        _uniforms.Write(0, [new FrameUniforms(list, lighting, quality, time)]);
        // ShaderProgram assigns no block binding, so a uniform block stays at OpenGL's default
        // binding point, 0, which is the one filled here.
        _gl.BindBufferBase(BufferTargetARB.UniformBuffer, 0, _uniforms.Handle);

        // Shadows come first because the later passes read the finished shadow map.
        targets.ShadowMap.Clear();
        _batches.Draw(list, ScenePass.Shadows);

        targets.Scene.Clear();
        targets.ShadowMap.Texture.Bind(TextureSlot.ShadowMap);
        _batches.Draw(list, ScenePass.Opaque);
        if (sky is not null)
            _passes.DrawBackdrop(_skies[(destination.Width, destination.Height, sky)], targets.Scene);
        if (depthTexture == DepthTextureMode.Depth)
        {
            // The copy is taken after the opaque surfaces and before the blended ones, which can
            // then read the depth of what lies behind them. They need a copy because the scene's
            // own depth buffer is still attached for testing. The scene is bound again afterwards,
            // so the blended pass can draw straight on.
            targets.Scene.CopyDepthTo(targets.SceneDepth);
            targets.SceneDepth.Texture.Bind(TextureSlot.SceneDepth);
        }

        _batches.Draw(list, ScenePass.Blended);

        _passes.Finish(targets, lighting, destination, isTransparent: sky is null);
    }

    public void EndFrame()
    {
        _batches.EndFrame();
        _targets.EndFrame();
        _skies.EndFrame();
    }

    public void Dispose()
    {
        // Users go before what they use: the skies and targets first, and the shader library,
        // whose programs the passes and batches draw with, last.
        foreach (var resource in (IDisposable[])[_skies, _targets, _uniforms, _passes, _batches, _shaders])
            resource.Dispose();
    }
}
