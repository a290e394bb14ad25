namespace Corvane.Relay.Protocol;

/// <summary>
/// What a nickname may not hold: control characters and the line and paragraph separators, which break a name over
/// lines, and those that change the direction of the text around them, which could make a name show as another or hide
/// what follows it. The relay refuses them; a client sends none.
/// </summary>
public static class Nicknames
{
    public static bool IsClean(string nickname) => !nickname.Any(IsRefused);

    /// <summary>The nickname without what the relay refuses; a line break, separator or tab becomes a space.</summary>
    public static string Clean(string nickname) =>
        IsClean(nickname)
            ? nickname
            : string.Concat(
                nickname
                    .Where(character => char.IsWhiteSpace(character) || !IsRefused(character))
                    .Select(character => IsRefused(character) ? ' ' : character)
            );

    private static bool IsRefused(char character) =>
        char.IsControl(character)
        || character
            is '\u061c'
                or '\u200e'
                or '\u200f'
                or '\u2028'
                or '\u2029'
                or (>= '\u202a' and <= '\u202e')
                or (>= '\u2066' and <= '\u2069');
}
