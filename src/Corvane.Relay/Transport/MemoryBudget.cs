using System.Collections.Concurrent;

namespace Corvane.Relay.Transport;

/// <summary>
/// Bytes that many links share for their send queues and grown receive buffers. When they would hold more, the link
/// that holds the most is cut, so that the whole degrades by losing its greediest peers instead of growing.
/// </summary>
public sealed class MemoryBudget(long limitBytes)
{
    private readonly ConcurrentDictionary<RelayLink, byte> _links = [];
    private readonly Lock _relief = new();
    private long _used;

    public long LimitBytes => limitBytes;

    /// <summary>What the links hold now.</summary>
    public long UsedBytes => Interlocked.Read(ref _used);

    internal void Join(RelayLink link) => _links.TryAdd(link, 0);

    internal void Leave(RelayLink link) => _links.TryRemove(link, out _);

    /// <returns>Whether the links now hold more than they may, so that one must be cut.</returns>
    internal bool Add(long bytes) => Interlocked.Add(ref _used, bytes) > limitBytes && bytes > 0;

    internal void Relieve()
    {
        // One at a time, since each cut returns what that link held at once.
        lock (_relief)
        {
            while (UsedBytes > limitBytes && Greediest() is { } link)
                link.Abort(DisconnectCause.SendQueueFull);
        }
    }

    private RelayLink? Greediest()
    {
        var (greediest, most) = ((RelayLink?)null, 0L);
        foreach (var link in _links.Keys)
        {
            if (link.ChargedBytes > most)
                (greediest, most) = (link, link.ChargedBytes);
        }
        return greediest;
    }
}
