using System.Collections.Concurrent;
using System.Numerics;

namespace Corvane.Relay.Transport;

/// <summary>
/// The grown receive buffers that links lend each other, of every power of two up to the largest that is kept. It keeps
/// no more than <see cref="MostKeptBytes"/> in all, and gives up everything it keeps when told: the runtime's shared
/// pool, by contrast, keeps dozens of each size for every core, and lets them go only as it collects, which a quiet
/// relay may never do again, so that the buffers of a crowd that has gone would stay with the process.
/// </summary>
public static class ReceiveBuffers
{
    /// <summary>The largest size that is kept; a larger buffer is only made, and left to the collector.</summary>
    public const int LargestKeptBytes = 512 * 1024;

    /// <summary>What the kept buffers may add up to, enough for a few dozen large frames arriving at once.</summary>
    public const long MostKeptBytes = 32L * 1024 * 1024;

    private static readonly ConcurrentStack<byte[]>[] Kept =
    [
        .. Enumerable.Range(0, 32).Select(_ => new ConcurrentStack<byte[]>()),
    ];
    private static long _keptBytes;

    /// <summary>What is kept now.</summary>
    public static long KeptBytes => Interlocked.Read(ref _keptBytes);

    /// <returns>A buffer of exactly <paramref name="size"/> bytes.</returns>
    public static byte[] Rent(int size)
    {
        if (IsKept(size) && Kept[BitOperations.Log2((uint)size)].TryPop(out var buffer))
        {
            Interlocked.Add(ref _keptBytes, -buffer.Length);
            return buffer;
        }
        return new byte[size];
    }

    public static void Return(byte[] buffer)
    {
        if (!IsKept(buffer.Length) || Interlocked.Add(ref _keptBytes, buffer.Length) > MostKeptBytes)
        {
            if (IsKept(buffer.Length))
                Interlocked.Add(ref _keptBytes, -buffer.Length);
            return;
        }
        Kept[BitOperations.Log2((uint)buffer.Length)].Push(buffer);
    }

    /// <summary>Lets go of every kept buffer, for the collector to give back.</summary>
    public static void Trim()
    {
        foreach (var stack in Kept)
        {
            while (stack.TryPop(out var buffer))
                Interlocked.Add(ref _keptBytes, -buffer.Length);
        }
    }

    private static bool IsKept(int size) => size <= LargestKeptBytes && BitOperations.IsPow2(size);
}
