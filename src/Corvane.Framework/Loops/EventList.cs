namespace Corvane.Framework.Loops;

/// <summary>The subscribers of one priority of a loop.</summary>
public interface IEventList<T>
{
    IReadOnlyList<T> Elements { get; }

    int Size { get; }

    bool IsEmpty { get; }

    /// <summary>Applies the removals that have waited since the list last ran.</summary>
    void ExecuteScheduledOperations();

    /// <returns>False if already subscribed; a pending removal is then cancelled, and place and flag are kept.</returns>
    bool Subscribe(T subscriber, bool pausable);

    /// <summary>Schedules the subscriber's removal for the next time the list runs.</summary>
    void Unsubscribe(T subscriber);

    string ToString();
}

/// <summary>The subscribers of one priority of a loop, in the order they came. Removals wait until the list next runs.</summary>
public sealed class EventList<T> : IEventList<T>
    where T : class
{
    private readonly List<T> _scheduledForRemoval = [];
    private readonly List<T> _unpausableElements = [];
    private readonly List<T> _elements = [];

    // Membership is looked up rather than searched for, since thousands may share one priority.
    private readonly HashSet<T> _members = [];
    private readonly HashSet<T> _leaving = [];
    private readonly Predicate<T> _isLeaving;

    internal EventList(int priority)
    {
        Priority = priority;
        _isLeaving = _leaving.Contains;
    }

    public int Priority { get; }

    /// <summary>The subscribers that run while the loop is paused, in the order they came.</summary>
    public IReadOnlyList<T> UnpausableElements => _unpausableElements;

    /// <summary>How many subscribers a list was once meant to hold; nothing enforces it.</summary>
    public int Size => 1000;

    /// <summary>Every subscriber of this priority, in the order they came, those on their way out included.</summary>
    public IReadOnlyList<T> Elements => _elements;

    public bool IsEmpty => _elements.Count == 0;

    public override string ToString() => $"IsEmpty = {IsEmpty}, Blocks = {_elements.Count}";

    public bool Subscribe(T subscriber, bool pausable)
    {
        if (!_members.Add(subscriber))
        {
            if (_leaving.Remove(subscriber))
                _scheduledForRemoval.Remove(subscriber);
            return false;
        }

        _elements.Add(subscriber);
        if (!pausable)
            _unpausableElements.Add(subscriber);
        return true;
    }

    public void Unsubscribe(T subscriber)
    {
        if (_members.Contains(subscriber) && _leaving.Add(subscriber))
            _scheduledForRemoval.Add(subscriber);
    }

    public void ExecuteScheduledOperations()
    {
        if (_scheduledForRemoval.Count == 0)
            return;

        // One walk over each list keeps the others' order, as removing the leavers one by one would.
        _unpausableElements.RemoveAll(_isLeaving);
        _elements.RemoveAll(_isLeaving);
        foreach (var leaver in _scheduledForRemoval)
            _members.Remove(leaver);
        _leaving.Clear();
        _scheduledForRemoval.Clear();
    }
}

/// <summary>The lists of a loop's priorities.</summary>
public interface IEventContainer<T>
    where T : class
{
    /// <summary>The lists in ascending priority.</summary>
    IReadOnlyList<EventList<T>> SortedEvents { get; }

    /// <summary>The list of the priority, made when it is first asked for and kept from then on.</summary>
    IEventList<T> GetListWithPriority(int priority);
}

/// <summary>The lists of a loop's priorities, lowest priority first.</summary>
public sealed class EventContainer<T> : IEventContainer<T>
    where T : class
{
    private readonly SortedList<int, EventList<T>> _events = new(10);

    // Replaced rather than changed, so that a priority first used during a pass starts with the next one.
    private EventList<T>[] _sorted = [];

    public IReadOnlyList<EventList<T>> SortedEvents => _sorted;

    public IEventList<T> GetListWithPriority(int priority) => ListWithPriority(priority);

    internal EventList<T> ListWithPriority(int priority)
    {
        if (_events.TryGetValue(priority, out var list))
            return list;

        _events.Add(priority, list = new EventList<T>(priority));
        _sorted = [.. _events.Values];
        return list;
    }
}
