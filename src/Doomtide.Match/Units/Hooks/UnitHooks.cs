using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Match.Units.Hooks;

/// <summary>Reacts to every spawn of its unit or world effect.</summary>
public sealed class CorvEnableEvent : Component, IEnableComponent
{
    public required KeshEvent OnSpawned { get; init; }

    public void EnableComponent() => OnSpawned.Execute();
}

/// <summary>Reacts when its unit is used, or appears in orbit.</summary>
public sealed class UnitActivateEvent(Unit unit) : GameEvent
{
    public required KeshEvent OnUnitActivated { get; init; }

    protected override void Listen() => unit.OnActivate += React;

    protected override void TearDown() => unit.OnActivate -= React;

    private void React(Unit _) => OnUnitActivated.Execute();
}

/// <summary>Reacts to its unit's end: first as the cause asks, then as every end does.</summary>
public sealed class UnitDestroyEvent(Unit unit) : GameEvent
{
    public Dictionary<UnitDestroyCause, KeshEvent> OnUnitDeath { get; } = [];

    public KeshEvent OnAnyDeath { get; init; } = KeshEvent.None;

    protected override void Listen() => unit.OnUnitDestroyed += React;

    protected override void TearDown() => unit.OnUnitDestroyed -= React;

    private void React(Unit _, UnitDestroyCause cause)
    {
        OnUnitDeath.GetValueOrDefault(cause)?.Execute();
        OnAnyDeath.Execute();
    }
}

/// <summary>Reacts when its unit is stunned, and when it recovers.</summary>
public sealed class UnitStunEvent(UnitStun stun) : GameEvent
{
    public KeshEvent OnUnitStunned { get; init; } = KeshEvent.None;

    public KeshEvent OnUnitUnstunned { get; init; } = KeshEvent.None;

    protected override void Listen()
    {
        stun.OnUnitStunned += Stunned;
        stun.OnUnitUnstunned += Unstunned;
    }

    protected override void TearDown()
    {
        stun.OnUnitStunned -= Stunned;
        stun.OnUnitUnstunned -= Unstunned;
    }

    private void Stunned(TileUnit _) => OnUnitStunned.Execute();

    private void Unstunned(TileUnit _) => OnUnitUnstunned.Execute();
}

/// <summary>Reacts to each tile that its server unit takes.</summary>
public sealed class UnitConquerEvent(ServerConquer conquer) : GameEvent
{
    public KeshEvent OnUnitConquer { get; init; } = KeshEvent.None;

    public Action<Tile>? OnTileConquered { get; init; }

    protected override void Listen() => conquer.Conquered += React;

    protected override void TearDown() => conquer.Conquered -= React;

    private void React(Tile tile)
    {
        OnUnitConquer.Execute();
        OnTileConquered?.Invoke(tile);
    }
}

/// <summary>Reacts when a client learns that its unit's gamble has failed.</summary>
public sealed class MalfunctionEvent(ClientGamble gamble) : GameEvent
{
    public required KeshEvent OnMalfunction { get; init; }

    protected override void Listen() => gamble.WillMalfunction += OnMalfunction.Execute;

    protected override void TearDown() => gamble.WillMalfunction -= OnMalfunction.Execute;
}
