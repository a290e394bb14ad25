using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds a card, and the next tile decides what becomes of it.</summary>
public sealed class CardSelected(MatchInputStateMachine machine, SelectedObject selection, ClientPlayerManager players)
    : MatchInputState(machine, selection)
{
    private bool _ignoreDeselect;

    public string? SelectedCardId => Selection.CardId;

    public override void Exit(IState? nextState) => _ignoreDeselect = false;

    public override void OnCardSelected(IHandCard card)
    {
        // The pointer deselects the old card after it selects the new one; a second tap on one card puts it down.
        var isAnother = card != Selection.Card;
        base.OnCardSelected(card);
        _ignoreDeselect = isAnother;
    }

    public override void OnTileSelected(ClientTile tile)
    {
        Selection.Tile = tile;
        if (Selection.SelectedCardType == CardType.OrbitalStrike)
            Play();
        else if (tile.Owner != players.LocalPlayerType || !Machine.IsCardPlayAllowed)
            Machine.PutCardBack();
        else if (tile.TypeOfTile == TileType.City || IsFree(tile))
            Play();
        else
            Machine.TransitionToState<OverbuildState>();
    }

    public override void OnDeselected()
    {
        if (_ignoreDeselect)
            _ignoreDeselect = false;
        else
            Machine.TransitionToState<Idle>();
    }

    private static bool IsFree(Tile tile) =>
        tile is { CanBuild: true, HasUnit: false, StateEnum: not TileStateType.Building };

    private void Play()
    {
        Machine.SendPlayCardMessage();
        Machine.TransitionToState<Idle>();
    }
}
