using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>The overrides that the server and the client each apply to their own side of a scripted match.</summary>
public sealed class TutorialManager(
    TutorialScenario scenario,
    SignalBus signals,
    TutorialUnitDataProvider unitData,
    TutorialCardDataProvider cardData,
    ScriptableStrings scriptables,
    TutorialBridge bridge
)
{
    /// <summary>The card id of the superweapon, whose pool every scripted match prepares.</summary>
    private readonly ScriptableString _superweaponId = scriptables[SuperweaponIds.InjectId];

    /// <summary>Opens the latch, so that the match's set-up, held until the scenario's overrides are in, goes on.</summary>
    public void InitialisationFinished() => bridge.SetReady();

    public void OverrideUnitsData()
    {
        if (!scenario.OverrideUnitsData || scenario.GetSetupData<OverrideUnitsData>() is not { UnitsData: var entries })
            return;
        unitData.TutorialUnitDataOverride(entries);
        cardData.TutorialCardDataOverride(entries);
    }

    public void OverrideGameConfig()
    {
        if (scenario.OverrideGamePhases && scenario.GetSetupData<TutorialConfigProvider>() is { } config)
            signals.Fire(new OverrideGameConfigSignal(config));
    }

    /// <summary>Names the cards that can appear: those of both decks, the starting units and the superweapon.</summary>
    public void OverrideUnitPools(StartingDecks decks)
    {
        string[] cardIds =
        [
            .. decks.Decks.SelectMany(deck => deck.Cards),
            .. scenario.OverrideStartingUnits
                ? scenario.GetSetupData<StartingUnits>()!.Units.Select(unit => unit.UnitId)
                : [],
            _superweaponId.Value,
        ];
        signals.Fire(new OverrideUnitPools([.. cardIds.Distinct()]));
    }
}
