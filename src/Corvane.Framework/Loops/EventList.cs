namespace Corvane.Framework.Loops;

/// <summary>The subscribers of one priority of a loop. Removals wait until the list next runs.</summary>
internal sealed class EventList<T>
    where T : class
{
    private readonly List<Subscription> _subscriptions = [];
    private readonly HashSet<T> _members = [];
    private readonly HashSet<T> _leaving = [];
    private readonly Predicate<Subscription> _isLeaving;

    public EventList(int priority)
    {
        Priority = priority;
        _isLeaving = subscription => _leaving.Contains(subscription.Subscriber);
    }

    public int Priority { get; }

    public bool Subscribe(T subscriber, bool isPausable)
    {
        _leaving.Remove(subscriber);
        if (!_members.Add(subscriber))
            return false;

        _subscriptions.Add(new Subscription(subscriber, isPausable));
        return true;
    }

    public void Unsubscribe(T subscriber)
    {
        if (_members.Contains(subscriber))
            _leaving.Add(subscriber);
    }

    public void Run(Action<T> notify, bool isPaused)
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
        foreach (var leaver in _leaving)
            _members.Remove(leaver);
        _leaving.Clear();
    }

    private readonly record struct Subscription(T Subscriber, bool IsPausable);
}
