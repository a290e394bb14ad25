namespace Corvane.Engine.Hosting;

/// <summary>
/// Callbacks that may be added, removed and invoked again while they run. One that is added during a pass
/// starts with the next; one that is removed is not called again.
/// </summary>
internal sealed class CallbackList<T>(GameLog log)
{
    private Entry[] _entries = [];

    public IDisposable Add(Action<T> callback)
    {
        var entry = new Entry(this, callback);
        _entries = [.. _entries, entry];
        return entry;
    }

    public void Invoke(T argument)
    {
        foreach (var entry in _entries)
        {
            if (entry.Callback is { } callback)
                log.Guard(argument, callback);
        }
    }

    private sealed class Entry(CallbackList<T> list, Action<T> callback) : IDisposable
    {
        public Action<T>? Callback { get; private set; } = callback;

        public void Dispose()
        {
            Callback = null;
            list._entries = Array.FindAll(list._entries, entry => entry != this);
        }
    }
}
