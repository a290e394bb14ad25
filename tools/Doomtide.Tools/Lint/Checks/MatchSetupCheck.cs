/*
 * Checks the matchmaking numbers that other code relies on, and that each superweapon id names an
 * existing card.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The tuning of matchmaking is usable, and every capital has a card to build.</summary>
internal sealed class MatchSetupCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var settings = run.Resolve<MatchmakerSettings>();
        if (settings.CardsPerLevel <= 0)
            yield return $"{MatchmakerSettings.File}: cardsPerLevel must be above 0.";
        // A timeout equal to the countdown is refused too, so the setup has to outlast it.
        if (settings.SetupTimeout <= ServerHandshake.CountdownSeconds)
            yield return $"{MatchmakerSettings.File}: setupTimeout ends before the countdown to the start does.";

        var cards = run.Resolve<ICardDataProvider>();
        // Only the lookup's success matters here, so the card is discarded.
        foreach (var id in run.Resolve<SuperweaponIds>().Ids.Where(id => !cards.TryGetCardWithId(id, out _)))
            yield return $"{SuperweaponIds.File}: \"{id}\" is not a card.";
    }
}
