using System.Text.Json.Serialization;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Scenarios;

/// <summary>A scripted match, be it a tutorial or a mission: its opponent, its starting position and its script.</summary>
public sealed record TutorialScenario
{
    /// <summary>Keeps the opponent idle until a step switches it on.</summary>
    public bool DisableAi { get; init; }
    public AiDifficulty AiDifficulty { get; init; }
    public AiType AiType { get; init; }

    /// <summary>Plays without the battle's interface, trajectories and range rings.</summary>
    public bool DisableUi { get; init; }

    [JsonPropertyName("globe")]
    [GlobePicker]
    public required string TutorialGlobe { get; init; }
    private List<TutorialStep> _steps = [];
    private List<TutorialSetupData> _setupData = [];

    public TutorialScenario() { }

    // A copy has lists of its own, so that what is added to it is not added to the original.
    private TutorialScenario(TutorialScenario original)
    {
        (DisableAi, AiDifficulty, AiType, DisableUi) = (
            original.DisableAi,
            original.AiDifficulty,
            original.AiType,
            original.DisableUi
        );
        TutorialGlobe = original.TutorialGlobe;
        (_steps, _setupData) = ([.. original._steps], [.. original._setupData]);
    }

    public IReadOnlyList<TutorialStep> Steps
    {
        get => _steps;
        init => _steps = [.. value];
    }

    public IReadOnlyList<TutorialSetupData> SetupData
    {
        get => _setupData;
        init => _setupData = [.. value];
    }

    /// <summary>The player's faction; None when the scenario leaves the decks alone.</summary>
    [JsonIgnore]
    public CardFraction OwnFaction => GetSetupData<StartingDecks>()?.Decks[0].Fraction ?? CardFraction.None;

    /// <summary>The AI's faction; None when the scenario leaves the decks alone.</summary>
    [JsonIgnore]
    public CardFraction OpponentFaction => GetSetupData<StartingDecks>()?.Decks[1].Fraction ?? CardFraction.None;

    [JsonIgnore]
    public bool OverrideDecks => Has<StartingDecks>();

    [JsonIgnore]
    public bool OverrideStartingHands => Has<StartingHands>();

    [JsonIgnore]
    public bool OverrideStartingNations => Has<StartingNations>();

    [JsonIgnore]
    public bool OverrideStartingUnits => Has<StartingUnits>();

    [JsonIgnore]
    public bool OverrideUnitsData => Has<OverrideUnitsData>();

    /// <summary>Whether the phase lengths, uranium and superweapon cost are the scenario's own.</summary>
    [JsonIgnore]
    public bool OverrideGamePhases => Has<TutorialConfigProvider>();

    public void AddStep(TutorialStep step) => _steps.Add(step);

    public void AddSetupData(TutorialSetupData setupData) => _setupData.Add(setupData);

    /// <summary>
    /// The first set-up entry of a kind. A scenario that leaves that part of the match alone has none, which is
    /// logged, since callers ask the matching question first.
    /// </summary>
    public T? GetSetupData<T>()
        where T : TutorialSetupData
    {
        var entry = SetupData.OfType<T>().FirstOrDefault();
        if (entry is null)
            Debug.LogError($"couldnt find requested tutorial setup data. requested type: {typeof(T).Name}");
        return entry;
    }

    private bool Has<T>()
        where T : TutorialSetupData => SetupData.OfType<T>().Any();
}
