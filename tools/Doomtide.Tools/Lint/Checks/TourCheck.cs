/*
 * Follows the text keys and unit ids named in the steps of each tutorial scenario and reports
 * those that the content lacks.
 */
using Doomtide.Core.Cards;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Tours.Steps;
using OverrideShopData = Doomtide.Screens.Tours.Steps.OverrideShopData;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The tours' texts and articles exist.</summary>
internal sealed class TourCheck : IContentCheck
{
    /// <summary>
    /// Step indexes start at 0, so one is added and the first step reads as step 1.
    /// </summary>
    public IEnumerable<string> FindProblems(LintRun run) =>
        from file in run.Content.List(TutorialScenario.Folder)
        from step in run.Content.ReadJson<TutorialScenario>(file).Steps.Index()
        from missing in MissingOf(step.Item, run)
        select $"{file}: step {step.Index + 1}: {missing} does not exist";

    /// <summary>
    /// Except also drops duplicates, so a key missing twice in one step gives one problem. A shop
    /// step whose Data is null falls to the last arm and yields nothing.
    /// </summary>
    private static IEnumerable<string> MissingOf(TutorialStep step, LintRun run) =>
        step switch
        {
            ShowTutorialDialogue dialogue => dialogue.Messages.Except(run.TextKeys),
            InterruptTutorialIfUnitIsPresent check => UnknownCards([check.UnitId], run),
            OverrideShopData { Data: { } data } => UnknownCards(data.Items.Select(item => item.UnitId), run),
            _ => [],
        };

    private static IEnumerable<string> UnknownCards(IEnumerable<string> ids, LintRun run) =>
        ids.Except(run.Resolve<ICardDataProvider>().Cards.Select(card => card.ID));
}
