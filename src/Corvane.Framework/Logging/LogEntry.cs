/*
 * Carries a message from the inputs through the logger to its outputs, with an equality that lets
 * repeats be counted together.
 */
using Corvane.Engine.Hosting;

namespace Corvane.Framework.Logging;

/// <summary>
/// The order matters: CorvaneLogger keeps entries by comparing with &gt;=, so at level Error (3) a
/// Warning (2) is dropped and Fatal (4) passes.
/// </summary>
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
    /// <summary>An entry for a line of the engine's console, whose type gives the severity.</summary>
    public LogEntry(string message, string stacktrace, LogType type, DateTime time)
        : this(message, stacktrace, SeverityOf(type), time) { }

    public bool Equals(LogEntry other) =>
        string.Equals(Message, other.Message, StringComparison.Ordinal)
        && string.Equals(Stacktrace, other.Stacktrace, StringComparison.Ordinal)
        && Severity == other.Severity;

    /// <summary>
    /// Must use no field that Equals ignores, or equal entries could miss each other in a
    /// dictionary. A default entry has null strings, which count as 0.
    /// </summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = (Message?.GetHashCode(StringComparison.Ordinal) ?? 0) * 397;
            hash = (hash ^ (Stacktrace?.GetHashCode(StringComparison.Ordinal) ?? 0)) * 397;
            return hash ^ (int)Severity;
        }
    }

    /// <summary>
    /// Exceptions rank above plain errors, and ordinary lines get the lowest severity.
    /// </summary>
    private static LogSeverity SeverityOf(LogType type) =>
        type switch
        {
            LogType.Error or LogType.Assert => LogSeverity.Error,
            LogType.Warning => LogSeverity.Warning,
            LogType.Exception => LogSeverity.Fatal,
            _ => LogSeverity.Debug,
        };
}
