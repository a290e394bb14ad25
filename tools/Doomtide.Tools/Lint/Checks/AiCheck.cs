/*
 * Lints what the computer opponent needs: tuning records, decks and name lists. FindProblems joins
 * three helpers into one list and puts the file name before tuning and deck problems, while
 * NameProblems names its own files because it reads several. TuningProblems looks up a record for
 * each pair of difficulty and style and passes it to RecordProblems, which redoes the scoring sums
 * by hand.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The AI's content: a record for every difficulty and style, legal decks that hold every card, and the name lists.</summary>
internal sealed class AiCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        [
            .. TuningProblems(run.Resolve<AiTuning>()).Select(problem => $"{AiTuning.File}: {problem}"),
            .. DeckProblems(run).Select(problem => $"{AiDecksRepository.File}: {problem}"),
            .. NameProblems(run.Content),
        ];

    private static IEnumerable<string> TuningProblems(AiTuning tuning)
    {
        foreach (var difficulty in Enum.GetValues<AiDifficulty>().Where(level => level != AiDifficulty.None))
        foreach (var style in Enum.GetValues<AiType>())
        {
            // A missing record becomes a problem of its own, since FirstOrDefault gives null for
            // it. Of two records for the same pair, the first is the one judged.
            var record = tuning.Entries.FirstOrDefault(entry =>
                entry.Difficulty == difficulty && entry.AiType == style
            );
            foreach (var problem in record is null ? ["there is no record"] : RecordProblems(record))
                yield return $"{difficulty} {style}: {problem}.";
        }
    }

    private static IEnumerable<string> RecordProblems(AiValues record)
    {
        var (attacker, conqueror) = (record.AttackerValues, record.ConquerorValues);
        // The score is the mean of four factors and may equal the threshold. Factors of 0.5, 0.5,
        // 0.2 and 0.4 give 0.4, which passes a threshold of 0.4 and fails one of 0.5.
        if (
            (attacker.NonUnitFactor + attacker.NonCapitalFactor + attacker.EnemyTileFactor + attacker.NonRepeatFactor)
                / 4
            < record.PriorityThreshold
        )
            yield return "an empty enemy tile scores below the threshold, so the attacker could not finish a match";

        // With a curve value of 0.6 at distance 1 and a neutral factor of 0.8, settling is 0.7. A
        // NotUnderAttackFactor of 0.5 then gives 1.2 / 3 = 0.4 to hold against the threshold.
        var settling = (conqueror.DistanceCurve.Evaluate(1) + conqueror.NeutralConquerFactor) / 2;
        if ((conqueror.NotUnderAttackFactor + settling) / 3 < record.PriorityThreshold)
            yield return "free land scores below the threshold in the conqueror's smart decisions";

        AgentValues[] agents = [attacker, conqueror, record.OrbitalStrikerValues, record.BuilderValues];
        float[] chances =
        [
            attacker.SmartChance,
            conqueror.SmartChance,
            .. attacker.MisfireDistanceChance,
            .. agents.SelectMany(agent => new[] { agent.IdleChance, agent.MistakeChance }),
        ];
        // Both 0 and 1 are allowed, and one message covers the whole record however many chances
        // are out of range.
        if (chances.Any(chance => chance is < 0 or > 1))
            yield return "a chance lies outside 0 to 1";
    }

    private static IEnumerable<string> DeckProblems(LintRun run)
    {
        var decks = run.Resolve<AiDecksRepository>().SelectFactionDecks(CardFraction.None).ToList();
        var validator = run.Resolve<IInstantiator>().Create<DeckValidator>();
        foreach (var (faction, style, ids) in decks)
        {
            if (validator.FindFault(faction, ids) is { } fault)
                yield return $"{faction} {style}: {fault}";
        }

        var superweapons = run.Resolve<SuperweaponIds>();
        var collectable = run.Resolve<ICardDataProvider>().Cards.Where(card => !superweapons.IsSuperweapon(card.ID));
        // One deck of any faction is enough to cover a card. Superweapons were filtered out above,
        // so their absence from the decks is no problem.
        foreach (var id in collectable.Select(card => card.ID).Except(decks.SelectMany(deck => deck.Cards)))
            yield return $"no deck holds \"{id}\".";
    }

    private static IEnumerable<string> NameProblems(ContentFolder content)
    {
        string[] lists =
        [
            FileNamesProvider.AiNames,
            FileNamesProvider.PlayerRanks,
            FileNamesProvider.PlayerNames,
            FileNamesProvider.BadWords,
        ];
        foreach (
            var list in lists.Select(name => new FileNamesProvider(content, name)).Where(list => list.GetNames() is [])
        )
            yield return $"{list.File}: the list is missing or empty.";

        var badWords = new FileNamesProvider(content, FileNamesProvider.BadWords);
        // FindFault returns null for a word without fault, and OfType drops those nulls.
        foreach (var fault in badWords.GetNames().Select(PlayerNameSanitizer.FindFault).OfType<string>())
            yield return $"{badWords.File}: {fault}";
    }
}
