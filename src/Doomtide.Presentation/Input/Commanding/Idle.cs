/*
 * Entering this state empties the shared selection, so PutCardBack reads the held card before it
 * switches here; from here a tap on an own tile with a unit takes that unit up.
 */
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds nothing.</summary>
public sealed class Idle(MatchInputStateMachine machine, ClientPlayerManager players, SelectedObject selection)
    : MatchInputState(machine, players, selection)
{
    public override void Enter(IState? prevState) => SelectedObject.Clear();

    public override void OnTileSelected(ClientTile tile)
    {
        if (tile.Owner != PlayerManager.LocalPlayerType || !tile.HasUnit)
            return;

        // Set before the transition, because UnitSelected.Enter reads it to subscribe to the unit.
        SelectedObject.Unit = tile.Unit;
        StateMachine.TransitionToState<UnitSelected>();
    }
}
