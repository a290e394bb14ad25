namespace Corvane.Framework.Hooks;

/// <summary>One target of a hook and the numbers that it is given; an empty target is skipped.</summary>
public readonly record struct EventTargetSubscription(IEventTarget? Target, params int[] Value)
{
    public void Execute() => Target?.Execute(Value);
}

/// <summary>What a hook does when its moment comes: a list of reactions, run in order.</summary>
public sealed class KeshEvent(params IReadOnlyList<Action> reactions)
{
    public KeshEvent(IEventTarget target, params int[] value)
        : this(new EventTargetSubscription(target, value)) { }

    public KeshEvent(params EventTargetSubscription[] subscriptions)
        : this([.. subscriptions.Select(subscription => (Action)subscription.Execute)]) { }

    public static KeshEvent None { get; } = new(Array.Empty<Action>());

    public void Execute()
    {
        for (var i = 0; i < reactions.Count; i++)
            reactions[i]();
    }
}

/// <summary>A hook's targets, then its further reaction.</summary>
public readonly record struct EngineKeshEvent(KeshEvent EventSubscription, Action? Event = null)
{
    public void Invoke()
    {
        EventSubscription.Execute();
        Event?.Invoke();
    }
}

/// <summary>Further reactions of a hook that are given the moment's argument, run in order.</summary>
public class EngineEvent<T>(params IReadOnlyList<Action<T>> listeners)
{
    public void Invoke(T argument)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i](argument);
    }
}
