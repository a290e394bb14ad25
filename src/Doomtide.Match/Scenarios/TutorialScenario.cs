using System.Text.Json.Serialization;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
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
    public required string TutorialGlobe { get; init; }
    public IReadOnlyList<TutorialStep> Steps { get; init; } = [];
    public IReadOnlyList<TutorialSetupData> SetupData { get; init; } = [];

    /// <summary>The player's faction; None when the scenario leaves the decks alone.</summary>
    [JsonIgnore]
    public CardFraction OwnFaction => GetSetupData<StartingDecks>()?.Decks[0].Fraction ?? CardFraction.None;

    /// <summary>The AI's faction; None when the scenario leaves the decks alone.</summary>
    [JsonIgnore]
    public CardFraction OpponentFaction => GetSetupData<StartingDecks>()?.Decks[1].Fraction ?? CardFraction.None;

    [JsonIgnore]
    public bool OverrideDecks => GetSetupData<StartingDecks>() is not null;

    [JsonIgnore]
    public bool OverrideStartingHands => GetSetupData<StartingHands>() is not null;

    [JsonIgnore]
    public bool OverrideStartingNations => GetSetupData<StartingNations>() is not null;

    [JsonIgnore]
    public bool OverrideStartingUnits => GetSetupData<StartingUnits>() is not null;

    [JsonIgnore]
    public bool OverrideUnitsData => GetSetupData<OverrideUnitsData>() is not null;

    /// <summary>Whether the phase lengths, uranium and superweapon cost are the scenario's own.</summary>
    [JsonIgnore]
    public bool OverrideGamePhases => GetSetupData<TutorialConfigProvider>() is not null;

    /// <summary>The first set-up entry of a kind, or null when the scenario leaves that part of the match alone.</summary>
    public T? GetSetupData<T>()
        where T : TutorialSetupData => SetupData.OfType<T>().FirstOrDefault();
}
