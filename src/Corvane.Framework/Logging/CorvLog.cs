using System.Runtime.CompilerServices;
using Corvane.Engine.Hosting;

namespace Corvane.Framework.Logging;

/// <summary>Writes to the logger of the game whose code is running. Without a logger the message goes nowhere.</summary>
public static class CorvLog
{
    private static readonly ConditionalWeakTable<GameLog, CorvLogInput> Inputs = [];

    public static void Debug(string message) => Log(message, LogSeverity.Debug);

    public static void Info(string message) => Log(message, LogSeverity.Info);

    public static void Warning(string message) => Log(message, LogSeverity.Warning);

    public static void Error(string message) => Log(message, LogSeverity.Error);

    public static void Fatal(string message) => Log(message, LogSeverity.Fatal);

    public static void Log(string message, LogSeverity severity)
    {
        if (Game.Current is { } game)
            Inputs.GetOrCreateValue(game.Log).Emit(message, severity, game.Clock.Now);
    }

    /// <summary>The input that carries this facade's entries for the running game.</summary>
    /// <exception cref="InvalidOperationException">No game is running on this thread.</exception>
    public static ILogInput Input =>
        InputOf(Game.Current?.Log ?? throw new InvalidOperationException("No game is running, so there is no log."));

    /// <summary>The input that carries this facade's entries for the game that owns a console.</summary>
    public static ILogInput InputOf(GameLog console) => Inputs.GetOrCreateValue(console);

    private sealed class CorvLogInput : ILogInput
    {
        public event Action<ILogInput, LogEntry>? LogEntryEmitted;

        public void Emit(string message, LogSeverity severity, DateTime time) =>
            LogEntryEmitted?.Invoke(this, new LogEntry(message, Environment.StackTrace, severity, time));
    }
}
