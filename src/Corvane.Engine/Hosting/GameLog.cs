namespace Corvane.Engine.Hosting;

public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>One line of the console.</summary>
public sealed record LogMessage(LogType Type, string Text, string StackTrace = "", Exception? Exception = null);

/// <summary>One game's console. Any thread may write to it, and listeners run on the writer's thread.</summary>
public sealed class GameLog
{
    public event Action<LogMessage>? MessageLogged;

    /// <summary>Raised when what the console shows is to be emptied; what was written stays recorded.</summary>
    public event Action? ConsoleCleared;

    /// <summary>Whether the console shows what is written to it. Listeners that record go on either way.</summary>
    public bool IsConsoleVisible { get; set; } = true;

    public void Write(LogMessage message) => MessageLogged?.Invoke(message);

    public void ClearConsole() => ConsoleCleared?.Invoke();

    public void Info(string text) => Write(new LogMessage(LogType.Log, text));

    public void Warning(string text) => Write(new LogMessage(LogType.Warning, text));

    public void Error(string text) => Write(new LogMessage(LogType.Error, text));

    public void Exception(Exception exception) =>
        Write(
            new LogMessage(
                LogType.Exception,
                $"{exception.GetType().Name}: {exception.Message}",
                exception.ToString(),
                exception
            )
        );

    /// <summary>Runs a callback and logs what it throws, so that one fault does not stop the game.</summary>
    public void Guard(Action callback) => Guard(callback, static action => action());

    /// <inheritdoc cref="Guard(Action)"/>
    public void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}
