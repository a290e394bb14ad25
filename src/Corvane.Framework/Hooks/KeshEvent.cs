namespace Corvane.Framework.Hooks;

/// <summary>What a hook does when its moment comes: a list of reactions, run in order.</summary>
public sealed class KeshEvent(params IReadOnlyList<Action> reactions)
{
    public KeshEvent(IEventTarget target, params int[] value)
        : this(() => target.Execute(value)) { }

    public static KeshEvent None { get; } = new();

    public void Execute()
    {
        for (var i = 0; i < reactions.Count; i++)
            reactions[i]();
    }
}
