/*
 * Checks the mission chain of each playable faction against the number of rewards, then each
 * mission by itself. FindProblems adds the folder and the mission's number, and MissionProblems
 * looks at decks, difficulty, story and title. The index passed along counts from 0, as the
 * visuals expect it, while the messages count from 1.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Explorers;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every faction has a mission for each reward, played as that faction, with a title and a story.</summary>
internal sealed class MissionCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var rewardCount = run.Resolve<ExplorersPathRewardsProvider>().RewardsCount;
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            var folder = ExplorersPathScenarios.FolderOf(faction);
            var chain = run.Resolve<ExplorersPathScenarios>().GetScenariosForFaction(faction);
            // Adds up over the factions, so the count covers all their chains.
            run.Counts["missions"] += chain.Count;
            if (chain.Count != rewardCount)
                yield return $"{folder}: there are {chain.Count} missions for {rewardCount} rewards.";
            foreach (var (index, mission) in chain.Index())
            foreach (var problem in MissionProblems(run, faction, index, mission))
                yield return $"{folder}, mission {index + 1}: {problem}.";
        }
    }

    private static IEnumerable<string> MissionProblems(
        LintRun run,
        CardFraction faction,
        int index,
        TutorialScenario mission
    )
    {
        // The order of the tests matters: own has a value only once the pattern has matched
        // exactly two decks. Missing setup data gives null, which does not match and is reported
        // the same way.
        if (
            !mission.OverrideDecks
            || mission.GetSetupData<StartingDecks>()?.Decks is not [var own, _]
            || own.Fraction != faction
        )
            yield return $"it needs two starting decks, the first of them {faction}";
        if (mission.AiDifficulty == AiDifficulty.None)
            yield return "the opponent has no difficulty";

        var visuals = run.Resolve<ExplorersPathVisuals>();
        var story = visuals.GetNarrativeText(faction, index);
        if (story.Count == 0)
            yield return "it has no story";

        // The title is checked even when the story is empty.
        var keys = story.Append(visuals.GetLevelTitle(index));
        foreach (var key in keys.Except(run.TextKeys))
            yield return $"there is no text \"{key}\"";
    }
}
