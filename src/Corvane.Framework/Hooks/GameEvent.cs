using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Hooks;

/// <summary>
/// A hook that ties reactions to a moment of the game. Its master initialises it with a context object, in which or
/// above which it finds what it listens to; initialising it again first ends the previous subscription, and
/// disabling it ends the subscription until the next initialisation.
/// </summary>
public abstract class GameEvent : Component
{
    private bool _wasInitialised;

    /// <summary>The object given at the last initialisation.</summary>
    public SceneObject? Context { get; private set; }

    public virtual void Init(SceneObject context)
    {
        Context = context;
        if (_wasInitialised)
            TearDown();
        _wasInitialised = true;
    }

    /// <summary>Ends what the last initialisation subscribed; a source that has gone is skipped.</summary>
    protected abstract void TearDown();

    /// <summary>Hands the hook to the master of its object, which is added when the template names none.</summary>
    protected override void OnAwake() =>
        (
            SceneObject.GetComponent<GameEventMaster>() ?? SceneObject.AddComponent(new GameEventMasterCurrentContext())
        ).Register(this);

    protected override void OnDisable() => TearDown();

    /// <summary>The first component of that kind on the context object or above it, unless it has been destroyed.</summary>
    protected static T? FindSource<T>(SceneObject context)
        where T : class => context.GetComponentInParent<T>() is { } found && !IsGone(found) ? found : null;

    /// <summary>Whether a source is absent: never found, or destroyed since.</summary>
    protected static bool IsGone(object? source) => source is null or Component { IsDestroyed: true };
}

/// <summary>Initialises the hooks of its object with a context object.</summary>
public abstract class GameEventMaster : Component
{
    private readonly List<GameEvent?> _gameEvents = [];

    /// <summary>The hooks that it initialises, in order; a missing one is reported by name.</summary>
    public IReadOnlyList<GameEvent?> GameEvents
    {
        get => _gameEvents;
        init => _gameEvents = [.. value];
    }

    public void Init(SceneObject context)
    {
        foreach (var gameEvent in _gameEvents)
        {
            if (gameEvent is null)
                Debug.LogError("There's a missing game event on object: " + SceneObject.Name + "!");
            else
                gameEvent.Init(context);
        }
    }

    /// <summary>The context in which a hook that joins now is initialised, or none until the master's first one.</summary>
    protected SceneObject? LastContext { get; private set; }

    internal void Register(GameEvent gameEvent)
    {
        if (_gameEvents.Contains(gameEvent))
            return;

        _gameEvents.Add(gameEvent);
        if (LastContext is { } context && IsActiveAndEnabled)
            gameEvent.Init(context);
    }

    protected void InitWith(SceneObject context)
    {
        LastContext = context;
        Init(context);
    }
}

/// <summary>Initialises its hooks with its own object, each time it is enabled.</summary>
public sealed class GameEventMasterCurrentContext : GameEventMaster
{
    protected override void OnEnable() => InitWith(SceneObject);
}

/// <summary>Reacts each time its component is enabled.</summary>
public sealed class OnEnableEvent : GameEvent
{
    public KeshEvent OnEnableSubscription { get; init; } = KeshEvent.None;

    public Action? OnEnableReaction { get; init; }

    protected override void OnEnable()
    {
        OnEnableSubscription.Execute();
        OnEnableReaction?.Invoke();
    }

    protected override void TearDown() { }
}
