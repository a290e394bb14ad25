/*
 * Logging only counts entries in memory; the file is touched when a flush writes the page from the
 * counts. Each row shows its severity, time, count and message, and keeps the stack trace hidden
 * until the row is clicked. The row's number ties the two together, as it is both the argument of
 * the click handler and the id of the hidden paragraph.
 */
using System.Globalization;

namespace Corvane.Framework.Logging;

/// <summary>Counts equal entries and, when flushed, writes all of them so far as an HTML table.</summary>
public sealed class HtmlLogOutput(string targetPath, string productName, string version) : ILogOutput
{
    private const string TOGGLE_FUNC =
        "function toggle(id) { var style = document.getElementById(id).style; "
        + "style.display = style.display === \"none\" ? \"block\" : \"none\"; }";

    /// <summary>
    /// LogEntry equality ignores time, so a repeat raises the count but keeps the first key and its
    /// place: the same error at 10:00:00 and 10:00:05 gives one row, time 10:00:00, count 2.
    /// </summary>
    private readonly OrderedDictionary<LogEntry, int> _entries = [];

    public void Log(LogEntry entry) => _entries[entry] = _entries.GetValueOrDefault(entry) + 1;

    public void Flush()
    {
        // Replaces the file of an earlier flush. Nothing is lost, because the entries are never
        // cleared and each flush writes them all again.
        using var file = File.CreateText(targetPath);
        file.WriteLine($"<html><head><script>{TOGGLE_FUNC}</script>");
        file.WriteLine($"</head><body><h1>{EscapeText($"{productName} ({version}) log:")}</h1>");
        file.Write("<table style=\"margin: 0px; width: 100%;\">");
        foreach (var heading in (string[])["Severity", "Time", "Count", "Message (click to expand stack trace)"])
            file.WriteLine($"<th>{heading}</th>");
        foreach (var (index, (entry, count)) in _entries.Index())
            WriteRow(file, index + 1, entry, count);
        file.WriteLine("</table>");
        file.WriteLine("</body>");
        file.WriteLine("</html>");
    }

    private static void WriteRow(TextWriter file, int id, LogEntry entry, int count)
    {
        file.Write($"<tr bgcolor=\"{ColourOf(entry.Severity)}\" onclick=\"toggle({id})\">");
        foreach (
            var cell in (object[])[entry.Severity, entry.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture), count]
        )
            file.WriteLine($"<td style=\"width: 5%;\">{cell}</td>");
        file.Write("<td style=\"width: 85%;\">");
        WriteLines(file, entry.Message);
        file.Write($"<p style=\"display: none;\" id=\"{id}\">");
        WriteLines(file, entry.Stacktrace);
        file.WriteLine("</p></td>");
        file.WriteLine("</tr>");
    }

    private static void WriteLines(TextWriter file, string text)
    {
        // The two-character break must come first: with "\r" ahead of it, "a\r\nb" would split
        // into three lines, the middle one empty, instead of two.
        foreach (var line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
            file.WriteLine($"{EscapeText(line)}<br />");
    }

    // Every text of the page stands between tags, where only these three characters can start markup.
    private static string EscapeText(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal)
            .Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal);

    private static string ColourOf(LogSeverity severity) =>
        severity switch
        {
            LogSeverity.Debug => "#d5f5e3",
            LogSeverity.Info => "#d4e6f1",
            LogSeverity.Warning => "#fcf3cf",
            LogSeverity.Error or LogSeverity.Fatal => "#fadbd8",
            _ => "#ffffff",
        };
}
