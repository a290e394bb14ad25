using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Players.Commands;

/// <summary>Sends unit uses, holding back those of programmable units until the nuclear war begins.</summary>
public sealed class UnitUseManager(
    SignalBus signals,
    INetworkMessageSender sender,
    UnitManager units,
    ClientTileManager tiles,
    [Id(UnitGroupIds.Programmed)] UnitGroup programmedUnits
) : IInitializable
{
    private UnitGroup? _programmedUnits = programmedUnits;
    private MatchState _matchState;

    public event Action<Unit, Tile>? OnUnitProgrammed;

    public void Initialize() => signals.Subscribe<OnMatchStateChanged>(OnMatchStateChanged);

    public void UseUnit(int unitId, int targetTileId)
    {
        if (units.GetObject(unitId) is not { } unit || tiles.GetTile(targetTileId) is not { } target)
        {
            Debug.LogError(
                $"Tried to use a non existing unit: {unitId} or using it on a non existing tile: {targetTileId}"
            );
        }
        else if (_matchState == MatchState.ColdWar && unit.CardData.Programmability && ProgramOf(unit) is { } program)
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

    private void SendUse(Unit unit, Tile target) =>
        sender.SendMessage(new UseUnitMessage(unit.ID, target.Id, unit.Owner));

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
        signals.Unsubscribe<OnMatchStateChanged>(OnMatchStateChanged);
    }

    private void OnMatchStateChanged(OnMatchStateChanged change)
    {
        _matchState = change.CurrentMatchState;
        if (_matchState != MatchState.NuclearWar)
            return;

        ActivateProgrammedUnits();
        Destroy();
    }
}
