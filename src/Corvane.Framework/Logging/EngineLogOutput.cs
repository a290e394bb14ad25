/*
 * Joins an entry's message and stack trace into one text and writes it to the console immediately,
 * so a flush has nothing left to do.
 */
using System.Globalization;
using Corvane.Engine.Hosting;

namespace Corvane.Framework.Logging;

/// <summary>Writes entries to the engine's console.</summary>
public sealed class EngineLogOutput(GameLog console) : ILogOutput
{
    /// <summary>The message, a blank line, then the stack trace.</summary>
    public const string MESSAGE_FORMAT = "{0}\n\n{1}";

    public void Log(LogEntry entry)
    {
        // Fatal shares the Error type, and a value outside the enum throws before anything is
        // written.
        var type = entry.Severity switch
        {
            LogSeverity.Debug or LogSeverity.Info => LogType.Log,
            LogSeverity.Warning => LogType.Warning,
            LogSeverity.Error or LogSeverity.Fatal => LogType.Error,
            _ => throw new ArgumentOutOfRangeException(nameof(entry), entry.Severity, null),
        };
        // Both texts go in as arguments, so braces inside them are not read as placeholders.
        console.Write(
            new LogMessage(
                type,
                string.Format(CultureInfo.InvariantCulture, MESSAGE_FORMAT, entry.Message, entry.Stacktrace)
            )
        );
    }

    public void Flush() { }
}
