namespace Corvane.Framework.Hooks;

/// <summary>Something that a gameplay event hook sets off.</summary>
public interface IEventTarget
{
    /// <param name="value">The numbers that the template gave this target, as a rule indices into a list of its own.</param>
    void Execute(int[] value);
}

/// <summary>A target together with the numbers that it is called with.</summary>
public readonly record struct EventTargetSubscription(IEventTarget? Target, params int[] Value)
{
    public void Execute() => Target?.Execute(Value);
}
