using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Chooses a card from the wheel: a card is played on the cursor's tile, a strike goes on to be aimed.</summary>
public sealed class CardSelectState(
    GamepadStateMachine gamepadStateMachine,
    GameplayGamepadMode gamepadMode,
    GamepadButtonMapping buttonMapping,
    GamepadCardPlayUi cardPlayUi
) : GameplayGamepadState(gamepadStateMachine, gamepadMode, buttonMapping)
{
    private readonly GamepadCardPlayUi _cardPlayUi = cardPlayUi;

    public override void Exit(IState? nextState) => _cardPlayUi.Close();

    public override void Update()
    {
        if (GamepadMode.GetJoystickDirection() is not MoveDirection.None and var direction)
            _cardPlayUi.HighlightOption(direction);

        if (GamepadMode.WentDown(ButtonMapping.Button1) && _cardPlayUi.OptionIsSelected)
            Play();
        if (GamepadMode.WentDown(ButtonMapping.Button2))
            GamepadStateMachine.TransitionToState<TileSelectionState>();
    }

    // Tile selection, on coming back, selects the cursor's tile and so plays the card there.
    private void Play()
    {
        _cardPlayUi.SelectOption();
        if (_cardPlayUi.SelectedOptionIsOrbital)
        {
            GamepadStateMachine.TransitionToState<OrbitalStrikeState>();
            _cardPlayUi.Close();
        }
        else
            GamepadStateMachine.TransitionToState<TileSelectionState>();
    }
}
