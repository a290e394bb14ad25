using System.Text;

namespace Corvane.Engine.Ui.Texts;

/// <summary>Tells the scripts that are written from right to left, whose letters join, from the others.</summary>
internal static class Scripts
{
    /// <summary>Hebrew, Arabic and the scripts between them, and their presentation forms.</summary>
    public static bool IsRightToLeft(Rune rune) =>
        rune.Value is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    /// <summary>Whether the first letter of a text belongs to a right-to-left script.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<(Rune Rune, Emphasis Emphasis)> text)
    {
        foreach (var (rune, _) in text)
            if (IsRightToLeft(rune) || Rune.IsLetter(rune))
                return IsRightToLeft(rune);
        return false;
    }

    public static bool AnyRightToLeft(ReadOnlySpan<(Rune Rune, Emphasis Emphasis)> word)
    {
        foreach (var (rune, _) in word)
            if (IsRightToLeft(rune))
                return true;
        return false;
    }

    public static Rune FirstRightToLeft(ReadOnlySpan<(Rune Rune, Emphasis Emphasis)> word)
    {
        foreach (var (rune, _) in word)
            if (IsRightToLeft(rune))
                return rune;
        return word[0].Rune;
    }
}
