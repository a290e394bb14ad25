using Corvane.Engine.Contexts;

namespace Corvane.Framework.StateMachines;

/// <summary>
/// A machine of states keyed by their types, which silently ignores a transition that its subclass did not list.
/// A transition runs the old state's exit, <see cref="BeforeStateChange"/>, the new state's enter and
/// <see cref="StateChanged"/>, in that order.
/// </summary>
public abstract class BaseStateMachine(StateFactory stateFactory) : IStateMachine<Type>, IInitializable, IDisposable
{
    private bool _isDisposed;

    /// <summary>Creates the states in the context that built the machine.</summary>
    protected StateFactory StateFactory { get; } = stateFactory;

    public event BeforeStateChangeHandler? BeforeStateChange;

    public event StateChangedHandler? StateChanged;

    public IState? CurrentState { get; private set; }

    protected IState[] AvailableStates { get; set; } = [];

    /// <summary>The state to start in, if not the first of <see cref="AvailableStates"/>.</summary>
    protected IState? FirstState { get; set; }

    protected Dictionary<Type, HashSet<Type>> PossibleTransitions { get; set; } = [];

    /// <summary>Each available state under its own concrete type.</summary>
    protected Dictionary<Type, IState> StatesMapping { get; private set; } = [];

    public virtual void Initialize()
    {
        InitialiseStates();
        MapStates();
        EnterState(FirstState ?? AvailableStates[0]);
    }

    public void TransitionToState<T>()
        where T : IState => TransitionToState(typeof(T));

    public virtual void TransitionToState(Type stateType)
    {
        if (
            CurrentState is null
            || PossibleTransitions.GetValueOrDefault(CurrentState.GetType())?.Contains(stateType) != true
        )
            return;

        var next = StatesMapping[stateType];
        CurrentState.Exit(next);
        EnterState(next);
    }

    public virtual void Dispose()
    {
        if (_isDisposed)
            return;

        _isDisposed = true;
        CurrentState?.Exit(null);
    }

    /// <summary>Maps the available states by type; two of one type are an error of the subclass's table.</summary>
    protected void MapStates()
    {
        StatesMapping = new Dictionary<Type, IState>(AvailableStates.Length);
        foreach (var state in AvailableStates)
            StatesMapping.Add(state.GetType(), state);
    }

    /// <summary>Fills <see cref="AvailableStates"/> and lists the transitions.</summary>
    protected abstract void InitialiseStates();

    protected void Allow<TFrom>(params Type[] targets)
        where TFrom : IState => PossibleTransitions[typeof(TFrom)] = [.. targets];

    protected virtual void EnterState(IState nextState)
    {
        var previous = CurrentState;
        BeforeStateChange?.Invoke(previous, nextState);
        CurrentState = nextState;
        nextState.Enter(previous);

        // Enter may have moved the machine on, and observers are told where it stands now.
        StateChanged?.Invoke(CurrentState, previous);
    }
}
