using Doomtide.Match.Network.Status;

namespace Doomtide.Progress.Analytics;

/// <summary>Counts ping samples in buckets, the narrowest first; a last one takes all above them. In milliseconds.</summary>
/// <param name="sizes">The widths of the buckets, in any order.</param>
public sealed class PingStatistics(INetworkStatusProvider network, IReadOnlyList<int> sizes)
{
    private readonly int[] _widths = [.. sizes.Order(), 0];
    private readonly long[] _counters = new long[sizes.Count + 1];

    public int MinPing { get; private set; } = int.MaxValue;

    public int MaxPing { get; private set; }

    public void EmitPingSample()
    {
        var ping = network.Ping;
        (MinPing, MaxPing) = (Math.Min(MinPing, ping), Math.Max(MaxPing, ping));
        var bucket = 0;
        while (bucket < sizes.Count && RangeOf(bucket).To < ping)
            bucket++;
        _counters[bucket]++;
    }

    /// <summary>The range of the fullest bucket.</summary>
    public (int From, int To) CalculateMedian() => RangeOf(Array.IndexOf(_counters, _counters.Max()));

    /// <summary>Empties the buckets, and keeps the extremes.</summary>
    public void ResetStatistics() => Array.Clear(_counters);

    private (int From, int To) RangeOf(int bucket) => (_widths.Take(bucket).Sum(), _widths.Take(bucket + 1).Sum());
}
