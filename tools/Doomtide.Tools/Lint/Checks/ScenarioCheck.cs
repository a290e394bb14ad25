/*
 * Reads the tutorials and the missions of the playable factions as scenarios and puts each through
 * ScenarioRules. The rules get the globes, cards and text keys from the run, so a scenario is
 * judged against the same content as the rest.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Progress.Explorers;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>There are three tutorials, and they and every mission keep the rules of a scenario.</summary>
internal sealed class ScenarioCheck : IContentCheck
{
    /// <summary>The screen after a tutorial counts on this many.</summary>
    private const int TutorialCount = 3;

    public IEnumerable<string> FindProblems(LintRun run)
    {
        var tutorials = run.Content.List(TutorialScenariosList.Folder, "*.json");
        run.Counts["tutorials"] = tutorials.Count;
        // A wrong number is reported but does not stop the check, and the tutorials found are
        // still examined below.
        if (tutorials.Count != TutorialCount)
            yield return $"{TutorialScenariosList.Folder}: there must be {TutorialCount} tutorials.";
        var missions = CardFactionExtensions.PlayableFactions.SelectMany(faction =>
            run.Content.List(ExplorersPathScenarios.FolderOf(faction), "*.json")
        );
        // Both kinds of file go through the same rules, tutorials first.
        foreach (var file in tutorials.Concat(missions))
        {
            var scenario = run.Content.ReadJson<TutorialScenario>(file);
            var rules = new ScenarioRules(
                scenario,
                run.Resolve<GlobeSet>(),
                run.Resolve<ICardDataProvider>(),
                run.TextKeys
            );
            foreach (var problem in rules.FindProblems())
                yield return $"{file}: {problem}.";
        }
    }
}
