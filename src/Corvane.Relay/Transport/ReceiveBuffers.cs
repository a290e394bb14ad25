using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Corvane.Relay.Transport;

/// <summary>
/// The grown receive buffers that links lend each other, of every power of two up to the largest that is kept. It keeps
/// no more than <see cref="MostKeptBytes"/> in all, and gives up everything it keeps when told: the runtime's shared
/// pool, by contrast, keeps dozens of each size for every core, and lets them go only as it collects, which a quiet
/// relay may never do again, so that the buffers of a crowd that has gone would stay with the process.
/// </summary>
/// <remarks>
/// The buffers lie outside the collector's heap, and one that is not kept goes back to the system the moment it is
/// returned. Arrays of the collector would stay with the process until its next full collection: when a crowd that
/// filled the budget leaves at once, the frames that waited for memory grow into new buffers while those the crowd let
/// go still wait for the collector, and the process would hold both.
/// </remarks>
public static class ReceiveBuffers
{
    /// <summary>The largest size that is kept; a larger buffer is only made, and freed when returned.</summary>
    public const int LargestKeptBytes = 512 * 1024;

    /// <summary>What the kept buffers may add up to, enough for a few dozen large frames arriving at once.</summary>
    public const long MostKeptBytes = 32L * 1024 * 1024;

    private static readonly ConcurrentStack<ReceiveBuffer>[] Kept =
    [
        .. Enumerable.Range(0, 32).Select(_ => new ConcurrentStack<ReceiveBuffer>()),
    ];
    private static long _keptBytes;

    /// <summary>What is kept now.</summary>
    public static long KeptBytes => Interlocked.Read(ref _keptBytes);

    /// <returns>A buffer of exactly <paramref name="size"/> bytes, which is the caller's until it returns it.</returns>
    public static ReceiveBuffer Rent(int size)
    {
        if (IsKept(size) && Kept[BitOperations.Log2((uint)size)].TryPop(out var buffer))
        {
            Interlocked.Add(ref _keptBytes, -buffer.Size);
            return buffer;
        }
        return new ReceiveBuffer(size);
    }

    /// <summary>Takes a buffer back, after which the one who rented it no longer touches it, nor any part of it.</summary>
    public static void Return(ReceiveBuffer buffer)
    {
        if (!IsKept(buffer.Size) || Interlocked.Add(ref _keptBytes, buffer.Size) > MostKeptBytes)
        {
            if (IsKept(buffer.Size))
                Interlocked.Add(ref _keptBytes, -buffer.Size);
            buffer.Free();
            return;
        }
        Kept[BitOperations.Log2((uint)buffer.Size)].Push(buffer);
    }

    /// <summary>Gives every kept buffer back to the system.</summary>
    public static void Trim()
    {
        foreach (var stack in Kept)
        {
            while (stack.TryPop(out var buffer))
            {
                Interlocked.Add(ref _keptBytes, -buffer.Size);
                buffer.Free();
            }
        }
    }

    private static bool IsKept(int size) => size <= LargestKeptBytes && BitOperations.IsPow2(size);
}

/// <summary>A receive buffer of <see cref="ReceiveBuffers"/>, in memory that the process takes from the system itself.</summary>
public sealed unsafe class ReceiveBuffer : MemoryManager<byte>
{
    private byte* _bytes;

    internal ReceiveBuffer(int size)
    {
        _bytes = (byte*)NativeMemory.Alloc((nuint)size);
        Size = size;
    }

    public int Size { get; }

    /// <exception cref="ObjectDisposedException">The buffer has been given back to the system.</exception>
    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_bytes is null, this);
        return new Span<byte>(_bytes, Size);
    }

    /// <summary>Nothing to pin: the memory never moves.</summary>
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(_bytes is null, this);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)elementIndex, (uint)Size, nameof(elementIndex));
        return new MemoryHandle(_bytes + elementIndex);
    }

    public override void Unpin() { }

    internal void Free()
    {
        var bytes = _bytes;
        _bytes = null;
        if (bytes is not null)
            NativeMemory.Free(bytes);
    }

    protected override void Dispose(bool disposing) => Free();
}
