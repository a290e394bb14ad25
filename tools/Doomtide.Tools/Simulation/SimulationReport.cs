/*
 * Turns the records of a finished run into summary figures, exposed as properties and printed by
 * Print as a text table. Wins, win rates and end reasons come from the matches that have an
 * ending, while faults, card plays, lengths and traffic come from the full list. Apart from the
 * ended matches, which are picked out once at construction, each figure is computed again whenever
 * its property is read. The averages over the records throw on an empty list, so a report needs at
 * least one match.
 */
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;

namespace Doomtide.Tools.Simulation;

/// <summary>The figures of a run of matches. Its public properties are the fields of the verb's JSON.</summary>
internal sealed class SimulationReport(
    IReadOnlyList<MatchRecord> records,
    IEnumerable<string> cardIds,
    TimeSpan cpuTime
)
{
    private const int FaultsShown = 10;

    /// <summary>
    /// A record without an ending has no winner or reason to count, so it is left out here but
    /// still counts in Matches.
    /// </summary>
    private readonly MatchRecord[] _ended = [.. records.Where(record => record.Ending is not null)];

    public int Matches => records.Count;
    public int Errors => records.Sum(record => record.Errors.Count);
    public int MirrorMismatches => records.Sum(record => record.Mismatches.Count);
    public int Player1Wins => _ended.Count(record => record.HasPlayer1Won);
    public SortedDictionary<string, double> FactionWinRates => WinRates(side => $"{side.Faction}");
    public SortedDictionary<string, double> DeckWinRates => WinRates(side => $"{side.Faction} {side.Style}");

    /// <summary>
    /// The counts can add up to less than Matches, since matches without an ending give no reason.
    /// </summary>
    public SortedDictionary<string, int> EndReasons =>
        new(_ended.CountBy(record => $"{record.Ending?.MatchOverReason}").ToDictionary(), StringComparer.Ordinal);

    /// <summary>
    /// Starts from the card ids rather than the plays, so a card that no match used still gets an
    /// entry of 0, which CardsNeverPlayed relies on. The ids must be distinct, or ToDictionary
    /// throws.
    /// </summary>
    public Dictionary<string, int> CardPlays =>
        cardIds.ToDictionary(id => id, id => records.Sum(record => record.Plays.GetValueOrDefault(id)));

    public IReadOnlyList<string> CardsNeverPlayed =>
        [.. CardPlays.Where(card => card.Value == 0).Select(card => card.Key)];

    /// <summary>For each seat, the share of matches in which its capital fell before the Doomtide.</summary>
    public SortedDictionary<string, double> CapitalsFallenInWar =>
        new(
            new[] { PlayerType.Player1, PlayerType.Player2 }.ToDictionary(
                seat => $"{seat}",
                seat => Math.Round(records.Average(record => FellInWar(record, seat) ? 1 : 0), 3)
            ),
            StringComparer.Ordinal
        );

    /// <summary>The cards that felled a capital before the Doomtide, and how often.</summary>
    public SortedDictionary<string, int> CapitalFellers =>
        new(
            records
                .SelectMany(record => record.CapitalsLost.Where(lost => FellInWar(record, lost.Key)))
                .CountBy(lost => lost.Value.CardId is "" ? "unrecorded" : lost.Value.CardId)
                .ToDictionary(),
            StringComparer.Ordinal
        );

    public double MeanSeconds => Math.Round(records.Average(record => record.Seconds), 1);

    /// <summary>Seconds of match for each second of processor time, start-up and comparisons included.</summary>
    public double RealTimeFactor => Math.Round(records.Sum(record => record.Seconds) / cpuTime.TotalSeconds);

    /// <summary>
    /// Frames are summed as long because an int Sum throws on overflow. The floor of 1 keeps a run
    /// with no frames from dividing by zero.
    /// </summary>
    public double BytesPerFrame =>
        Math.Round(
            (double)records.Sum(record => record.Bytes) / Math.Max(records.Sum(record => (long)record.Frames), 1)
        );

    public void Print(TextWriter output)
    {
        // Pads the label to 22 characters so that the values line up; a longer label pushes its
        // value to the right.
        void Row(string label, object value) => output.WriteLine($"{label, -22} {value}");

        Row("matches", Matches);
        Row("errors", Errors);
        Row("mirror mismatches", MirrorMismatches);
        // The share is of all matches, ended or not: 45 wins in 100 matches print as 45.0% even if
        // only 90 ended.
        Row("Player1 wins", $"{Player1Wins} ({Percent((double)Player1Wins / Matches)})");
        foreach (var (name, rate) in FactionWinRates.Concat(DeckWinRates))
            Row($"{name} wins", Percent(rate));
        foreach (var (reason, count) in EndReasons)
            Row(reason, $"{count} ({Percent((double)count / Matches)})");
        foreach (
            var globe in _ended.GroupBy(record => record.Globe).OrderBy(globe => globe.Key, StringComparer.Ordinal)
        )
            Row($"on {globe.Key}", Describe([.. globe]));
        foreach (var (seat, share) in CapitalsFallenInWar)
            Row($"{seat} capital lost", $"{Percent(share)} before the Doomtide");
        Row("capitals felled by", string.Join(' ', CapitalFellers.Select(card => $"{card.Key} {card.Value}")));
        Row("mean length", $"{MeanSeconds} s");
        Row("units a match", $"{(double)CardPlays.Values.Sum() / Matches:F0}");
        Row("cards never played", CardsNeverPlayed is [] ? "none" : string.Join(' ', CardsNeverPlayed));
        Row("real-time factor", RealTimeFactor);
        Row("bytes a frame", BytesPerFrame);

        // Take(1) keeps one fault for each match, an error before a mismatch, so that a single bad
        // match can't fill the list.
        var faults = records.SelectMany(record =>
            record.Errors.Concat(record.Mismatches).Take(1).Select(fault => $"{record}: {fault}")
        );
        foreach (var fault in faults.Take(FaultsShown))
            output.WriteLine(fault);
    }

    /// <summary>
    /// The "or" joins the two phases inside one pattern, so both depend on the lookup having
    /// succeeded. A seat that kept its capital gives false.
    /// </summary>
    private static bool FellInWar(MatchRecord record, PlayerType seat) =>
        record.CapitalsLost.TryGetValue(seat, out var lost)
        && lost.Phase is MatchState.ColdWar or MatchState.NuclearWar;

    /// <summary>
    /// Takes a fraction, not a percentage: 0.537 becomes 53.7%. One decimal shows all of a rate
    /// that was rounded to three places.
    /// </summary>
    private static string Percent(double share) => $"{share * 100:F1}%";

    private static string Describe(MatchRecord[] matches)
    {
        // Any ending other than TimeOver counts as 1, so 8 matches with 2 on time give 6 / 8, or
        // 75.0%. The array comes from a group and so is never empty, which Average needs.
        var byLastTile = matches.Average(record => record.Ending?.MatchOverReason == MatchOverReason.TimeOver ? 0 : 1);
        return $"{matches.Length} matches of {matches.Average(record => record.Seconds):F0} s, {Percent(byLastTile)} by a last tile";
    }

    /// <summary>Each group's share of wins, leaving out the matches that it played against itself.</summary>
    private SortedDictionary<string, double> WinRates(Func<Side, string> groupOf) =>
        new(
            _ended
                .Where(record => groupOf(record.Winner) != groupOf(record.Loser))
                .SelectMany(record =>
                    new[] { (Group: groupOf(record.Winner), Won: 1), (Group: groupOf(record.Loser), Won: 0) }
                )
                .GroupBy(result => result.Group, result => result.Won)
                .ToDictionary(group => group.Key, group => Math.Round(group.Average(), 3)),
            StringComparer.Ordinal
        );
}
