using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Players.Commands;

/// <summary>Sends unit uses, holding back those of programmable units until the nuclear war begins.</summary>
public sealed class UnitUseManager
{
    private readonly SignalBus _signalBus;

    // The commands hand their uses to this manager, which sends them back through the commands.
    private readonly Lazy<ClientPlayerCommands> _commands;
    private readonly UnitManager _unitManager;
    private readonly ClientTileManager _tileManager;
    private UnitGroup? _programmedUnits;
    private IState? _matchState;

    public UnitUseManager(
        SignalBus signalBus,
        Lazy<ClientPlayerCommands> commands,
        UnitManager unitManager,
        ClientTileManager tileManager,
        [Id(UnitGroupIds.Programmed)] UnitGroup programmedUnits
    )
    {
        (_signalBus, _commands, _unitManager, _tileManager) = (signalBus, commands, unitManager, tileManager);
        _programmedUnits = programmedUnits;
        _signalBus.Subscribe<OnMatchStateChanged>(OnMatchStateChanged);
    }

    public event Action<Unit, Tile>? OnUnitProgrammed;

    public void UseUnit(int unitId, int targetTileId)
    {
        if (_unitManager.GetObject(unitId) is not { } unit || _tileManager.GetTile(targetTileId) is not { } target)
        {
            Debug.LogError(
                $"Tried to use a non existing unit: {unitId} or using it on a non existing tile: {targetTileId}"
            );
        }
        else if (_matchState is ColdWarMatchState && unit.CardData.Programmability && ProgramOf(unit) is { } program)
        {
            program.ProgramOnTile(target);
            OnUnitProgrammed?.Invoke(unit, target);
        }
        else
        {
            SendUse(unit, target);
        }
    }

    private static UnitProgramability? ProgramOf(Unit unit) => unit.GetUnitComponent<UnitProgramability>();

    private void SendUse(Unit unit, Tile target) => _commands.Value.SendUseUnitMessage(unit.Owner, unit.ID, target.Id);

    /// <summary>Sends the use of every programmed unit, the last programmed first.</summary>
    public void ActivateProgrammedUnits()
    {
        // A copy, because offline each launch is answered at once and takes its unit out of the group.
        foreach (var unit in _programmedUnits?.Items.Reverse().ToArray() ?? [])
        {
            if (ProgramOf(unit)?.ProgrammedTile is { } target)
                SendUse(unit, target);
        }
    }

    /// <summary>Lets go of the programmed units and of the phases, once the launch is over: it happens once a match.</summary>
    public void Destroy()
    {
        _programmedUnits = null;
        _signalBus.Unsubscribe<OnMatchStateChanged>(OnMatchStateChanged);
    }

    private void OnMatchStateChanged(OnMatchStateChanged change)
    {
        _matchState = change.CurrentState;
        if (_matchState is not (NuclearWarMatchState or NuclearWarTutorialState))
            return;

        ActivateProgrammedUnits();
        Destroy();
    }
}
