/*
 * Looks for managed memory that outlives a match, by playing 20 AI matches in one game instance
 * and weighing the heap after each. Every weighing follows a return to the home screen and a full
 * collection, so what is left is still reachable there. Growth is taken from the second match to
 * the last, which leaves out whatever the first one loads for good.
 */
using System.CommandLine;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;

namespace Doomtide.Tools.Bench;

/// <summary>Plays matches in a row through the real screens, and weighs the managed heap after the second and the last.</summary>
internal static class HeapBench
{
    private const int Matches = 20;

    public static Command Create() =>
        BenchCommand.Reporting("heap", "Looks for leaks from match to match.", _ => Measure());

    private static Figures Measure()
    {
        using var game = TestGame.Launch();
        // ToList plays all the matches here, in order. With 200 MB after the second and 210 after
        // the last, growth is 5 percent.
        var sizes = Enumerable.Range(1, Matches).Select(number => PlayAndWeigh(game, number)).ToList();
        return new Figures(
            Matches,
            Math.Round(sizes[1], 1),
            Math.Round(sizes[^1], 1),
            Math.Round(100 * (sizes[^1] / sizes[1] - 1), 1)
        );
    }

    /// <returns>Megabytes.</returns>
    private static double PlayAndWeigh(TestGame game, int number)
    {
        Console.Error.WriteLine($"Match {number} of {Matches}");
        Play(game);
        game.Screens.ForceTransitionToState(UIStateID.Home);
        game.WaitFor(UIStateID.Home);
        game.RunFor(10);
        return GC.GetTotalMemory(forceFullCollection: true) / (double)(1 << 20);
    }

    private static void Play(TestGame game)
    {
        var match = game.StartMatch();
        match.Player.StartAi();
        match.Enemy.StartAi();
        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 600);
        game.WaitFor(UIStateID.GameOver);
    }

    private sealed record Figures(int Matches, double MbAfterSecond, double MbAfterLast, double GrowthPercent);
}
