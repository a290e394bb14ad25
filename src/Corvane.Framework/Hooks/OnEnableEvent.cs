using Corvane.Engine.Scenes;

namespace Corvane.Framework.Hooks;

/// <summary>Runs its reactions each time it is enabled.</summary>
public sealed class OnEnableEvent(KeshEvent reactions) : Component
{
    protected override void OnEnable() => reactions.Execute();
}
