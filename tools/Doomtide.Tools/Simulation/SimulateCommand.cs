/*
 * Defines the simulate verb and turns its options into a SimulationPlan, which plays the matches
 * and returns a report. Values are checked while the command line is parsed: Count, Seat and
 * ParseGlobe each give an option its own parser, and all three reject bad text through Refuse. Run
 * then prints the report, adds it as JSON if asked, and derives the exit code from it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.Json;
using Corvane.Engine.Content;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Tools.Simulation;

/// <summary>The <c>simulate</c> verb: plays whole matches of the AI against itself and reports on them.</summary>
internal static class SimulateCommand
{
    private const int MatchesBetweenReports = 50;

    public static Command Create()
    {
        var matches = Count("--matches", "How many matches to play.", byDefault: 100);
        var seed = new Option<long>("--seed") { Description = "The first match's seed.", DefaultValueFactory = _ => 1 };
        var (player1, player2) = (Seat("--player1"), Seat("--player2"));
        // Typed as a number although the user gives a name, since the parser turns the name into
        // an index into the globe set.
        var globe = new Option<int>("--globe")
        {
            Description = "The name of the globe. Without it, one is drawn for each match.",
            DefaultValueFactory = _ => MatchmakingProperties.AnyGlobe,
            CustomParser = ParseGlobe,
        };
        var jobs = Count("--jobs", "How many matches to play at once.", Environment.ProcessorCount);
        var json = ToolOptions.Json();

        var command = new Command("simulate", "Plays the AI against itself.")
        {
            matches,
            seed,
            player1,
            player2,
            globe,
            jobs,
            json,
        };
        command.SetAction(given =>
            Run(
                new SimulationPlan(
                    given.GetValue(matches),
                    given.GetValue(seed),
                    given.GetRequiredValue(player1),
                    given.GetRequiredValue(player2),
                    given.GetValue(globe),
                    given.GetValue(jobs)
                ),
                given.GetValue(json)
            )
        );
        return command;
    }

    private static int Run(SimulationPlan plan, bool endsWithJson)
    {
        var report = plan.Run(
            ContentFolder.Locate(),
            played =>
            {
                // Progress goes to the error stream, which keeps the report and the JSON on
                // standard output free of it. With 120 matches, lines appear at 50 and 100.
                if (played % MatchesBetweenReports == 0)
                    Console.Error.WriteLine($"{played} of {plan.Matches} played");
            }
        );
        report.Print(Console.Out);
        if (endsWithJson)
            Console.WriteLine(JsonSerializer.Serialize(report, JsonSerializerOptions.Web));
        // The exit code is 0 only if there are neither errors nor mirror mismatches; who won has
        // no bearing on it.
        return report is { Errors: 0, MirrorMismatches: 0 } ? 0 : 1;
    }

    /// <summary>
    /// Zero, negative numbers, fractions and numbers too large for an int are all refused, so the
    /// plan gets counts of 1 or more.
    /// </summary>
    private static Option<int> Count(string name, string description, int byDefault) =>
        new(name)
        {
            Description = description,
            DefaultValueFactory = _ => byDefault,
            CustomParser = given =>
                int.TryParse(given.Tokens[0].Value, CultureInfo.InvariantCulture, out var count) && count > 0
                    ? count
                    : Refuse(given, $"{name} takes a whole number above zero.", 0),
        };

    /// <summary>
    /// Contestant.Parse returns null for text that it can't read, and that becomes the refusal.
    /// "Hard:Any" leaves faction and style to be drawn, while "Hard:Red:Foo" is refused because its
    /// third part names no style.
    /// </summary>
    private static Option<Contestant> Seat(string name)
    {
        const string form = "Easy|Medium|Hard[:Blue|Red|Gold|Any[:Aggressive|Conquering|Defensive|None]]";
        var byDefault = new Contestant(AiDifficulty.Hard);
        return new(name)
        {
            Description = $"{form}. What is not given is drawn.",
            DefaultValueFactory = _ => byDefault,
            CustomParser = given =>
                Contestant.Parse(given.Tokens[0].Value) ?? Refuse(given, $"{name} takes {form}.", byDefault),
        };
    }

    /// <summary>
    /// Matches the name exactly or the display name in any case, and the first hit wins. FindIndex
    /// gives -1 if there is none, and the refusal then lists the display names to choose from.
    /// </summary>
    private static int ParseGlobe(ArgumentResult given)
    {
        var (name, globes) = (given.Tokens[0].Value, GlobeSet.Load(ContentFolder.Locate()).Entries.ToList());
        var index = globes.FindIndex(globe =>
            globe.Name == name || globe.DisplayName.Equals(name, StringComparison.OrdinalIgnoreCase)
        );
        return index >= 0
            ? index
            : Refuse(
                given,
                $"There is no globe “{name}”. There are: {string.Join(", ", globes.Select(globe => globe.DisplayName))}.",
                index
            );
    }

    /// <summary>
    /// A parser has to return something even when it refuses. The error added here keeps the verb's
    /// action from running, so the returned value is not used.
    /// </summary>
    private static T Refuse<T>(ArgumentResult given, string reason, T unused)
    {
        given.AddError(reason);
        return unused;
    }
}
