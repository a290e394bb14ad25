using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Chooses a card from the wheel: a card is played on the cursor's tile, a strike goes on to be aimed.</summary>
public sealed class CardSelectState(
    GamepadStateMachine machine,
    GamepadInput pad,
    GamepadButtonMapping buttonMapping,
    TileCursor cursor,
    GamepadCardPlayUi cardPlayUi
) : GameplayGamepadState
{
    public override void Exit(IState? nextState) => cardPlayUi.Close();

    public override void Update()
    {
        cursor.Show();
        if (pad.GetJoystickDirection() is not MoveDirection.None and var direction)
            cardPlayUi.HighlightOption(direction);

        if (pad.WasPressed(buttonMapping.Button1) && cardPlayUi.OptionIsSelected)
            Play();
        else if (pad.WasPressed(buttonMapping.Button2))
            machine.TransitionToState<TileSelectionState>();
    }

    // Tile selection, on coming back, selects the cursor's tile and so plays the card there.
    private void Play()
    {
        cardPlayUi.SelectOption();
        if (cardPlayUi.SelectedOptionIsOrbital)
            machine.TransitionToState<OrbitalStrikeState>();
        else
            machine.TransitionToState<TileSelectionState>();
    }
}
