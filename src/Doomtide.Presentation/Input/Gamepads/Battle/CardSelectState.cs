using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Chooses a card from the wheel, and plays it on the cursor's tile or goes on to aim it.</summary>
public sealed class CardSelectState(
    GamepadStateMachine machine,
    GamepadInput pad,
    TileCursor cursor,
    GamepadCardPlayUi wheel,
    ClientHandSystem hand
) : GameplayGamepadState
{
    public override void Enter(IState? prevState)
    {
        cursor.MoveTo(cursor.Tile);
        wheel.Open();
    }

    public override void Exit(IState? nextState) => wheel.Close();

    public override void Update(bool isNewPush)
    {
        cursor.Show();
        if (pad.GetJoystickDirection() is not MoveDirection.None and var direction)
            wheel.HighlightOption(direction);

        if (pad.WasPressed(pad.Mapping.Button1) && wheel.HighlightedCard is { } card)
            Play(card);
        else if (pad.WasPressed(pad.Mapping.Button2))
            machine.TransitionToState<TileSelectionState>();
    }

    private void Play(CardData card)
    {
        hand.SelectCard(card.ID);
        if (card.Type == CardType.OrbitalStrike)
        {
            machine.TransitionToState<OrbitalStrikeState>();
            return;
        }

        machine.TransitionToState<TileSelectionState>();
        machine.GetState<TileSelectionState>().SelectCurrentTile();
    }
}
