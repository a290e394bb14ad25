using Corvane.Engine.Rendering.Meshes;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>
/// A mesh on the graphics card. One that is never edited is sent welded and drawn by index, which lets a software
/// rasteriser shade each shared corner once; one that is edited is sent as plain triangles, in ranges.
/// </summary>
internal sealed class GpuMesh(GL gl) : IDisposable
{
    private readonly GpuBuffer<uint> _indices = new(gl, BufferTargetARB.ElementArrayBuffer);
    private readonly GpuBuffer<uint> _casterIndices = new(gl, BufferTargetARB.ElementArrayBuffer);
    private int _triangleCorners;

    public GpuBuffer<Vertex> Vertices { get; } = new(gl);

    /// <summary>Whether it was sent welded; otherwise it is drawn as plain triangles.</summary>
    public bool IsIndexed { get; private set; }

    /// <summary>Sends what changed; the welder is scratch storage, shared by all meshes.</summary>
    public void Upload(Mesh mesh, Welder welded)
    {
        var changes = mesh.TakeChanges();
        if (mesh.IsWelded)
        {
            if (IsIndexed && changes.Count == 0)
                return;

            welded.Weld(mesh.Vertices);
            Send(Vertices, welded.Vertices);
            Send(_indices, welded.Indices);
            Send(_casterIndices, welded.CasterIndices);
            (IsIndexed, _triangleCorners) = (true, welded.Indices.Length);
            return;
        }

        if (IsIndexed || changes == mesh.All || Vertices.Capacity < mesh.Vertices.Length)
        {
            Vertices.Renew(mesh.Vertices.Length);
            changes = mesh.All;
        }
        Vertices.Write(changes.Start, mesh.Vertices.Slice(changes.Start, changes.Count));
        (IsIndexed, _triangleCorners) = (false, mesh.Vertices.Length);
    }

    /// <summary>
    /// Draws the copies; the vertex array must be bound, with the vertices pointed at. A pass whose program reads
    /// positions alone may use the indices that join every corner at one place.
    /// </summary>
    public unsafe void Draw(int copies, bool readsPositionsOnly)
    {
        if (!IsIndexed)
        {
            gl.DrawArraysInstanced(PrimitiveType.Triangles, 0, (uint)_triangleCorners, (uint)copies);
            return;
        }

        (readsPositionsOnly ? _casterIndices : _indices).Bind();
        gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)_triangleCorners,
            DrawElementsType.UnsignedInt,
            null,
            (uint)copies
        );
    }

    public void Dispose()
    {
        Vertices.Dispose();
        _indices.Dispose();
        _casterIndices.Dispose();
    }

    private static void Send<T>(GpuBuffer<T> buffer, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        buffer.Renew(items.Length);
        buffer.Write(0, items);
    }
}
