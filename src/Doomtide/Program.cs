/*
 * Runs the game in a desktop window, or hands over to the copy that already runs on the same data
 * folder. Main leaves the parsing to LaunchOptions, which calls Launch with the result. Launch
 * tries to take the folder's lock and goes on to Play if it succeeds, or to HandOver if it does
 * not. The two copies meet in the LinkInbox: HandOver posts to it, and the running copy answers in
 * Follow.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Desktop;
using Corvane.Engine.Hosting;
using Corvane.Engine.Platform;
using Corvane.Engine.Storage;
using Corvane.Framework.Scenes;
using Doomtide.Match.Matchmaking.Relay;

namespace Doomtide;

/// <summary>Runs the game in a window.</summary>
internal static class Program
{
    private static int Main(string[] arguments) => LaunchOptions.Invoke(arguments, Launch);

    private static int Launch(LaunchOptions launch)
    {
        // Failures that a player may be able to act on end as one line and exit code 1. Other
        // exceptions pass through with their stack trace.
        try
        {
            var folder = new DataFolder(launch.DataFolder);
            // Null means that the lock was not obtained. Otherwise it is released only after Play
            // has returned, so it covers the whole run.
            using var folderLock = DataFolderLock.TryAcquire(folder);
            return folderLock is null ? HandOver(launch, folder) : Play(launch, folder);
        }
        catch (Exception problem)
            when (problem
                    is DisplayUnavailableException
                        or ContentException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            return Refuse(problem.Message);
        }
    }

    private static int Play(LaunchOptions launch, DataFolder folder)
    {
        var options = new GameOptions(folder, ContentFolder.Locate());
        // Comes before the host is made, so that the reading overlaps with the opening of the
        // window.
        StartupTables.Prefetch(options.Content);
        var window = new WindowOptions(DoomtideGame.Title, launch.Window.Width, launch.Window.Height);
        // Disposal runs in reverse order: first the inbox, then the game, then the host. Links
        // thus stop arriving before the game goes, and the game goes before its window.
        using var host = new DesktopHost(window, options.Content);
        using var game = new Game(
            launch.ApplyTo(DoomtideGame.Create()),
            options with
            {
                Seed = launch.Seed ?? options.Seed,
            }
        );
        // Subscribed before the link is opened, so that what the opening logs is printed too.
        game.Log.MessageLogged += message => Print(game.Log, message);
        game.Log.ConsoleCleared += ClearTerminal;
        if (launch.Link is { } link)
            game.Lifecycle.OpenLink(link);
        // Follow touches the display and the game's lifecycle, so it is posted to the main thread
        // and not run inside the inbox's callback.
        using var inbox = LinkInbox.TryOpen(folder, link => game.MainThread.Post(_ => Follow(game, link), null));
        if (inbox is null)
            game.Log.Warning("Another launch of the game cannot reach this one.");
        return host.Run(game);
    }

    /// <summary>
    /// Brings the copy of the game that already runs on this data to the front, and passes it the link to follow.
    /// Without a link, this launch is refused.
    /// </summary>
    private static int HandOver(LaunchOptions launch, DataFolder folder)
    {
        // Posts even when there is no link, because the post is also what brings the running copy
        // to the front.
        LinkInbox.Post(folder, launch.Link ?? "");
        var running = $"{DoomtideGame.Title} is already running on the data in {folder.Path}";
        if (launch.Link is null)
            return Refuse($"{running}.");

        Console.Error.WriteLine($"{running}, and follows the link there.");
        return 0;
    }

    /// <summary>Answers another launch, which may have brought no link.</summary>
    private static void Follow(Game game, string link)
    {
        game.Project.Resolve<IDisplay>().Raise();
        if (link.Length > 0)
            game.Lifecycle.OpenLink(link);
    }

    private static void Print(GameLog log, LogMessage message)
    {
        if (!log.IsConsoleVisible)
            return;

        // A warning or error still counts as routine if it is a breadcrumb of the scene loader or
        // the matchmaker.
        var isRoutine =
            message.Type == LogType.Log
            || message.Text.StartsWith(SceneLoader.Breadcrumb, StringComparison.Ordinal)
            || RelayMatchmaker.IsBreadcrumb(message.Text);
        // Only the variable's presence counts, so a value of 0 also turns on the whole log.
        if (!isRoutine || Environment.GetEnvironmentVariable(DoomtideGame.VerboseVariable) is not null)
            Console.Error.WriteLine(message.Exception?.ToString() ?? message.Text);
    }

    /// <summary>Clears the terminal that the game writes to; a file that it is redirected to keeps every line.</summary>
    private static void ClearTerminal()
    {
        // The sequences are ANSI: the first clears the screen, the second moves the cursor to the
        // top left.
        if (!Console.IsErrorRedirected)
            Console.Error.Write("\u001b[2J\u001b[H");
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
