using System.Globalization;

namespace Doomtide.Core.Users;

/// <summary>What a player's name may hold. The name screen types within these limits, and a name from elsewhere is held to them.</summary>
public static class PlayerName
{
    public const int MaxLength = 28;

    /// <summary>Whether a character may be part of a name: nothing that moves, hides or reorders the text around it.</summary>
    public static bool Allows(char character) =>
        !char.IsControl(character)
        && !char.IsSurrogate(character)
        && CharUnicodeInfo.GetUnicodeCategory(character) != UnicodeCategory.Format;

    /// <summary>A name as another device gives it, cut down to one that the name screen would have let it type.</summary>
    public static string Clip(string? name)
    {
        var spaced = (name ?? "").Select(character => char.IsWhiteSpace(character) ? ' ' : character);
        var clean = string.Concat(spaced.Where(Allows)).Trim();
        return clean.Length > MaxLength ? clean[..MaxLength].TrimEnd() : clean;
    }
}
