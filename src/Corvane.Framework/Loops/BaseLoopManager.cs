namespace Corvane.Framework.Loops;

/// <summary>
/// Calls its subscribers once a pass: lower priorities first and, within a priority, the newest first. An
/// unsubscription takes effect just before its priority next runs. A pass allocates nothing.
/// </summary>
public abstract class BaseLoopManager<T>(Action<T> notify)
    where T : class
{
    // Replaced rather than changed, so that a priority first used during a pass starts with the next one.
    private EventList<T>[] _lists = [];

    /// <summary>While set, only the subscribers that are not pausable run.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The lists of every priority used so far, lowest first; a list stays once its priority was used.</summary>
    public IReadOnlyList<EventList<T>> SortedEvents => _lists;

    /// <returns>False if already subscribed; a pending removal is then cancelled, and place and flag are kept.</returns>
    public bool Subscribe(T subscriber, int priority = 0, bool isPausable = true) =>
        (Find(priority) ?? Insert(priority)).Subscribe(subscriber, isPausable);

    /// <summary>Ends a subscription that was made with the same priority; another priority's list is left empty.</summary>
    public void Unsubscribe(T subscriber, int priority = 0) =>
        (Find(priority) ?? Insert(priority)).Unsubscribe(subscriber);

    protected void NotifySubscribers()
    {
        foreach (var list in _lists)
            list.Run(notify, IsPaused);
    }

    private EventList<T>? Find(int priority)
    {
        foreach (var list in _lists)
        {
            if (list.Priority == priority)
                return list;
        }

        return null;
    }

    private EventList<T> Insert(int priority)
    {
        var created = new EventList<T>(priority);
        _lists = [.. _lists.Append(created).OrderBy(list => list.Priority)];
        return created;
    }
}
