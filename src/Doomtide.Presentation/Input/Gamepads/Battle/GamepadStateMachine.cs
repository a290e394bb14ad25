using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>What a gamepad is doing in a match, as those outside the pad code see it.</summary>
public interface IGamepadStateMachine
{
    /// <summary>The machine's state of a kind, or none.</summary>
    T? GetState<T>()
        where T : GameplayGamepadState;
}

/// <summary>What a gamepad is doing in a match: choosing a tile, choosing a card, or aiming a strike.</summary>
public sealed class GamepadStateMachine(StateFactory stateFactory)
    : BaseStateMachine(stateFactory),
        IGamepadStateMachine
{
    /// <summary>The machine's state of a kind, or none.</summary>
    public T? GetState<T>()
        where T : GameplayGamepadState
    {
        foreach (var state in AvailableStates)
        {
            if (state is T wanted)
                return wanted;
        }

        return null;
    }

    protected override void InitialiseStates()
    {
        AvailableStates =
        [
            StateFactory.Create<TileSelectionState>(this),
            StateFactory.Create<CardSelectState>(this),
            StateFactory.Create<OrbitalStrikeState>(this),
        ];
        Allow<TileSelectionState>(typeof(CardSelectState));
        Allow<CardSelectState>(typeof(OrbitalStrikeState), typeof(TileSelectionState));
        Allow<OrbitalStrikeState>(typeof(TileSelectionState));
    }
}

/// <summary>One thing that a gamepad does in a match. It acts through the same selections as the pointer.</summary>
public abstract class GameplayGamepadState(
    GamepadStateMachine gamepadStateMachine,
    GameplayGamepadMode gamepadMode,
    GamepadButtonMapping buttonMapping
) : IState
{
    /// <summary>The machine that the state belongs to, which it asks to move on.</summary>
    protected GamepadStateMachine GamepadStateMachine { get; } = gamepadStateMachine;

    /// <summary>The match's mode, which reads the sticks.</summary>
    protected GameplayGamepadMode GamepadMode { get; } = gamepadMode;

    protected GamepadButtonMapping ButtonMapping { get; } = buttonMapping;

    public virtual void Enter(IState? prevState) { }

    public virtual void Exit(IState? nextState) { }

    /// <summary>The step of a frame in which the match's gamepad mode runs.</summary>
    public abstract void Update();

    /// <summary>Takes in the frame of the press or push that picked the pad up, without acting on it.</summary>
    public virtual void Wake() { }
}
