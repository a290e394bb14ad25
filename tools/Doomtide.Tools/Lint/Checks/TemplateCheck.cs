/*
 * Pairs card rows with recipes by ID, in both directions, and puts world effects and the last
 * phase's events through WorldEffectRules. FindProblems spreads the three results into one list,
 * so all the work is done before it returns and card problems come first. Services come from the
 * started game, while the globes and events are loaded straight from the content folder.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Tables;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Recipes;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every card has a recipe that fits its row, and the world effects and the last phase's events can work.</summary>
internal sealed class TemplateCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        [.. CheckCards(run), .. CheckWorldEffects(), .. CheckDoomtide(run)];

    private static IEnumerable<string> CheckCards(LintRun run)
    {
        var file = run.Resolve<CSVProviderSettings>().Cards;
        var cards = run.Resolve<ICardDataProvider>().Cards;
        var data = run.Resolve<IUnitDataProvider>();
        var capacity = run.Resolve<IConfigDataProvider>().GameConfig.InitialUraniumCapacity;
        // The smallest tile diameter of the whole globe set is the one distance that every card is
        // judged by.
        var tileDistance = GlobeSet.Load(run.Content).Entries.Min(globe => globe.GlobeGraph.TileDiameter);

        foreach (var card in cards)
        {
            var problems = UnitRecipes.All.TryGetValue(card.ID, out var recipe)
                ? new CardRules(card, recipe, data).FindProblems(capacity, tileDistance)
                : [$"it has no recipe in {nameof(UnitRecipes)}"];
            foreach (var problem in problems)
                yield return $"{file}: {card.ID}: {problem}";
        }

        // Looks the other way: with recipes A, B and C but rows only for A and B, C is reported.
        foreach (var id in UnitRecipes.All.Keys.Except(cards.Select(card => card.ID)))
            yield return $"{file}: {id}: there is a recipe but no row";
    }

    private static IEnumerable<string> CheckWorldEffects() =>
        from type in Enum.GetValues<WorldEffectType>()
        from problem in WorldEffectRules.FindProblems(type, WorldEffectRecipes.All)
        select $"{nameof(WorldEffectRecipes)}: {type}: {problem}";

    private static IEnumerable<string> CheckDoomtide(LintRun run) =>
        from strike in DoomtideSystem.Load(run.Content).Events
        from problem in WorldEffectRules.FindProblems(strike)
        select FormattableString.Invariant($"{DoomtideSystem.File}: the event at {strike.EventTime}: {problem}");
}
