using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The player holds one of their units, and the next tile is its target.</summary>
public sealed class UnitSelected(MatchInputStateMachine machine, SelectedObject selection)
    : MatchInputState(machine, selection)
{
    public string? SelectedUnitCardId => Selection.Unit?.CardData.ID;

    public override void Enter(IState? prevState)
    {
        if (Selection.Unit is not { } unit)
            return;

        ClearProgram();
        unit.OnActivate += OnUnitGone;
        unit.OnUnitDestroyed += OnUnitDestroyed;
    }

    public override void Exit(IState? nextState)
    {
        if (Selection.Unit is not { } unit)
            return;

        unit.OnActivate -= OnUnitGone;
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        Selection.Unit = null;
    }

    public override void OnCardSelected(IHandCard card)
    {
        ClearProgram();
        base.OnCardSelected(card);
    }

    public override void OnTileSelected(ClientTile tile)
    {
        if (Selection.Unit?.GetPossibleUseLocations().Contains(tile) == true)
        {
            Selection.Tile = tile;
            Machine.SendUseUnitMessage();
        }
        else
        {
            ClearProgram();
            Machine.FireWrongUnitUseEvent();
        }

        Machine.TransitionToState<Idle>();
    }

    public override void OnDeselected()
    {
        ClearProgram();
        Machine.TransitionToState<Idle>();
    }

    // A target is cleared so that another can be given, which a script that forbids uses would not let happen.
    private void ClearProgram()
    {
        if (Machine.CanUseUnits)
            Selection.Unit?.GetUnitComponent<UnitProgramability>()?.ClearProgrammedAction();
    }

    private void OnUnitGone(Unit unit) => Machine.TransitionToState<Idle>();

    private void OnUnitDestroyed(Unit unit, UnitDestroyCause cause) => OnUnitGone(unit);
}
