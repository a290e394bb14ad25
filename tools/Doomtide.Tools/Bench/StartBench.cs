/*
 * Launches the game as a separate process several times and reports the median time to the home
 * screen with that launch's peak memory. Measure first runs the game once in a temporary folder,
 * so that the timed launches find the data of an earlier run. Launch then follows the process's
 * error output until the line announcing Home appears, and kills the game there.
 */
using System.CommandLine;
using System.Diagnostics;
using Corvane.Engine.Storage;
using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Tools.Bench;

/// <summary>Times a returning player's launch of the published game, from the new process to the settled home screen.</summary>
internal static class StartBench
{
    private const int Launches = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public static Command Create()
    {
        var program = new Option<FileInfo>("--program")
        {
            Description = "The game to launch; scripts/publish builds the default.",
            DefaultValueFactory = _ => new FileInfo("artifacts/publish/linux-x64/Doomtide/Doomtide"),
        }.AcceptExistingOnly();
        return BenchCommand.Reporting(
            "start",
            "Times the launch to Home.",
            given => Measure(given.GetRequiredValue(program)),
            program
        );
    }

    private static Figures Measure(FileInfo program)
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using (var firstRun = TestGame.Launch(new TestGameOptions { DataFolder = folder }))
                firstRun.Host.Quit();
            // Lazy: the launches run one after another when OrderBy is enumerated, which happens
            // inside the try, before the folder is deleted.
            var launches = Enumerable.Range(0, Launches).Select(_ => Launch(program, folder));
            // Of 2.1, 1.8 and 2.6 seconds, index 1 of the sorted three is 2.1.
            return launches.OrderBy(launch => launch.SecondsToHome).ElementAt(Launches / 2);
        }
        finally
        {
            Directory.Delete(folder.Path, recursive: true);
        }
    }

    private static Figures Launch(FileInfo program, DataFolder folder)
    {
        var start = new ProcessStartInfo(program.FullName, ["--data-dir", folder.Path])
        {
            RedirectStandardError = true,
        };
        start.Environment[DoomtideGame.VerboseVariable] = "1";
        // Lets the launch run on a Linux machine that has no display.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null)
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";

        // Started before the process, so that creating it is part of the time.
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // Killing the game closes its error output, so the loop below ends and the method throws
        // instead of waiting forever.
        using var watchdog = new Timer(_ => game.Kill(), null, Patience, Timeout.InfiniteTimeSpan);
        while (game.StandardError.ReadLine() is { } line)
        {
            if (line != UIStateMachine.ArrivalLine(UIStateID.Home))
                continue;
            // The memory must be read while the process still lives. The shift turns bytes into
            // mebibytes: 314572800 becomes 300.
            var figures = new Figures(Math.Round(watch.Elapsed.TotalSeconds, 2), game.PeakWorkingSet64 >> 20);
            game.Kill();
            // Waits so that the next launch, or the deletion of the folder, does not meet a
            // process still using the data.
            game.WaitForExit();
            return figures;
        }
        throw new InvalidOperationException("The game did not reach Home.");
    }

    private sealed record Figures(double SecondsToHome, long PeakMb);
}
