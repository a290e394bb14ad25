namespace Corvane.Engine.Ui.Texts;

/// <summary>
/// The soft hyphen marks where a long word may break across lines. A label shows it as a hyphen only where it breaks
/// the word there; everywhere else it is not part of the text.
/// </summary>
public static class SoftHyphens
{
    public const char Character = '\u00AD';

    /// <summary>The text as it reads, without its soft hyphens.</summary>
    public static string Remove(string text) =>
        text.Contains(Character) ? text.Replace(Character.ToString(), "", StringComparison.Ordinal) : text;
}
