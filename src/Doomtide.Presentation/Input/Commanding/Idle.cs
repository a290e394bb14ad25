using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds nothing.</summary>
public sealed class Idle(MatchInputStateMachine machine, SelectedObject selection, ClientPlayerManager players)
    : MatchInputState(machine, selection)
{
    public override void Enter(IState? prevState) => Selection.Clear();

    public override void OnTileSelected(ClientTile tile)
    {
        if (tile.Owner != players.LocalPlayerType || !tile.HasUnit)
            return;

        Selection.Unit = tile.Unit;
        Machine.TransitionToState<UnitSelected>();
    }
}
