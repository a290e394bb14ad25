/*
 * Reworks identifiers, format texts and paths with helpers that keep no state between calls.
 * Camelize builds on Pascalize, and the word splitters use the generated patterns at the end.
 * Casing is invariant, so it does not vary with the device's language.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Corvane.Framework.Text;

/// <summary>Casing, word splitting, paths and a stable hash for texts.</summary>
public static partial class StringUtils
{
    public static string Pascalize(this string text)
    {
        var result = new StringBuilder(text.Length);
        var startsWord = true;
        foreach (var unit in text)
        {
            if (char.IsLetterOrDigit(unit))
                result.Append(startsWord ? char.ToUpperInvariant(unit) : unit);
            // Other characters are dropped but start a new word: "max-hp 2d" becomes "MaxHp2d".
            startsWord = !char.IsLetterOrDigit(unit);
        }

        return result.ToString();
    }

    public static string Camelize(this string text)
    {
        var pascal = text.Pascalize();
        return char.ToLowerInvariant(pascal[0]) + pascal[1..];
    }

    /// <summary>The number of arguments that a composite format text needs.</summary>
    public static int ArgumentCount(this string text)
    {
        // With escaped braces gone, the split leaves placeholders at odd positions. "{0:N2} of
        // {3}" gives 4, the highest index plus one.
        var pieces = text.Replace("{{", "").Replace("}}", "").Split('{', '}');
        var count = 0;
        for (var i = 1; i < pieces.Length - 1; i += 2)
        {
            if (int.TryParse(pieces[i].Split(',', ':')[0], CultureInfo.InvariantCulture, out var index))
                count = Math.Max(count, index + 1);
        }

        return count;
    }

    /// <summary>
    /// A match needs a capital and then lower-case letters, so "myHTTPServer2" yields just
    /// "Server".
    /// </summary>
    public static string[] SplitOnEachCapitalLetter(this string text) =>
        [.. CapitalisedWord().Matches(text).Select(match => match.Value)];

    public static string AddSpacesToSentence(this string? text, bool preserveAcronyms) =>
        string.IsNullOrWhiteSpace(text)
            ? ""
            : (preserveAcronyms ? WordOrAcronymBoundary() : WordBoundary()).Replace(text, " ");

    public static string RemoveFirstNDirectoriesFromPath(string path, int directoriesNumber)
    {
        var start = 0;
        for (var i = 0; i < directoriesNumber; i++)
            start = path.IndexOf('/', start) + 1;
        return path[start..];
    }

    public static string NormalizePath(string path) => path.Replace('\\', '/').TrimEnd('/').ToLowerInvariant();

    /// <summary>A hash that is the same on every run and device.</summary>
    public static int GetPersistentHashCode(this string value)
    {
        const int seed = (5381 << 16) + 5381;
        Span<int> lanes = [seed, seed];
        // Even and odd positions feed separate lanes. Changing a constant or this order changes
        // the hashes, and values kept from earlier runs stop matching.
        for (var i = 0; i < value.Length; i++)
            lanes[i % 2] = (lanes[i % 2] * 33) ^ value[i];
        return lanes[0] + lanes[1] * 1566083941;
    }

    [GeneratedRegex("[A-Z][a-z]+")]
    private static partial Regex CapitalisedWord();

    [GeneratedRegex(@"(?<=[^ \p{Lu}])(?=\p{Lu})")]
    private static partial Regex WordBoundary();

    /// <summary>
    /// The second alternative parts an acronym from the next word: "myHTTPServer" becomes "my HTTP
    /// Server", not "my HTTPServer".
    /// </summary>
    [GeneratedRegex(@"(?<=[^ \p{Lu}])(?=\p{Lu})|(?<=\p{Lu})(?=\p{Lu}\P{Lu})")]
    private static partial Regex WordOrAcronymBoundary();
}
