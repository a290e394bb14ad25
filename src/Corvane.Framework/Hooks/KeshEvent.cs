namespace Corvane.Framework.Hooks;

/// <summary>What happens at one gameplay moment: first the targets, in the order added, then the plain callbacks.</summary>
public sealed class KeshEvent
{
    private readonly List<EventTargetSubscription> _subscriptions = [];
    private Action? _callbacks;

    public KeshEvent Add(IEventTarget? target, params int[] value)
    {
        _subscriptions.Add(new EventTargetSubscription(target, value));
        return this;
    }

    public KeshEvent Then(Action callback)
    {
        _callbacks += callback;
        return this;
    }

    public void Execute()
    {
        foreach (var subscription in _subscriptions)
            subscription.Execute();
        _callbacks?.Invoke();
    }
}
