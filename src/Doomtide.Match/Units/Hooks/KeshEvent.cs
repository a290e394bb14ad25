namespace Doomtide.Match.Units.Hooks;

/// <summary>Something that a hook can set off. The numbers pick among its own choices, such as the effects that it can spawn.</summary>
public interface IEventTarget
{
    void Execute(IReadOnlyList<int> value);
}

/// <summary>What a hook does when its moment comes: a list of reactions, run in order.</summary>
public sealed class KeshEvent(params IReadOnlyList<Action> reactions)
{
    public static KeshEvent None { get; } = new();

    public KeshEvent(IEventTarget target, params IReadOnlyList<int> value)
        : this(() => target.Execute(value)) { }

    public void Execute()
    {
        for (var i = 0; i < reactions.Count; i++)
            reactions[i]();
    }
}
