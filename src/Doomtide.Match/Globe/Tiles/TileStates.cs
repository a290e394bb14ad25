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
public abstract class TimedTileState(TileStateType type, UpdateLoopManager updateLoopManager)
    : TileState(type),
        IUpdateable
{
    private readonly UpdateLoopManager _updateLoopManager = updateLoopManager;

    public override void Enter(IState? prevState) => _updateLoopManager.Subscribe(this);

    public override void Exit(IState? nextState) => _updateLoopManager.Unsubscribe(this);

    public abstract void OnUpdate();
}

/// <summary>
/// Reports a build's progress to the tile. Leaving the state keeps the progress, so a stun only holds it. A build of
/// no length reports an endless progress and one of less a negative one, so only a tile that keeps its lengths at 0
/// or more sees each build end.
/// </summary>
public sealed class BuildingTileState(UpdateLoopManager updateLoopManager, IClock clock)
    : TimedTileState(TileStateType.Building, updateLoopManager)
{
    private float _currentBuildTime;
    private float _maxBuildTime;
    private Tile? _tile;

    public void Prime(Tile tile, float buildTime) => (_tile, _currentBuildTime, _maxBuildTime) = (tile, 0, buildTime);

    public override void OnUpdate()
    {
        if (_tile?.StateEnum != Type)
            return;

        _currentBuildTime += clock.DeltaTime;
        _tile.BuildingUpdate(_currentBuildTime / _maxBuildTime, _maxBuildTime);
    }
}

/// <summary>Counts a stun down and then tells the tile.</summary>
public sealed class StunnedTileState(UpdateLoopManager updateLoopManager, IClock clock)
    : TimedTileState(TileStateType.Stunned, updateLoopManager)
{
    private float _stunTime;
    private Tile? _tile;

    public void Prime(Tile tile, float stunTime) => (_tile, _stunTime) = (tile, stunTime);

    public override void OnUpdate()
    {
        _stunTime -= clock.DeltaTime;
        if (_stunTime <= 0 && _tile?.StateEnum == Type)
            _tile.Unstun();
    }
}
