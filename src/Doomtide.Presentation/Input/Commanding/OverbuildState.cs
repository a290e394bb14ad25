using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using R3;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player is asked whether to build over an occupied tile. The question lasts no longer than this state.</summary>
public sealed class OverbuildState(
    MatchInputStateMachine machine,
    ClientPlayerManager players,
    SelectedObject selection,
    OverbuildModel model,
    InputManager input
) : MatchInputState(machine, players, selection)
{
    private IDisposable? _watch;
    private bool _ignoreDeselect;

    public override void Enter(IState? prevState)
    {
        if (SelectedObject.Tile is not { StateEnum: not (TileStateType.Idle or TileStateType.Destroyed) } tile)
        {
            StateMachine.PutCardBack();
            return;
        }

        _ignoreDeselect = true;
        SelectedObject.Card?.SetRaycastTarget(false);
        input.OnEmptyDrag += OnEmptyDrag;
        model.SetTileToOverbuild(tile);
        _watch = model.Tile.Where(asked => asked is null).Subscribe(_ => StateMachine.PutCardBack());
    }

    public override void Exit(IState? nextState)
    {
        input.OnEmptyDrag -= OnEmptyDrag;
        _watch?.Dispose();
        model.SetTileToOverbuild(null);
    }

    public override void OnCardSelected(IHandCard card)
    {
        StateMachine.PutCardBack();
        base.OnCardSelected(card);
    }

    public override void OnTileSelected(ClientTile tile)
    {
        if (tile != SelectedObject.Tile)
            OnDeselected();
    }

    public override void OnDeselected()
    {
        if (_ignoreDeselect)
            _ignoreDeselect = false;
        else
            model.RefusePlay();
    }

    private void OnEmptyDrag(Vector2 delta) => OnDeselected();
}
