using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Hooks;

/// <summary>Reacts when its defense fires, and when one of its bullets hits.</summary>
public sealed class DefenseEvent : GameEvent
{
    private UnitDefense? _defense;

    public KeshEvent OnDefenseSubscription { get; init; } = KeshEvent.None;

    public KeshEvent OnHitSubscription { get; init; } = KeshEvent.None;

    /// <summary>Is given the transform from which the bullet left.</summary>
    public TransformEngineEvent? OnDefenseShoot { get; init; }

    /// <summary>Is given the target's position.</summary>
    public VectorEngineEvent? OnDefenseHit { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _defense = FindSource<UnitDefense>(context);
        if (_defense is null)
            return;

        _defense.OnShoot += Shot;
        _defense.OnHit += Hit;
    }

    protected override void TearDown()
    {
        if (IsGone(_defense))
            return;

        _defense!.OnShoot -= Shot;
        _defense.OnHit -= Hit;
    }

    private void Shot(Bullet _, Transform start) => Raise(OnDefenseSubscription, OnDefenseShoot, start);

    private void Hit(Vector3 position) => Raise(OnHitSubscription, OnDefenseHit, position);

    public sealed class TransformEngineEvent(params IReadOnlyList<Action<Transform>> listeners)
        : EngineEvent<Transform>(listeners);

    public sealed class VectorEngineEvent(params IReadOnlyList<Action<Vector3>> listeners)
        : EngineEvent<Vector3>(listeners);
}

/// <summary>Reacts to the end of its world effect.</summary>
public sealed class WorldEffectEndEvent : GameEvent
{
    private WorldEffect? _effect;

    public KeshEvent OnWorldEffectEndSubscription { get; init; } = KeshEvent.None;

    public Action? OnWorldEffectEnd { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _effect = FindSource<WorldEffect>(context);
        _effect?.OnFinished += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_effect))
            _effect!.OnFinished -= React;
    }

    private void React(WorldEffect _) => Raise(OnWorldEffectEndSubscription, OnWorldEffectEnd);
}

/// <summary>Reacts when its bullet is shot, and when it lands or misses.</summary>
public sealed class BulletEvents : GameEvent
{
    private Bullet? _bullet;

    public KeshEvent OnShootSubscriptions { get; init; } = KeshEvent.None;

    public KeshEvent OnFinishSubscriptions { get; init; } = KeshEvent.None;

    public Action? OnShootEvent { get; init; }

    public Action? OnFinishEvent { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _bullet = FindSource<Bullet>(context);
        if (_bullet is null)
            return;

        _bullet.OnShoot += Shot;
        _bullet.OnFinish += Finished;
    }

    protected override void TearDown()
    {
        if (IsGone(_bullet))
            return;

        _bullet!.OnShoot -= Shot;
        _bullet.OnFinish -= Finished;
    }

    private void Shot(Bullet _, Unit target) => Raise(OnShootSubscriptions, OnShootEvent);

    private void Finished(Bullet _, Unit target, bool hit) => Raise(OnFinishSubscriptions, OnFinishEvent);
}

/// <summary>A component through which a tile's hooks find the client tile that they stand for.</summary>
public interface IClientTileSource
{
    ClientTile Tile { get; }
}

/// <summary>Reacts to the states that its tile enters, each as the table says; a state without an entry does nothing.</summary>
public sealed class TileStateChangedEvent : GameEvent
{
    private IReadOnlyList<StateEvent> _onTileStateChanged = [];
    private Dictionary<TileStateType, EngineKeshEvent> _onTileStateChangedDictionary = [];
    private ClientTile? _tile;

    /// <summary>The reaction to each state, one entry a state; read once, when the hook wakes.</summary>
    public IReadOnlyList<StateEvent> OnTileStateChanged
    {
        get => _onTileStateChanged;
        init => _onTileStateChanged = value;
    }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _tile = FindSource<IClientTileSource>(context)?.Tile;
        _tile?.OnStateChanged += React;
    }

    /// <exception cref="ArgumentException">Two entries name the same state.</exception>
    protected override void OnAwake()
    {
        _onTileStateChangedDictionary = [];
        foreach (var entry in _onTileStateChanged)
        {
            if (!_onTileStateChangedDictionary.TryAdd(entry.StateType, entry.Event))
                throw new ArgumentException($"{SceneObject.Name} reacts to the state {entry.StateType} twice.");
        }
        _onTileStateChanged = [];
        base.OnAwake();
    }

    protected override void TearDown() => _tile?.OnStateChanged -= React;

    private void React(TileChangeArgs change)
    {
        if (_onTileStateChangedDictionary.TryGetValue(change.Tile.StateEnum, out var reaction))
            reaction.Invoke();
    }

    /// <summary>The reaction to one state of the tile.</summary>
    public readonly record struct StateEvent(TileStateType StateType, EngineKeshEvent Event);
}
