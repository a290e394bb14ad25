using Corvane.Engine.Scenes;

namespace Corvane.Framework.Hooks;

/// <summary>A hook that ties reactions to a moment of the game, for as long as its pooled object is in play.</summary>
public abstract class GameEvent : Component
{
    protected abstract void Listen();

    protected abstract void TearDown();

    protected sealed override void OnEnable() => Listen();

    protected sealed override void OnDisable() => TearDown();
}
