using Corvane.Engine.Scenes;

namespace Corvane.Framework.Hooks;

/// <summary>Initialises the hooks on and below its object, except those under a nearer master.</summary>
public abstract class GameEventMaster : Component
{
    private List<GameEvent>? _gameEvents;

    public void Init(SceneObject context)
    {
        _gameEvents ??= GetComponentsInChildren<GameEvent>(includeInactive: true).FindAll(hook => hook.GetComponentInParent<GameEventMaster>() == this);
        foreach (var hook in _gameEvents)
            hook.Init(context);
    }
}

/// <summary>Points its hooks at its own object each time it is enabled.</summary>
public sealed class GameEventMasterCurrentContext : GameEventMaster
{
    protected override void OnEnable() => Init(SceneObject);
}
