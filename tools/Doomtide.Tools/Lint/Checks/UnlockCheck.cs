/*
 * Cross-checks the unlock trees, the achievements and the cards that lessons reward. TreeProblems
 * looks at each node's faction, statistic, numbers and goal text, while AchievementProblems
 * compares the achievement list with the card mapping in both directions. Both yield bare
 * sentences, and FindProblems puts the file name before each. The trees come from the
 * CardUnlockManager of the started game, and the lessons are read from the content folder.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Progress.Achievements;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Statistics;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Each faction's tree can be earned by playing, and its cards have their goals and achievements.</summary>
internal sealed class UnlockCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        [
            .. TreeProblems(run).Select(problem => $"{UnlockTreeDefinitions.File}: {problem}"),
            .. AchievementProblems(run).Select(problem => $"{AchievementMapping.File}: {problem}"),
        ];

    private static IEnumerable<string> TreeProblems(LintRun run)
    {
        var trees = run.Resolve<CardUnlockManager>().UnlockTrees;
        var cards = run.Resolve<ICardDataProvider>();
        // The statistics that a node may ask for: those that can be saved, and two more that are
        // added by hand because a goal may rest on them too.
        var matchKeys = run.Resolve<StatisticContainer>()
            .SaveableStats.Union([Statistic.TILES_LEFT, Statistic.MAX_NATIONS_OWNED])
            .ToHashSet();
        // Starts from the playable factions, since a faction without a tree would never turn up in
        // the loop over the nodes below.
        foreach (var faction in CardFactionExtensions.PlayableFactions.Except(trees.Select(tree => tree.Faction)))
            yield return $"{faction} has no tree.";
        foreach (var (tree, node) in trees.SelectMany(tree => tree.Nodes, (tree, node) => (tree, node)))
        {
            var id = node.UnlockUnitId;
            // Only a card that is found can be of the wrong faction; an id without a card raises
            // nothing at this step.
            if (cards.TryGetCardWithId(id, out var card) && card.Fraction != tree.Faction)
                yield return $"{id} is no {tree.Faction} card.";
            if (!matchKeys.Contains(node.Definition.Statistic))
                yield return $"{id}: \"{node.Definition.Statistic}\" is not counted in a match.";
            // An unlock value must be at least 1 and a threshold at least 0, so a value of 0 is
            // reported and a threshold of 0 passes.
            if (node.UnlockValue < 1 || node.Definition.Threshold < 0)
                yield return $"{id} is either free or out of reach.";
            if (!run.TextKeys.Contains(node.GoalKey))
                yield return $"there is no text \"{node.GoalKey}\".";
        }
    }

    private static IEnumerable<string> AchievementProblems(LintRun run)
    {
        var all = run.Resolve<AchievementMapping>().Mapping;
        var names = all.Select(achievement => achievement.Name).ToHashSet();
        var cards = run.Resolve<CardIdToAchievementMapping>().Mapping;
        var treeCards = run.Resolve<CardUnlockManager>()
            .UnlockTrees.SelectMany(tree => tree.Nodes, (_, node) => node.UnlockUnitId)
            .ToList();
        var achievedCards = cards.Select(pair => pair.Key).ToList();
        // The cards that a lesson hands out are earned by playing it, as those of the trees are by playing matches.
        var lessonCards = run
            .Content.List(TutorialScenariosList.Folder, "*.json")
            .SelectMany(file => run.Content.ReadJson<TutorialScenario>(file).Steps)
            .OfType<RewardACard>()
            .Select(reward => reward.CardId);

        if (!names.Contains(AchievementsManager.TUTORIAL_ACHIEVEMENT))
            yield return $"\"{AchievementsManager.TUTORIAL_ACHIEVEMENT}\" is missing.";
        // CountBy pairs each name with its number of entries, so a name that stands there three
        // times still gives one line.
        foreach (var (name, _) in all.CountBy(achievement => achievement.Name).Where(name => name.Value > 1))
            yield return $"\"{name}\" is listed twice.";
        foreach (var achievement in all.Where(achievement => string.IsNullOrEmpty(achievement.Id)))
            yield return $"\"{achievement.Name}\" has no id.";
        foreach (var card in treeCards.Except(achievedCards))
            yield return $"{card} has no achievement.";
        // The reverse of the step above: with achievements for A, B and C, A in a tree and B
        // rewarded by a lesson, only C is reported.
        foreach (var card in achievedCards.Except(treeCards).Except(lessonCards))
            yield return $"{card} is in no tree and no lesson.";
        foreach (var pair in cards.Where(pair => !names.Contains(pair.Value)))
            yield return $"{CardIdToAchievementMapping.File}: {pair.Key} earns \"{pair.Value}\", which is not listed.";
        // Titles and descriptions go into one sequence, and Except yields each missing key once
        // even if several achievements share it.
        foreach (var key in all.SelectMany(one => new[] { one.TitleKey, one.DescriptionKey }).Except(run.TextKeys))
            yield return $"there is no text \"{key}\".";
    }
}
