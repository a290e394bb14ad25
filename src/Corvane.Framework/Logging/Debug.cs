using System.Globalization;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Logging;

/// <summary>
/// Writes to the console of the game whose code is running, from any thread. A context names the scene object that
/// a line is about.
/// </summary>
public static class Debug
{
    /// <summary>Whether this is a build for developers, with its checks compiled in.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static void Log(object? message, SceneObject? context = null) => Write(LogType.Log, message, context);

    public static void LogInfo(object? message, SceneObject? context = null) => Log(message, context);

    public static void LogWarning(object? message, SceneObject? context = null) =>
        Write(LogType.Warning, message, context);

    public static void LogError(object? message, SceneObject? context = null) =>
        Write(LogType.Error, message, context, Environment.StackTrace);

    public static void LogException(Exception exception, SceneObject? context = null)
    {
        if (context is null)
            Game.Current?.Log.Exception(exception);
        else
            Game.Current?.Log.Write(
                new LogMessage(
                    LogType.Exception,
                    $"{exception.GetType().Name}: {exception.Message} ({context.Name})",
                    exception.ToString(),
                    exception
                )
            );
    }

    public static void LogFormat(string format, params object?[] args) => Log(Format(format, args));

    public static void LogFormat(SceneObject? context, string format, params object?[] args) =>
        Log(Format(format, args), context);

    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(Format(format, args));

    public static void LogWarningFormat(SceneObject? context, string format, params object?[] args) =>
        LogWarning(Format(format, args), context);

    public static void LogErrorFormat(string format, params object?[] args) => LogError(Format(format, args));

    public static void LogErrorFormat(SceneObject? context, string format, params object?[] args) =>
        LogError(Format(format, args), context);

    /// <summary>Logs all the parts as one line, with nothing between them.</summary>
    public static void LogCat(params object?[] parts) => Log(string.Concat(parts));

    public static void LogInfoCat(params object?[] parts) => LogInfo(string.Concat(parts));

    public static void LogWarningCat(params object?[] parts) => LogWarning(string.Concat(parts));

    public static void LogErrorCat(params object?[] parts) => LogError(string.Concat(parts));

    /// <summary>Stops in the debugger, when one is attached.</summary>
    public static void Break()
    {
        if (System.Diagnostics.Debugger.IsAttached)
            System.Diagnostics.Debugger.Break();
    }

    /// <inheritdoc cref="Break"/>
    public static void DebugBreak() => Break();

    private static string Format(string format, object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Write(LogType type, object? message, SceneObject? context, string stackTrace = "") =>
        Game.Current?.Log.Write(
            new LogMessage(type, context is null ? $"{message}" : $"{message} ({context.Name})", stackTrace)
        );
}
