/*
 * Checks the path of a message from the Debug and CorvLog facades or the game's log to the console
 * and to the HTML log. The logger queues errors, counts equal ones together and writes one table
 * row for each distinct error when SubmitLogs runs or a crash is reported. Facade calls are
 * wrapped in Host.Do so that they reach that host's game. The tests then read Host.Messages,
 * Host.Errors or the written log. Lines drawn through Debug are checked here as well, by their
 * lifetime in DebugLines.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Tests.Logging;

public sealed class LoggerTests() : FrameworkTest(new LoggerInstaller())
{
    /// <summary>
    /// Single makes this fail unless exactly one HTML log exists, so a test that reads it also
    /// proves that something was written. It is read anew at each use.
    /// </summary>
    private string LogFile =>
        File.ReadAllText(Assert.Single(Directory.GetFiles(Host.Game.Options.DataFolder.Path, "*.html")));

    [Fact]
    public void SubmittingWritesQueuedErrorsCountedAndEscaped()
    {
        for (var i = 0; i < 50; i++)
            Host.Game.Log.Error("<script>\n\"Tom's\" & co");
        Host.Do(() => Debug.LogWarning("Too mild"));

        Host.Resolve<ILogger>().SubmitLogs();

        // Fifty equal errors share one row whose count cell says 50, and the warning gets no row.
        Assert.Equal(1, LogFile.AsSpan().Count("<tr "));
        Assert.Contains(">50</td>", LogFile);
        // Angle brackets and the ampersand are escaped but quotes are not, and a line break gains
        // a br tag. Line endings are normalised so that the comparison holds on any platform.
        Assert.Contains("&lt;script&gt;<br />\n\"Tom's\" &amp; co<br />", LogFile.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AFacadeErrorReachesTheConsoleOnceAndOnlyInItsOwnGame()
    {
        // A second instance brings a second host and game, which would show the error if the
        // facade reached beyond its own game.
        using var other = new LoggerTests();
        Host.Do(() => CorvLog.Error("Lost"));

        // Two frames are run so that an error written again in a later frame would break the
        // Single below.
        Host.Step(2);
        other.Host.Step(2);

        Assert.StartsWith("Lost\n\n", Assert.Single(Host.Errors));
        Assert.Empty(other.Host.Errors);
    }

    [Fact]
    public void TheConsoleFormsJoinFormatAndNameTheirContext()
    {
        var crate = Host.Do(() => Host.Game.Project.Root.CreateChild("Crate"));
        Host.Do(() =>
        {
            // A null part adds nothing to the joined text, which gives "a1b".
            Debug.LogCat("a", 1, null, 'b');
            Debug.LogWarningFormat(crate, "{0} of {1}", 2, 1.5);
            Debug.LogErrorCat("Lost ", 3);
            // One decimal is kept and the midpoint rounds away from zero, so 0.25 becomes "0.3".
            Debug.LogErrorFormat("{0:0.0}", 0.25);
            Debug.LogInfo("Seen", crate);
        });

        Assert.Equal(
            [
                (LogType.Log, "a1b"),
                (LogType.Warning, "2 of 1.5 (Crate)"),
                (LogType.Error, "Lost 3"),
                (LogType.Error, "0.3"),
                (LogType.Log, "Seen (Crate)"),
            ],
            Host.Messages.TakeLast(5).Select(message => (message.Type, message.Text))
        );
    }

    [Fact]
    public void ADrawnLineStaysForItsDurationAndOneWithoutItForItsFrame()
    {
        var lines = Host.Resolve<DebugLines>();
        Host.Do(() =>
        {
            Debug.DrawLine(Vector3.Zero, Vector3.UnitX, Color.White, 0.5f, depthTest: false);
            Debug.DrawRay(Vector3.Zero, Vector3.UnitY);
        });
        Assert.Equal(2, lines.Count);

        // This frame ends the ray, which has no duration, while the line has used 0.25 of its 0.5
        // seconds. The two frames after it bring the total to 0.75, past the line's end.
        Host.Step(1, 0.25f);
        Assert.Equal(1, lines.Count);
        Host.Step(2, 0.25f);
        Assert.Equal(0, lines.Count);
    }

    [Fact]
    public void AHiddenConsoleStillRecordsAClearedOneIsToldSoAndAssertionsSayNothing()
    {
        var cleared = 0;
        Host.Game.Log.ConsoleCleared += () => cleared++;
        // Messages logged before this point are skipped later, so the single "Unseen" proves that
        // clearing and the three failed assertions log nothing.
        var before = Host.Messages.Count;

        Host.Do(() =>
        {
            Debug.DeveloperConsoleVisible = false;
            Debug.LogWarning("Unseen");
            Debug.ClearDeveloperConsole();
            Debug.Assert(false);
            Debug.Assert(false, "Never");
            Debug.Assert(false, "Never", null);
        });

        Assert.False(Host.Game.Log.IsConsoleVisible);
        Assert.Equal(["Unseen"], Host.Messages.Skip(before).Select(message => message.Text));
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void ACrashSubmitsTheLog()
    {
        Host.FailOnException = false;

        Host.Game.Lifecycle.ReportCrash(new IOException("Torn"));

        Assert.Contains(">Fatal</td>", LogFile);
    }

    [Fact]
    public void ACrashOnAWorkerWhileTheMainThreadDrainsLosesAndDamagesNothing()
    {
        Host.FailOnException = false;
        // The concrete type is needed for Tick, which lets the test's own thread drain the queue
        // without stepping the host.
        var logger = (CorvaneLogger)Host.Resolve<ILogger>();
        // An exception that escapes a plain thread would end the process, so Collect stores it
        // here for the assert. Both threads may add at once, hence the concurrent bag.
        var faults = new System.Collections.Concurrent.ConcurrentBag<Exception>();

        var main = new Thread(() =>
            Collect(() =>
            {
                for (var i = 0; i < 20_000; i++)
                {
                    Host.Game.Log.Error($"Frame error {i % 100}");
                    logger.Tick();
                }
            })
        );
        var worker = new Thread(() =>
            Collect(() =>
            {
                for (var i = 0; i < 200; i++)
                    Host.Game.Lifecycle.ReportCrash(new IOException($"Torn {i}"));
            })
        );
        main.Start();
        worker.Start();
        main.Join();
        worker.Join();
        // This runs after both joins, so errors still queued when the threads end are written too.
        logger.SubmitLogs();

        Assert.Empty(faults);
        // The worker reports only IOExceptions, so any other logged exception would come from the
        // logging itself.
        Assert.DoesNotContain(Host.Messages, message => message.Exception is not null and not IOException);
        // The main thread's 20,000 errors have 100 distinct texts (i % 100) and the worker adds
        // 200 distinct crashes, which makes 300 rows.
        Assert.Equal(300, LogFile.AsSpan().Count("<tr "));

        void Collect(Action work)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                faults.Add(exception);
            }
        }
    }
}
