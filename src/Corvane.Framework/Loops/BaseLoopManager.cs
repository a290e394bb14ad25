namespace Corvane.Framework.Loops;

/// <summary>A loop of subscribers, each called once a pass at the priority it chose.</summary>
public interface ILoopManager<T>
{
    /// <summary>Runs one pass; only the loop's receiver calls it.</summary>
    void NotifySubscribers();

    /// <returns>False if already subscribed; a pending removal is then cancelled, and place and flag are kept.</returns>
    bool Subscribe(T subscriber, int priority, bool isPausable);

    /// <summary>Ends a subscription that was made with the same priority; another priority's list is left empty.</summary>
    void Unsubscribe(T subscriber, int priority);

    /// <summary>While set, only the subscribers that are not pausable run.</summary>
    bool IsPaused { get; set; }
}

/// <summary>
/// Calls its subscribers once a pass: lower priorities first and, within a priority, the newest first. An
/// unsubscription takes effect just before its priority next runs. A pass allocates nothing.
/// </summary>
public abstract class BaseLoopManager<T> : ILoopManager<T>
    where T : class
{
    private readonly EventContainer<T> _eventContainer = new();

    public bool IsPaused { get; set; }

    /// <summary>The lists of every priority used so far, lowest first; a list stays once its priority was used.</summary>
    public IReadOnlyList<EventList<T>> SortedEvents => _eventContainer.SortedEvents;

    /// <inheritdoc/>
    public bool Subscribe(T subscriber, int priority = 0, bool isPausable = true) =>
        _eventContainer.ListWithPriority(priority).Subscribe(subscriber, isPausable);

    /// <inheritdoc/>
    public void Unsubscribe(T subscriber, int priority = 0) =>
        _eventContainer.ListWithPriority(priority).Unsubscribe(subscriber);

    public void NotifySubscribers()
    {
        var lists = _eventContainer.SortedEvents;
        for (int i = 0, count = lists.Count; i < count; i++)
        {
            lists[i].ExecuteScheduledOperations();
            ProcessEventList(lists[i]);
        }
    }

    /// <summary>Calls the list's subscribers, the unpausable ones alone while the loop is paused, newest first.</summary>
    protected abstract void ProcessEventList(EventList<T> list);

    /// <summary>The subscribers of the list that run now.</summary>
    protected IReadOnlyList<T> RunningElements(EventList<T> list) => IsPaused ? list.UnpausableElements : list.Elements;
}
