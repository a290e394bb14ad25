using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>A state of a tile.</summary>
public abstract class TileState(TileStateType type) : IState
{
    public TileStateType Type => type;

    public virtual void Enter(IState? prevState) { }

    public virtual void Exit(IState? nextState) { }
}

/// <summary>Nothing stands on the tile and nothing is being built.</summary>
public sealed class IdleTileState() : TileState(TileStateType.Idle);

/// <summary>A finished unit waits on the tile.</summary>
public sealed class ReadyTileState() : TileState(TileStateType.Ready);

/// <summary>The tile is gone for the rest of the match.</summary>
public sealed class DestroyedTileState() : TileState(TileStateType.Destroyed);

/// <summary>A state that counts time while it is current and the game is not paused.</summary>
public abstract class TimedTileState(TileStateType type, UpdateLoopManager loop) : TileState(type), IUpdateable
{
    public override void Enter(IState? prevState) => loop.Subscribe(this);

    public override void Exit(IState? nextState) => loop.Unsubscribe(this);

    public abstract void OnUpdate();
}

/// <summary>Reports a build's progress to the tile. Leaving the state keeps the progress, so a stun only holds it.</summary>
public sealed class BuildingTileState(UpdateLoopManager loop, IClock clock)
    : TimedTileState(TileStateType.Building, loop)
{
    private Tile? _tile;
    private float _elapsed;
    private float _total;

    public void Prime(Tile tile, float buildTime) => (_tile, _elapsed, _total) = (tile, 0, buildTime);

    public override void OnUpdate()
    {
        if (_tile?.StateEnum != Type)
            return;

        _elapsed += clock.DeltaTime;
        _tile.BuildingUpdate(_total > 0 ? _elapsed / _total : 1, _total);
    }
}

/// <summary>Counts a stun down and then tells the tile.</summary>
public sealed class StunnedTileState(UpdateLoopManager loop, IClock clock) : TimedTileState(TileStateType.Stunned, loop)
{
    private Tile? _tile;
    private float _timeLeft;

    public void Prime(Tile tile, float stunTime) => (_tile, _timeLeft) = (tile, stunTime);

    public override void OnUpdate()
    {
        _timeLeft -= clock.DeltaTime;
        if (_timeLeft <= 0 && _tile?.StateEnum == Type)
            _tile.Unstun();
    }
}
