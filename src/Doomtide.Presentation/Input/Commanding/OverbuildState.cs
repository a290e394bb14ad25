using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using R3;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>
/// The player is asked whether to build over an occupied tile. The question is the model's and may outlast this
/// state: whenever it is withdrawn, the machine goes idle and the card then held goes back to its slot.
/// </summary>
public sealed class OverbuildState(
    MatchInputStateMachine machine,
    ClientPlayerManager players,
    SelectedObject selection,
    OverbuildModel model,
    InputManager input
) : MatchInputState(machine, players, selection), IDisposable
{
    private readonly OverbuildModel _model = model;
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
        _model.SetTileToOverbuild(tile);
        // Watched from the first question for as long as the machine lives.
        _watch ??= _model.Tile.Where(asked => asked is null).Subscribe(_ => StateMachine.PutCardBack());
    }

    public override void Exit(IState? nextState) => input.OnEmptyDrag -= OnEmptyDrag;

    public override void OnCardSelected(IHandCard card)
    {
        // Putting the old card back deselects it here: absorbed, the question stays open while the new card is held.
        SelectedObject.Card?.ReturnToHand();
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
            _model.RefusePlay();
    }

    public void Dispose() => _watch?.Dispose();

    private void OnEmptyDrag(Vector2 delta) => OnDeselected();
}
