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

    protected override void OnDisable() => TearDown();

    /// <summary>The first component of that kind on the context object or above it, unless it has been destroyed.</summary>
    protected static T? FindSource<T>(SceneObject context)
        where T : class => context.GetComponentInParent<T>() is { } found && !IsGone(found) ? found : null;

    /// <summary>Whether a source is absent: never found, or destroyed since.</summary>
    protected static bool IsGone(object? source) => source is null or Component { IsDestroyed: true };

    /// <summary>What every hook does at its moment: it runs its targets, then its further reactions.</summary>
    protected static void Raise(KeshEvent targets, Action? reactions)
    {
        targets.Execute();
        reactions?.Invoke();
    }

    /// <summary>As <see cref="Raise(KeshEvent, Action?)"/>, with the moment's argument for the further reactions alone.</summary>
    protected static void Raise<T>(KeshEvent targets, EngineEvent<T>? reactions, T argument)
    {
        targets.Execute();
        reactions?.Invoke(argument);
    }
}

/// <summary>Initialises the hooks that its template lists with a context object.</summary>
public abstract class GameEventMaster : Component
{
    private readonly GameEvent?[] _gameEvents = [];

    /// <summary>The hooks that it initialises, in order, as its template lists them; a missing one is reported by name.</summary>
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
}

/// <summary>Initialises its hooks with its own object, each time it is enabled.</summary>
public sealed class GameEventMasterCurrentContext : GameEventMaster
{
    protected override void OnEnable() => Init(SceneObject);
}

/// <summary>Fills in the hooks' masters of templates that are written in code.</summary>
public static class GameEventTemplates
{
    /// <summary>
    /// As the last step of a template, gives each object of the tree whose hooks no master lists a master of its own,
    /// which lists them in the order they were added and initialises them with that object.
    /// </summary>
    public static void AddGameEventMasters(this ObjectBuilder root)
    {
        var tree = root.SceneObject;
        var listed = tree.GetComponentsInChildren<GameEventMaster>(includeInactive: true)
            .SelectMany(master => master.GameEvents)
            .ToHashSet();
        var unlisted = tree.GetComponentsInChildren<GameEvent>(includeInactive: true)
            .Where(hook => !listed.Contains(hook))
            .GroupBy(hook => hook.SceneObject);
        foreach (var hooks in unlisted)
            hooks.Key.AddComponent(new GameEventMasterCurrentContext { GameEvents = [.. hooks] });
    }
}

/// <summary>Reacts each time its component is enabled.</summary>
public sealed class OnEnableEvent : GameEvent
{
    public KeshEvent OnEnableSubscription { get; init; } = KeshEvent.None;

    public Action? OnEnableReaction { get; init; }

    protected override void OnEnable() => Raise(OnEnableSubscription, OnEnableReaction);

    protected override void TearDown() { }
}
