using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>A buffer of vertices, instances or uniforms that grows to fit.</summary>
internal sealed unsafe class GpuBuffer<T>(GL gl, BufferTargetARB target = BufferTargetARB.ArrayBuffer) : IDisposable
    where T : unmanaged
{
    public uint Handle { get; } = gl.GenBuffer();
    public int Capacity { get; private set; }

    public void Bind() => gl.BindBuffer(target, Handle);

    /// <summary>Discards the contents, so that writing need not wait for the draws that still read them.</summary>
    public void Renew(int count)
    {
        Capacity = count > Capacity ? Math.Max(count, Capacity * 3 / 2) : Capacity;
        Bind();
        gl.BufferData(target, (nuint)(Capacity * sizeof(T)), null, BufferUsageARB.DynamicDraw);
    }

    public void Write(int start, ReadOnlySpan<T> items)
    {
        if (items.IsEmpty)
            return;

        Bind();
        gl.BufferSubData(target, start * sizeof(T), items);
    }

    public void Dispose() => gl.DeleteBuffer(Handle);
}
