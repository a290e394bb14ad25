namespace Corvane.Framework.Loops;

/// <summary>The subscribers of one priority of a loop. Removals wait until the list next runs.</summary>
public sealed class EventList<T>
    where T : class
{
    private readonly List<Subscription> _subscriptions = [];
    private readonly List<T> _elements = [];
    private readonly HashSet<T> _members = [];
    private readonly HashSet<T> _leaving = [];
    private readonly Predicate<Subscription> _isLeaving;
    private readonly Predicate<T> _isLeaver;

    internal EventList(int priority)
    {
        Priority = priority;
        _isLeaving = subscription => _leaving.Contains(subscription.Subscriber);
        _isLeaver = _leaving.Contains;
    }

    public int Priority { get; }

    /// <summary>Every subscriber of this priority, in the order they came, those on their way out included.</summary>
    public IReadOnlyList<T> Elements => _elements;

    /// <summary>How many subscribers a list was once meant to hold; nothing enforces it.</summary>
    public int Size => 1000;

    public bool IsEmpty => _elements.Count == 0;

    public override string ToString() => $"IsEmpty = {IsEmpty}, Blocks = {_elements.Count}";

    internal bool Subscribe(T subscriber, bool isPausable)
    {
        _leaving.Remove(subscriber);
        if (!_members.Add(subscriber))
            return false;

        _subscriptions.Add(new Subscription(subscriber, isPausable));
        _elements.Add(subscriber);
        return true;
    }

    internal void Unsubscribe(T subscriber)
    {
        if (_members.Contains(subscriber))
            _leaving.Add(subscriber);
    }

    internal void Run(Action<T> notify, bool isPaused)
    {
        RemoveLeavers();

        // Walking backwards also leaves those who subscribe meanwhile to the next pass.
        for (var i = _subscriptions.Count - 1; i >= 0; i--)
        {
            var (subscriber, isPausable) = _subscriptions[i];
            if (!(isPaused && isPausable))
                notify(subscriber);
        }
    }

    private void RemoveLeavers()
    {
        if (_leaving.Count == 0)
            return;

        _subscriptions.RemoveAll(_isLeaving);
        _elements.RemoveAll(_isLeaver);
        foreach (var leaver in _leaving)
            _members.Remove(leaver);
        _leaving.Clear();
    }

    private readonly record struct Subscription(T Subscriber, bool IsPausable);
}
