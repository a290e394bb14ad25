/*
 * Packs the instances and loose vertices of a draw list into two shared buffers and draws the
 * batches from them, pass by pass. Upload must come first with the same list: Draw does not store
 * offsets but finds them again by walking the batches in the same order and adding up the same
 * lengths. Meshes and textures live in caches keyed by the engine's own objects, and EndFrame
 * tells both caches that a frame is over. One vertex array serves all the draws, so its attributes
 * are pointed anew for each batch.
 */
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Which of a list's batches to draw.</summary>
internal enum ScenePass
{
    Shadows,
    Opaque,
    Blended,
}

/// <summary>Sends a draw list to the graphics card, one instanced call a batch.</summary>
internal sealed unsafe class BatchPainter(GL gl, ShaderLibrary shaders, RenderStatistics statistics) : IDisposable
{
    private const int IdleFrames = 600;

    // The floats in each: position, normal, colour, and the rest of the finish with the texture coordinates.
    private static readonly int[] VertexAttributes = [3, 3, 4, 4];

    private readonly uint _vertexArray = gl.GenVertexArray();
    private readonly GpuBuffer<Instance> _instances = new(gl);
    private readonly GpuBuffer<Vertex> _looseVertices = new(gl);
    private readonly Welder _welder = new();
    private readonly ResourceCache<Mesh, GpuMesh> _meshes = new(_ => new GpuMesh(gl), IdleFrames);
    private readonly ResourceCache<SKImage, GpuTexture> _textures = new(
        image => GpuTexture.From(gl, image),
        IdleFrames
    );

    public void Upload(DrawList list)
    {
        // Which index buffer is bound belongs to the vertex array, so meshes are sent with this one bound.
        gl.BindVertexArray(_vertexArray);
        // The totals come first because Renew discards the contents: each buffer has to reach its
        // full size before the first batch is written.
        var (instances, vertices) = (0, 0);
        foreach (var batch in list.Batches)
            (instances, vertices) = (instances + batch.Instances.Length, vertices + batch.LooseVertices.Length);
        _instances.Renew(instances);
        _looseVertices.Renew(vertices);

        (instances, vertices) = (0, 0);
        foreach (var batch in list.Batches)
        {
            _instances.Write(instances, batch.Instances);
            _looseVertices.Write(vertices, batch.LooseVertices);
            (instances, vertices) = (instances + batch.Instances.Length, vertices + batch.LooseVertices.Length);
            // A batch with a mesh keeps its geometry in the cache, so here only what changed is
            // sent, with the welder as shared scratch space.
            if (batch.Mesh is { } mesh)
                _meshes[mesh].Upload(mesh, _welder);
            // The shadow pass draws the caster in place of the mesh where there is one, so it has
            // to be uploaded as well.
            if (batch is { CastsShadows: true, Mesh.Caster: { } caster })
                _meshes[caster].Upload(caster, _welder);
        }
    }

    /// <summary>Draws from the list that was uploaded last.</summary>
    public void Draw(DrawList list, ScenePass pass)
    {
        gl.BindVertexArray(_vertexArray);
        var (instances, vertices) = (0, 0);
        foreach (var batch in list.Batches)
        {
            // The shadow pass goes by CastsShadows alone. For the others the comparison splits the
            // list: Opaque takes batches whose IsBlended is false, Blended those where it is true.
            // The offsets below advance for skipped batches too, or later ones would read their
            // neighbours' data.
            if (pass == ScenePass.Shadows ? batch.CastsShadows : batch.IsBlended == (pass == ScenePass.Blended))
                Draw(batch, pass, instances, vertices);
            (instances, vertices) = (instances + batch.Instances.Length, vertices + batch.LooseVertices.Length);
        }
    }

    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _looseVertices.Dispose();
        gl.DeleteVertexArray(_vertexArray);
    }

    private void Draw(Batch batch, ScenePass pass, int firstInstance, int firstLooseVertex)
    {
        var material = batch.Material;
        // Without a program for this material and pass the batch is left out, before any state is
        // touched.
        if (shaders.For(material, pass == ScenePass.Shadows) is not { } program)
            return;

        // The program has to be current before the draw, and it is also asked below whether
        // positions are all it reads.
        program.Use(material);
        if (material.Texture is { } image)
            _textures[image].Bind(TextureSlot.Source);
        SetState(material, pass);
        PointAtInstances(firstInstance);
        if (batch.Mesh is { } shown)
        {
            // A mesh without a caster of its own casts its shadow as itself.
            var mesh = pass == ScenePass.Shadows ? shown.Caster ?? shown : shown;
            var gpu = _meshes[mesh];
            PointAtVertices(gpu.Vertices);
            gpu.Draw(batch.Instances.Length, program.ReadsPositionsOnly);
            // Three vertices make a triangle, so a mesh of 36 vertices drawn 10 times counts as
            // 120 triangles, even if welding sent fewer vertices.
            statistics.CountDraw(mesh.Vertices.Length / 3 * batch.Instances.Length);
            return;
        }

        PointAtVertices(_looseVertices);
        gl.DrawArraysInstanced(
            PrimitiveType.Triangles,
            firstLooseVertex,
            (uint)batch.LooseVertices.Length,
            (uint)batch.Instances.Length
        );
        statistics.CountDraw(batch.LooseVertices.Length / 3 * batch.Instances.Length);
    }

    /// <summary>
    /// Sets every switch on each call rather than tracking changes, so a batch inherits none of
    /// these from the one before it.
    /// </summary>
    private void SetState(Material material, ScenePass pass)
    {
        gl.Toggle(EnableCap.Blend, pass == ScenePass.Blended);
        gl.Toggle(EnableCap.CullFace, material.Cull != CullMode.None);
        gl.CullFace(material.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        gl.Toggle(EnableCap.DepthTest, material.Depth != DepthMode.Overlay);
        // Opaque materials leave the mask open in any depth mode, blended ones only when Solid.
        // While the depth test is off, as for Overlay, OpenGL writes no depth whatever the mask
        // says.
        gl.DepthMask(material.Blend == BlendMode.Opaque || material.Depth == DepthMode.Solid);
    }

    private void PointAtVertices(GpuBuffer<Vertex> buffer)
    {
        // An attribute remembers the buffer that is bound when it is pointed, so binding has to
        // come first.
        buffer.Bind();
        // The offsets run 0, 12, 24 and 40 bytes, which must match the order and size of the
        // fields in Vertex.
        for (var (index, offset) = (0, 0); index < VertexAttributes.Length; index++)
        {
            PointAttribute(index, VertexAttributes[index], sizeof(Vertex), offset, divisor: 0);
            offset += VertexAttributes[index] * sizeof(float);
        }
    }

    // OpenGL 3.3 cannot start a draw at a later instance, so the attributes are moved there instead.
    private void PointAtInstances(int first)
    {
        // Instance attributes follow the four of the vertex, from index 4, one for each Vector4 in
        // Instance. A divisor of 1 moves them on once per copy, not per vertex. With 64-byte
        // instances and first at 3, they would start at bytes 192, 208, 224 and 240.
        _instances.Bind();
        for (var i = 0; i < sizeof(Instance) / sizeof(Vector4); i++)
            PointAttribute(
                VertexAttributes.Length + i,
                4,
                sizeof(Instance),
                first * sizeof(Instance) + i * sizeof(Vector4),
                divisor: 1
            );
    }

    private void PointAttribute(int index, int floats, int stride, int offset, uint divisor)
    {
        gl.EnableVertexAttribArray((uint)index);
        gl.VertexAttribPointer((uint)index, floats, VertexAttribPointerType.Float, false, (uint)stride, (void*)offset);
        gl.VertexAttribDivisor((uint)index, divisor);
    }
}
