using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Corvane.Framework.Logging;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Match.Units.Hooks;

/// <summary>Reacts to every spawn of its unit or world effect; it listens to nothing through its master.</summary>
public sealed class CorvEnableEvent : GameEvent, IEnableComponent
{
    public KeshEvent Subscriptions { get; init; } = KeshEvent.None;

    /// <summary>Runs after the targets, on every spawn as they do.</summary>
    public Action? OnGameEnded { get; init; }

    public void EnableComponent() => Raise(Subscriptions, OnGameEnded);

    protected override void TearDown() { }
}

/// <summary>Reacts when its unit is used, or appears in orbit.</summary>
public sealed class UnitActivateEvent : GameEvent
{
    private Unit? _unit;

    public KeshEvent OnUnitActivatedSubscription { get; init; } = KeshEvent.None;

    public Action? OnUnitActivated { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _unit = FindSource<Unit>(context);
        _unit?.OnActivate += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_unit))
            _unit!.OnActivate -= React;
    }

    private void React(Unit _) => Raise(OnUnitActivatedSubscription, OnUnitActivated);
}

/// <summary>Reacts to its unit's end: first as the cause asks, then as every end does.</summary>
public sealed class UnitDestroyEvent : GameEvent
{
    private IReadOnlyList<CauseEvent> _onUnitDeath = [];
    private Dictionary<UnitDestroyCause, EngineKeshEvent> _onUnitDeathDictionary = [];
    private List<EngineKeshEvent> _onAnyDeath = [];
    private Unit? _unit;

    /// <summary>The reactions to each cause, and to every end; read once, when the hook wakes.</summary>
    public IReadOnlyList<CauseEvent> OnUnitDeath
    {
        get => _onUnitDeath;
        init => _onUnitDeath = value;
    }

    /// <exception cref="ArgumentException">Two entries that are not for every end name the same cause.</exception>
    protected override void OnAwake()
    {
        (_onUnitDeathDictionary, _onAnyDeath) = ([], []);
        foreach (var entry in _onUnitDeath)
        {
            if (entry.Any)
                _onAnyDeath.Add(entry.OnEvent);
            else if (!_onUnitDeathDictionary.TryAdd(entry.Cause, entry.OnEvent))
                throw new ArgumentException($"{SceneObject.Name} reacts to the cause {entry.Cause} twice.");
        }
        _onUnitDeath = [];
        base.OnAwake();
    }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _unit = FindSource<Unit>(context);
        _unit?.OnUnitDestroyed += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_unit))
            _unit!.OnUnitDestroyed -= React;
    }

    private void React(Unit _, UnitDestroyCause cause)
    {
        if (_onUnitDeathDictionary.TryGetValue(cause, out var reaction))
            reaction.Invoke();
        foreach (var any in _onAnyDeath)
            any.Invoke();
    }

    /// <summary>The reaction to one cause of the unit's end, or to every end when <see cref="Any"/> is set.</summary>
    public readonly record struct CauseEvent(bool Any, UnitDestroyCause Cause, EngineKeshEvent OnEvent);
}

/// <summary>Reacts when its unit is stunned, and when it recovers.</summary>
public sealed class UnitStunEvent : GameEvent
{
    private UnitStun? _unitStun;

    public KeshEvent OnUnitStunnedSubscription { get; init; } = KeshEvent.None;

    public KeshEvent OnUnitUnstunnedSubscription { get; init; } = KeshEvent.None;

    public Action? OnUnitStunned { get; init; }

    public Action? OnUnitUnstunned { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _unitStun = FindSource<UnitStun>(context);
        if (_unitStun is null)
            return;

        _unitStun.OnUnitStunned += Stunned;
        _unitStun.OnUnitUnstunned += Unstunned;
    }

    protected override void TearDown()
    {
        if (IsGone(_unitStun))
            return;

        _unitStun!.OnUnitStunned -= Stunned;
        _unitStun.OnUnitUnstunned -= Unstunned;
    }

    private void Stunned(TileUnit _) => Raise(OnUnitStunnedSubscription, OnUnitStunned);

    private void Unstunned(TileUnit _) => Raise(OnUnitUnstunnedSubscription, OnUnitUnstunned);
}

/// <summary>Reacts to each tile that its server unit takes. A client's copy of the unit has nothing to listen to.</summary>
public sealed class UnitConquerEvent : GameEvent
{
    private ServerConquer? _conquerComponent;

    public KeshEvent OnUnitConquerSubscription { get; init; } = KeshEvent.None;

    /// <summary>Is given the tile taken.</summary>
    public ConquerEngineEvent? OnUnitConquer { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _conquerComponent = FindSource<ServerConquer>(context);
        if (_conquerComponent is null)
            CorvLog.Error("UnitConquerEvent only works on server units");
        else
            _conquerComponent.Conquered += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_conquerComponent))
            _conquerComponent!.Conquered -= React;
    }

    private void React(Tile tile) => Raise(OnUnitConquerSubscription, OnUnitConquer, tile);
}

/// <summary>Further reactions to a conquest, given the tile taken.</summary>
public sealed class ConquerEngineEvent(params IReadOnlyList<Action<Tile>> listeners) : EngineEvent<Tile>(listeners);

/// <summary>Reacts when a client learns that its unit's gamble has failed.</summary>
public sealed class MalfunctionEvent : GameEvent
{
    private ClientGamble? _gamble;

    public KeshEvent OnMalfunctionSubscription { get; init; } = KeshEvent.None;

    public Action? OnMalfunction { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _gamble = FindSource<ClientGamble>(context);
        _gamble?.WillMalfunction += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_gamble))
            _gamble!.WillMalfunction -= React;
    }

    private void React() => Raise(OnMalfunctionSubscription, OnMalfunction);
}

/// <summary>Reacts when its orbital unit has arrived in orbit.</summary>
public sealed class OrbitalAppearEvent : GameEvent
{
    private OrbitalAppear? _appear;

    public KeshEvent OnOrbitalAppearedSubscription { get; init; } = KeshEvent.None;

    public Action? OnOrbitalAppeared { get; init; }

    public override void Init(SceneObject context)
    {
        base.Init(context);
        _appear = FindSource<OrbitalAppear>(context);
        _appear?.OnAppeared += React;
    }

    protected override void TearDown()
    {
        if (!IsGone(_appear))
            _appear!.OnAppeared -= React;
        _appear = null;
    }

    private void React() => Raise(OnOrbitalAppearedSubscription, OnOrbitalAppeared);
}
