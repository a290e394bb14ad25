using Doomtide.Core.Cards;
using R3;

namespace Doomtide.Progress.Explorers;

/// <summary>How far one faction has come on the explorers path.</summary>
/// <param name="CurrentStep">The index of its next mission, which is the number of its counted wins.</param>
/// <param name="LastWinTime">The local time of the last counted win of any faction.</param>
public readonly record struct ExplorersPathFactionData(CardFraction Faction, int CurrentStep, DateTime LastWinTime)
{
    public static ExplorersPathFactionData Empty => default;

    public bool IsEmpty => Faction == CardFraction.None;
}

/// <summary>The player's progress on the explorers path, for the faction of the active deck.</summary>
public interface IExplorersPathManager
{
    /// <summary>The number of missions in the current faction's chain.</summary>
    int TotalSteps { get; }

    /// <summary>How many factions have finished their chain.</summary>
    int PathsFinished { get; }

    bool IsNgPlus { get; }

    /// <summary>Empty until the record has loaded.</summary>
    ReadOnlyReactiveProperty<ExplorersPathFactionData> CurrentFactionData { get; }

    /// <summary>Whether a win would count now: one does from each local noon to the next, across all factions.</summary>
    bool CanPlayToday();

    /// <summary>Counts a win, without asking <see cref="CanPlayToday"/>.</summary>
    void AdvanceCurrentFaction();

    /// <summary>Starts every chain again, in new-game-plus.</summary>
    void RestartAll();
}
