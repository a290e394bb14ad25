using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>The five states of a tile and the moves between them. It starts idle, and destruction is final.</summary>
public sealed class TileStateMachine : BaseStateMachine
{
    private static readonly Dictionary<Type, HashSet<Type>> Moves = new()
    {
        [typeof(IdleTileState)] = [typeof(BuildingTileState), typeof(DestroyedTileState)],
        [typeof(BuildingTileState)] =
        [
            typeof(ReadyTileState),
            typeof(DestroyedTileState),
            typeof(IdleTileState),
            typeof(StunnedTileState),
            typeof(BuildingTileState),
        ],
        [typeof(ReadyTileState)] =
        [
            typeof(BuildingTileState),
            typeof(IdleTileState),
            typeof(StunnedTileState),
            typeof(DestroyedTileState),
        ],
        [typeof(StunnedTileState)] = [typeof(BuildingTileState), typeof(DestroyedTileState), typeof(IdleTileState)],
    };

    private TileStateMachine(StateFactory stateFactory)
        : base(stateFactory) { }

    public TileStateType StateType => CurrentState is TileState state ? state.Type : TileStateType.Idle;

    public bool CanBuild => StateType != TileStateType.Destroyed;

    /// <summary>Resets the build timer without changing the state.</summary>
    public void StartBuilding(Tile tile, float buildTime) => StateOf<BuildingTileState>().Prime(tile, buildTime);

    /// <summary>Sets the stun timer without changing the state.</summary>
    public void StunTile(Tile tile, float stunTime) => StateOf<StunnedTileState>().Prime(tile, stunTime);

    public void TransitionToState(TileStateType type)
    {
        foreach (var state in AvailableStates)
        {
            if (state is TileState candidate && candidate.Type == type)
                TransitionToState(state.GetType());
        }
    }

    /// <summary>
    /// Enters the state of that type whatever the current one allows, as a scenario sets its tiles up. A tile already
    /// in that state stays as it is, and a type without a state of its own changes nothing.
    /// </summary>
    public void ForceState(TileStateType type)
    {
        var next = AvailableStates.FirstOrDefault(state => state is TileState candidate && candidate.Type == type);
        if (next is null || next == CurrentState)
            return;

        CurrentState?.Exit(next);
        EnterState(next);
    }

    /// <summary>Makes tile state machines, each already in its first state.</summary>
    public sealed class Factory(StateFactory stateFactory)
    {
        public TileStateMachine Create()
        {
            var machine = new TileStateMachine(stateFactory);
            machine.Initialize();
            return machine;
        }
    }

    protected override void InitialiseStates()
    {
        AvailableStates =
        [
            StateFactory.Create<IdleTileState>(),
            StateFactory.Create<BuildingTileState>(),
            StateFactory.Create<ReadyTileState>(),
            StateFactory.Create<StunnedTileState>(),
            StateFactory.Create<DestroyedTileState>(),
        ];
        PossibleTransitions = Moves;
    }

    private T StateOf<T>()
        where T : TileState
    {
        foreach (var state in AvailableStates)
        {
            if (state is T found)
                return found;
        }
        throw new InvalidOperationException($"The tile's machine has no {typeof(T).Name}.");
    }
}
