namespace Corvane.Framework.Logging;

/// <summary>The logger, as those see it who want the log handed in.</summary>
public interface ILogger
{
    /// <summary>Writes everything logged so far to the log file and offers the file to the player.</summary>
    void SubmitLogs();
}

/// <summary>A source of log entries, which may emit on any thread.</summary>
public interface ILogInput
{
    event Action<ILogInput, LogEntry>? LogEntryEmitted;
}

/// <summary>A destination of log entries, called on the main thread only.</summary>
public interface ILogOutput
{
    void Log(LogEntry entry);

    void Flush();
}
