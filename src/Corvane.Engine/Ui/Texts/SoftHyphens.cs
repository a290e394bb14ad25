namespace Corvane.Engine.Ui.Texts;

/// <summary>
/// The soft hyphens mark where a long word may break across lines. A label shows one as a hyphen only where it breaks
/// the word there; everywhere else it is not part of the text. There are two: the plain soft hyphen stands between two
/// syllables, and the hyphenation point between the parts of a compound, where a word breaks more readily.
/// </summary>
public static class SoftHyphens
{
    /// <summary>The soft hyphen, which marks a joint between two syllables.</summary>
    public const char Character = '\u00AD';

    /// <summary>The hyphenation point, which marks the joint of a compound: a label breaks there before at a syllable.</summary>
    public const char CompoundJoint = '\u2027';

    public static bool IsMark(int character) => character is Character or CompoundJoint;

    /// <summary>The text as it reads, without its soft hyphens.</summary>
    public static string Remove(string text) =>
        text.AsSpan().IndexOfAny(Character, CompoundJoint) < 0
            ? text
            : text.Replace(Character.ToString(), "", StringComparison.Ordinal)
                .Replace(CompoundJoint.ToString(), "", StringComparison.Ordinal);
}
