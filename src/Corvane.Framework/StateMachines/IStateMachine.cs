namespace Corvane.Framework.StateMachines;

public delegate void BeforeStateChangeHandler(IState? currentState, IState nextState);

public delegate void StateChangedHandler(IState currentState, IState? previousState);

/// <summary>A state machine whose states are asked for by a key.</summary>
public interface IStateMachine<in T>
{
    event BeforeStateChangeHandler? BeforeStateChange;

    event StateChangedHandler? StateChanged;

    void TransitionToState(T stateType);
}
