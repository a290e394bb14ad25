using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds a card, and the next tile decides what becomes of it.</summary>
public sealed class CardSelected(MatchInputStateMachine machine, ClientPlayerManager players, SelectedObject selection)
    : MatchInputState(machine, players, selection)
{
    private bool _ignoreDeselect;

    public string? SelectedCardId => SelectedObject.CardId;

    public override void Exit(IState? nextState) => _ignoreDeselect = false;

    public override void OnCardSelected(IHandCard card)
    {
        // The pointer deselects the old card after it selects the new one, and a tap on the held card deselects it after
        // selecting it again: one deselection after any card is taken up is absorbed.
        base.OnCardSelected(card);
        _ignoreDeselect = true;
    }

    public override void OnTileSelected(ClientTile tile)
    {
        SelectedObject.Tile = tile;
        if (SelectedObject.SelectedCardType == CardType.OrbitalStrike)
            Play();
        // A play that is not allowed goes no further than the machine, which sends the card back.
        else if (tile.Owner != PlayerManager.LocalPlayerType)
            StateMachine.PutCardBack();
        else if (tile.TypeOfTile == TileType.City || IsFree(tile))
            Play();
        else
            StateMachine.TransitionToState<OverbuildState>();
    }

    public override void OnDeselected()
    {
        if (_ignoreDeselect)
            _ignoreDeselect = false;
        else
            StateMachine.TransitionToState<Idle>();
    }

    private static bool IsFree(Tile tile) =>
        tile is { CanBuild: true, HasUnit: false, StateEnum: not TileStateType.Building };

    private void Play()
    {
        StateMachine.SendPlayCardMessage();
        StateMachine.TransitionToState<Idle>();
    }
}
