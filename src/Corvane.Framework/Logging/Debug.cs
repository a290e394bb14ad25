using Corvane.Engine.Hosting;

namespace Corvane.Framework.Logging;

/// <summary>Writes to the console of the game whose code is running, from any thread.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message, Environment.StackTrace);

    public static void LogException(Exception exception) => Game.Current?.Log.Exception(exception);

    private static void Write(LogType type, object? message, string stackTrace = "") =>
        Game.Current?.Log.Write(new LogMessage(type, $"{message}", stackTrace));
}
