namespace Doomtide.Saves.KeyValues;

/// <summary>Joins this device's document with the remote one, given the last one that both held. It changes none of them.</summary>
public delegate KeyValuePairData SaveMergeDelegate(
    KeyValuePairData current,
    KeyValuePairData backup,
    KeyValuePairData remote
);

/// <summary>The building blocks of the savers' merges.</summary>
public static class KeyValueMerges
{
    /// <summary>Adds to each remote counter what this device has counted since the backup. Nothing is counted down.</summary>
    public static KeyValuePairData CounterDelta(
        KeyValuePairData current,
        KeyValuePairData backup,
        KeyValuePairData remote
    ) =>
        PerKey(
            current,
            remote,
            (key, value) =>
                remote.GetValue(key)
                + (backup.Lookup.TryGetValue(key, out var agreed) ? Math.Max(0, value - agreed) : value)
        );

    /// <summary>Keeps the larger value of each key.</summary>
    public static KeyValuePairData Maximum(KeyValuePairData current, KeyValuePairData remote) =>
        PerKey(current, remote, (key, value) => Math.Max(value, remote.GetValue(key, value)));

    /// <summary>Each current entry through <paramref name="merge"/>, followed by the entries that only the remote has.</summary>
    public static KeyValuePairData PerKey(
        KeyValuePairData current,
        KeyValuePairData remote,
        Func<string, int, int> merge
    ) =>
        new(
            current
                .Lookup.Select(entry => new StringIntPair(entry.Key, merge(entry.Key, entry.Value)))
                .UnionBy(remote.Lookup.Select(entry => new StringIntPair(entry.Key, entry.Value)), entry => entry.Key)
        );
}
