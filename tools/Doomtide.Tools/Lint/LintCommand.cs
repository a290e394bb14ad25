/*
 * Builds the lint verb, whose action hands one LintRun to each IContentCheck and prints the
 * counts, then the problems. Sharing the run means that the game is started once, when a service
 * is first resolved. The exit code is 0 without problems and 1 otherwise.
 */
using System.CommandLine;
using System.Text.Json;
using Corvane.Engine.Content;

namespace Doomtide.Tools.Lint;

/// <summary>The <c>lint</c> verb: loads all content and follows every reference.</summary>
internal static class LintCommand
{
    public static Command Create()
    {
        var json = ToolOptions.Json();
        var command = new Command("lint", "Checks all content.") { json };
        command.SetAction(given => Run(given.GetValue(json)));
        return command;
    }

    private static int Run(bool endsWithJson)
    {
        using var run = new LintRun(ContentFolder.Locate());
        // ToList makes the checks run here, before the counts that they fill in are printed.
        // Distinct merges equal lines, as when one broken file stops two checks with the same
        // message.
        var problems = Implementations.Of<IContentCheck>().SelectMany(check => Perform(check, run)).Distinct().ToList();

        foreach (var (kind, count) in run.Counts)
            Console.WriteLine($"{kind, -10} {count, 5}");
        Console.WriteLine($"{"problems", -10} {problems.Count, 5}");
        problems.ForEach(Console.WriteLine);
        if (endsWithJson)
        {
            var fields = run.Counts.ToDictionary(count => count.Key, object (count) => count.Value);
            fields["problems"] = problems;
            Console.WriteLine(JsonSerializer.Serialize(fields));
        }
        return problems.Count == 0 ? 0 : 1;
    }

    private static List<string> Perform(IContentCheck check, LintRun run)
    {
        try
        {
            // The spread enumerates inside the try; a lazy sequence returned as it is would throw
            // later, outside the catch.
            return [.. check.FindProblems(run)];
        }
        catch (Exception exception)
        {
            var cause = exception as ContentException ?? exception.InnerException as ContentException;
            return [cause?.Message ?? $"{check.GetType().Name} failed: {exception}"];
        }
    }
}
