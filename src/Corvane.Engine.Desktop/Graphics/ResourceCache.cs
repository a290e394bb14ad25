/*
 * Stamps each entry with the frame that last asked for it, and EndFrame disposes the stale ones
 * before moving the frame number on. The cache owns what it creates, so callers should ask again
 * each frame and not keep or dispose a resource.
 */
namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Makes graphics resources on demand and frees those that no frame has asked for in a while.</summary>
internal sealed class ResourceCache<TKey, TResource>(Func<TKey, TResource> create, int idleFrames) : IDisposable
    where TKey : notnull
    where TResource : IDisposable
{
    private readonly Dictionary<TKey, (TResource Resource, long LastUsed)> _entries = [];
    private long _frame;

    public TResource this[TKey key]
    {
        get
        {
            var resource = _entries.TryGetValue(key, out var entry) ? entry.Resource : create(key);
            _entries[key] = (resource, _frame);
            return resource;
        }
    }

    public void EndFrame()
    {
        foreach (var (key, entry) in _entries)
        {
            // With idleFrames at 2, an entry last used in frame 10 survives the end of frame 12
            // and goes at the end of frame 13. Dictionary allows removal while it is being
            // enumerated.
            if (_frame - entry.LastUsed > idleFrames && _entries.Remove(key))
                entry.Resource.Dispose();
        }
        _frame++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Resource.Dispose();
        _entries.Clear();
    }
}
