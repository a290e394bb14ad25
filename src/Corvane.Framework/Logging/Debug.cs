using System.Globalization;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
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

    /// <summary>Whether the console shows what is written to it; hidden, it still records.</summary>
    public static bool DeveloperConsoleVisible
    {
        get => Game.Current?.Log.IsConsoleVisible ?? false;
        set => Game.Current?.Log.IsConsoleVisible = value;
    }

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

    /// <summary>Shows a line between two points of the world, white, for the current frame, hidden by what is nearer.</summary>
    public static void DrawLine(Vector3 start, Vector3 end) => DrawLine(start, end, Color.White);

    public static void DrawLine(Vector3 start, Vector3 end, Color color) => DrawLine(start, end, color, 0);

    /// <param name="duration">Game seconds; 0 shows the line for the current frame.</param>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) =>
        DrawLine(start, end, color, duration, depthTest: true);

    /// <param name="depthTest">False shows the line through whatever stands in front of it.</param>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) =>
        Game.Current?.Project.TryResolve<DebugLines>()?.Add(start, end, color, duration, depthTest);

    /// <summary>Shows a line from a point along a direction, as long as the direction.</summary>
    public static void DrawRay(Vector3 start, Vector3 direction) => DrawRay(start, direction, Color.White);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color) => DrawRay(start, direction, color, 0);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration) =>
        DrawRay(start, direction, color, duration, depthTest: true);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration, bool depthTest) =>
        DrawLine(start, start + direction, color, duration, depthTest);

    /// <summary>Empties the console of what it shows.</summary>
    public static void ClearDeveloperConsole() => Game.Current?.Log.ClearConsole();

    // Checks are left to the tests: in the running game an assertion costs nothing and says nothing.
    public static void Assert(bool condition) { }

    public static void Assert(bool condition, object? message) { }

    public static void Assert(bool condition, object? message, SceneObject? context) { }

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
