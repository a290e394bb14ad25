namespace Corvane.Framework.StateMachines;

/// <summary>One state of a state machine.</summary>
public interface IState
{
    /// <param name="prevState">The state that was left, or null when the machine starts.</param>
    void Enter(IState? prevState);

    /// <param name="nextState">The state about to be entered, or null when the machine is disposed.</param>
    void Exit(IState? nextState);
}
