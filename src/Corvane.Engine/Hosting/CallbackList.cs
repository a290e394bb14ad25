namespace Corvane.Engine.Hosting;

/// <summary>
/// Callbacks that may be added, removed and invoked again while they run. One that is added during a pass
/// starts with the next; one that is removed is not called again.
/// </summary>
/// <remarks>
/// Lists with many short-lived listeners, such as the signal of the game-over screen's exit that every playing effect
/// hears, change far more often than they are invoked, so adding and removing reuse one list's storage: a removed
/// entry is only blanked while a pass runs, and the blanks are closed up once the outermost pass is done.
/// </remarks>
internal sealed class CallbackList<T>(GameLog log)
{
    private readonly List<Entry> _entries = [];
    private int _passes;
    private bool _hasBlanks;

    public IDisposable Add(Action<T> callback)
    {
        var entry = new Entry(this, callback);
        _entries.Add(entry);
        return entry;
    }

    public void Invoke(T argument)
    {
        // Entries added during the pass lie beyond the count taken here, and so wait for the next one.
        var count = _entries.Count;
        _passes++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_entries[i].Callback is { } callback)
                    log.Guard(argument, callback);
            }
        }
        finally
        {
            if (--_passes == 0 && _hasBlanks)
            {
                _entries.RemoveAll(entry => entry.Callback is null);
                _hasBlanks = false;
            }
        }
    }

    private void Remove(Entry entry)
    {
        if (_passes > 0)
        {
            _hasBlanks = true;
            return;
        }
        var index = _entries.IndexOf(entry);
        if (index >= 0)
            _entries.RemoveAt(index);
    }

    private sealed class Entry(CallbackList<T> list, Action<T> callback) : IDisposable
    {
        public Action<T>? Callback { get; private set; } = callback;

        public void Dispose()
        {
            if (Callback is null)
                return;
            Callback = null;
            list.Remove(this);
        }
    }
}
