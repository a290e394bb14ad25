using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>What a selection means while the player holds nothing, a card or a unit.</summary>
public abstract class MatchInputState(
    MatchInputStateMachine machine,
    ClientPlayerManager players,
    SelectedObject selection
) : IState
{
    protected MatchInputStateMachine StateMachine => machine;

    protected ClientPlayerManager PlayerManager => players;

    protected SelectedObject SelectedObject => selection;

    public virtual void Enter(IState? prevState) { }

    public virtual void Exit(IState? nextState) { }

    public abstract void OnTileSelected(ClientTile tile);

    /// <summary>Takes the card up.</summary>
    public virtual void OnCardSelected(IHandCard card)
    {
        selection.Card = card;
        machine.TransitionToState<CardSelected>();
    }

    public virtual void OnDeselected() { }
}
