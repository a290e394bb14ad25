/*
 * Holds one unit between Enter and Exit and turns the next tile into its order. Enter drops the
 * unit's earlier program and listens for its activation or destruction, either of which sends the
 * machine idle. A tile among the unit's possible use locations goes out through
 * SendUseUnitMessage, another raises the wrong-use event, and both paths end in Idle.
 */
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds one of their units, and the next tile is its target.</summary>
public sealed class UnitSelected(MatchInputStateMachine machine, ClientPlayerManager players, SelectedObject selection)
    : MatchInputState(machine, players, selection)
{
    public string? SelectedUnitCardId => SelectedObject.Unit?.CardData.ID;

    public override void Enter(IState? prevState)
    {
        if (SelectedObject.Unit is not { } unit)
            return;

        ClearProgram();
        unit.OnActivate += OnUnitGone;
        unit.OnUnitDestroyed += OnUnitDestroyed;
    }

    public override void Exit(IState? nextState)
    {
        if (SelectedObject.Unit is not { } unit)
            return;

        unit.OnActivate -= OnUnitGone;
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        // A switch to CardSelected does not pass through Idle's Clear, so the unit is dropped
        // here.
        SelectedObject.Unit = null;
    }

    public override void OnCardSelected(IHandCard card)
    {
        // Comes before the base call, whose transition runs Exit and nulls the unit, leaving
        // nothing to clear.
        ClearProgram();
        base.OnCardSelected(card);
    }

    public override void OnTileSelected(ClientTile tile)
    {
        if (SelectedObject.Unit?.GetPossibleUseLocations().Contains(tile) == true)
        {
            SelectedObject.Tile = tile;
            StateMachine.SendUseUnitMessage();
        }
        else
        {
            ClearProgram();
            StateMachine.FireWrongUnitUseEvent();
        }

        StateMachine.TransitionToState<Idle>();
    }

    public override void OnDeselected()
    {
        ClearProgram();
        StateMachine.TransitionToState<Idle>();
    }

    // A programmed unit that is taken up again can be given another target.
    private void ClearProgram()
    {
        // While units may not be used, a programmed action stays as it was.
        if (StateMachine.CanUseUnits)
            SelectedObject.Unit?.GetUnitComponent<UnitProgramability>()?.ClearProgrammedAction();
    }

    private void OnUnitGone(Unit unit) => StateMachine.TransitionToState<Idle>();

    private void OnUnitDestroyed(Unit unit, UnitDestroyCause cause) => OnUnitGone(unit);
}
