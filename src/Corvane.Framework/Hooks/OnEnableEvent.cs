using Corvane.Engine.Scenes;

namespace Corvane.Framework.Hooks;

/// <summary>Runs its reactions each time it is enabled. It needs no master.</summary>
public sealed class OnEnableEvent : Component
{
    public KeshEvent Reactions { get; } = new();

    protected override void OnEnable() => Reactions.Execute();
}
