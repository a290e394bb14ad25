using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>
/// What the managers of a scripted match on the server and on the client share: the scenario of the match, and the
/// overrides that each side applies to its own part of it.
/// </summary>
public abstract class TutorialManager
{
    /// <summary>The card id of the superweapon, whose pool every scripted match prepares.</summary>
    private readonly ScriptableString _superweaponId;
    private readonly TutorialUnitDataProvider _unitDataProvider;
    private readonly TutorialCardDataProvider _cardDataProvider;
    private readonly TutorialBridge _bridge;

    protected TutorialManager(
        TutorialScenario currentScenario,
        TutorialHelper tutorialHelper,
        SignalBus signalBus,
        TutorialUnitDataProvider unitDataProvider,
        TutorialCardDataProvider cardDataProvider,
        ScriptableStrings scriptables,
        TutorialBridge bridge
    )
    {
        (CurrentScenario, TutorialHelper, SignalBus) = (currentScenario, tutorialHelper, signalBus);
        (_unitDataProvider, _cardDataProvider, _bridge) = (unitDataProvider, cardDataProvider, bridge);
        _superweaponId = scriptables[SuperweaponIds.InjectId];
    }

    /// <summary>The scenario of this match, the tutorial's or the mission's, as its scripted context was made.</summary>
    public TutorialScenario CurrentScenario { get; }

    protected TutorialHelper TutorialHelper { get; }

    protected SignalBus SignalBus { get; }

    /// <summary>Opens the latch, so that the match's set-up, held until the scenario's overrides are in, goes on.</summary>
    public void InitialisationFinished() => _bridge.SetReady();

    public void OverrideUnitsData()
    {
        if (
            !CurrentScenario.OverrideUnitsData
            || CurrentScenario.GetSetupData<OverrideUnitsData>() is not { UnitsData: var entries }
        )
            return;
        _unitDataProvider.TutorialUnitDataOverride(entries);
        _cardDataProvider.TutorialCardDataOverride(entries);
    }

    /// <summary>Names the cards that can appear: those of both decks, the starting units and the superweapon.</summary>
    public void OverrideUnitPools(StartingDecks decks)
    {
        string[] cardIds =
        [
            .. decks.Decks.SelectMany(deck => deck.Cards),
            .. CurrentScenario.OverrideStartingUnits
                ? CurrentScenario.GetSetupData<StartingUnits>()!.Units.Select(unit => unit.UnitId)
                : [],
            _superweaponId.Value,
        ];
        SignalBus.Fire(new OverrideUnitPools([.. cardIds.Distinct()]));
    }

    /// <summary>Hands the scenario's phase times, uranium and superweapon cost to whoever hears them on this side.</summary>
    protected void OverrideGameConfig()
    {
        if (CurrentScenario.OverrideGamePhases && CurrentScenario.GetSetupData<TutorialConfigProvider>() is { } config)
            SignalBus.Fire(new OverrideGameConfigSignal(config));
    }
}
