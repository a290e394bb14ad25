using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Units.Rings;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every unit that stands on a tile has a ring, and a place in its silo if it waits in one.</summary>
internal sealed class UnitViewCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        from card in run.Resolve<ICardDataProvider>().Cards
        where card.Type != CardType.OrbitalStrike && CardModels.All.ContainsKey(card.ID)
        from problem in Check(card)
        select $"{card.ID}: {problem}";

    private static IEnumerable<string> Check(CardData card)
    {
        if (!UnitUiProvider.HasRing(card))
            yield return "there is no ring for it";

        var silo = Silos.ForCard(card.ID, card.Fraction);
        if (silo is null && card.Type == CardType.Attacking)
            yield return "it attacks, but has no silo to wait in";
        if (silo?.Root.Tree.Any(part => part.Role == PartRole.Place && part.Cards.Contains(card.ID)) == false)
            yield return "its silo has no place for it";
    }
}
