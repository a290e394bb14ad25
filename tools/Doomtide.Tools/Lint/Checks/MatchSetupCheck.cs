using Corvane.Engine.Contexts;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The AI has a deck for every faction and style, each one that a player could bring, and the tuning is usable.</summary>
internal sealed class MatchSetupCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) => [.. DeckProblems(run), .. TuningProblems(run)];

    private static IEnumerable<string> DeckProblems(LintRun run)
    {
        var decks = run.Resolve<AiDecksRepository>().SelectFactionDecks(CardFraction.None).ToList();
        var validator = run.Resolve<IInstantiator>().Create<DeckValidator>();
        foreach (var (index, deck) in decks.Index())
        {
            if (validator.FindFault(deck.Fraction, deck.Cards) is { } fault)
                yield return $"{AiDecksRepository.File}: deck {index + 1}: {fault}";
        }

        var needed = CardFactionExtensions.PlayableFactions.SelectMany(faction =>
            Enum.GetValues<AiType>().Except([AiType.None]).Select(style => (faction, style))
        );
        foreach (var (faction, style) in needed.Except(decks.Select(deck => (deck.Fraction, deck.DeckType))))
            yield return $"{AiDecksRepository.File}: {faction} has no {style} deck.";
    }

    private static IEnumerable<string> TuningProblems(LintRun run)
    {
        var settings = run.Resolve<MatchmakerSettings>();
        if (settings.CardsPerLevel <= 0)
            yield return $"{MatchmakerSettings.File}: cardsPerLevel must be above 0.";
        if (settings.SetupTimeout <= ServerHandshake.CountdownSeconds)
            yield return $"{MatchmakerSettings.File}: setupTimeout ends before the countdown to the start does.";
    }
}
