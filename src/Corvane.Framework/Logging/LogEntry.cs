namespace Corvane.Framework.Logging;

public enum LogSeverity
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Fatal = 4,
}

/// <summary>One logged message. Entries that differ only in their time are equal.</summary>
public readonly record struct LogEntry(string Message, string Stacktrace, LogSeverity Severity, DateTime Time)
{
    public bool Equals(LogEntry other) =>
        (Message, Stacktrace, Severity) == (other.Message, other.Stacktrace, other.Severity);

    public override int GetHashCode() => HashCode.Combine(Message, Stacktrace, Severity);
}
