using Doomtide.Match.Network.Status;

namespace Doomtide.Progress.Analytics;

/// <summary>Counts ping samples in buckets, the narrowest first; a last one takes all above them. In milliseconds.</summary>
public sealed class PingStatistics
{
    private readonly INetworkStatusProvider _networkStatus;
    private readonly List<PingSet> _pingSets;

    public PingStatistics(INetworkStatusProvider networkStatus, PingStatisticsSettings settings)
    {
        _networkStatus = networkStatus;
        _pingSets = [.. settings.Sizes.Select(size => new PingSet(size)).OrderBy(set => set.Size), new PingSet(0)];
    }

    public int MinPing { get; private set; } = int.MaxValue;

    public int MaxPing { get; private set; }

    public IReadOnlyList<PingSet> PingSets => _pingSets;

    public void EmitPingSample()
    {
        var ping = _networkStatus.Ping;
        (MinPing, MaxPing) = (Math.Min(MinPing, ping), Math.Max(MaxPing, ping));
        var bucket = 0;
        while (bucket < _pingSets.Count - 1 && RangeOf(bucket).To < ping)
            bucket++;
        _pingSets[bucket].Counter++;
    }

    /// <summary>The range of the fullest bucket, the narrowest of those on a tie.</summary>
    public (int From, int To) CalculateMedian()
    {
        var fullest = 0;
        for (var bucket = 1; bucket < _pingSets.Count; bucket++)
        {
            if (_pingSets[bucket].Counter > _pingSets[fullest].Counter)
                fullest = bucket;
        }
        return RangeOf(fullest);
    }

    /// <summary>Empties the buckets, and keeps the extremes.</summary>
    public void ResetStatistics() => _pingSets.ForEach(set => set.Counter = 0);

    private (int From, int To) RangeOf(int bucket)
    {
        var from = _pingSets.Take(bucket).Sum(set => set.Size);
        return (from, from + _pingSets[bucket].Size);
    }

    /// <summary>A bucket: its width and the samples that fell into it.</summary>
    public sealed class PingSet(int size)
    {
        public long Counter { get; set; }

        public int Size => size;

        public override string ToString() => $"Size: {Size} Counter: {Counter}";
    }

    /// <summary>The widths of the buckets, in any order.</summary>
    public sealed record PingStatisticsSettings(IReadOnlyList<int> Sizes);
}
