using System.Globalization;
using System.Runtime.CompilerServices;
using Corvane.Engine.Hosting;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Logging;

/// <summary>
/// Writes error lines on the main thread, whichever thread reports them. The project context makes one as it starts,
/// and the static writer goes through the one last made for the running game.
/// </summary>
public sealed class DebugExpanded
{
    // Several games may run in one process, each with its own main thread, so the last instance is kept per game.
    private static readonly ConditionalWeakTable<Game, DebugExpanded> Instances = [];

    private readonly IMainThreadDispatcher _mainThreadDispatcher;

    public DebugExpanded(IMainThreadDispatcher mainThreadDispatcher)
    {
        _mainThreadDispatcher = mainThreadDispatcher;
        if (Game.Current is { } game)
            Instances.AddOrUpdate(game, this);
    }

    /// <summary>The instance last made for the running game, or null before the project context has made one.</summary>
    private static DebugExpanded? _instance =>
        Game.Current is { } game && Instances.TryGetValue(game, out var instance) ? instance : null;

    /// <summary>
    /// Formats the line and writes it as an error on the next drain of the main thread, not on the calling thread.
    /// </summary>
    public static void LogErrorOnMainThread(string format, params object?[] args) =>
        _instance?._mainThreadDispatcher.RunOnMainThread(() =>
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, format, args))
        );
}
