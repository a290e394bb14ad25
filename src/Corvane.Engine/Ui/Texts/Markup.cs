using System.Text;
using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Ui.Texts;

/// <summary>How a stretch of text differs from its label's style.</summary>
internal readonly record struct Emphasis(bool Bold, bool Italic, Color? Color);

/// <summary>Reads the tags of rich text. Anything in angle brackets that is no known tag stays text.</summary>
internal static class Markup
{
    /// <summary>A character of the private use area that stands for an opening bracket that starts no tag.</summary>
    private const char EscapedBracket = '\uE000';

    public static string Escape(string text) => text.Replace('<', EscapedBracket);

    /// <summary>Replaces the list's content with the visible characters.</summary>
    public static void Parse(ReadOnlySpan<char> markup, List<(Rune Rune, Emphasis Emphasis)> characters)
    {
        characters.Clear();
        var emphasis = default(Emphasis);
        while (!markup.IsEmpty)
        {
            var tag = markup[0] == '<' && markup.IndexOf('>') is > 0 and var end ? markup[1..end] : [];
            var length = tag.Length + 2;
            if (tag is "br")
                characters.Add((new Rune('\n'), emphasis));
            else if (Apply(tag, emphasis) is { } changed)
                emphasis = changed;
            else
            {
                Rune.DecodeFromUtf16(markup, out var rune, out length);
                if (rune.Value != '\r')
                    characters.Add((rune.Value == EscapedBracket ? new Rune('<') : rune, emphasis));
            }

            markup = markup[length..];
        }
    }

    private static Emphasis? Apply(ReadOnlySpan<char> tag, Emphasis emphasis) =>
        tag switch
        {
            "b" or "/b" => emphasis with { Bold = tag is "b" },
            "i" or "/i" => emphasis with { Italic = tag is "i" },
            "/color" => emphasis with { Color = null },
            _ when tag.StartsWith("color=") && Color.TryParse(tag["color=".Length..].ToString(), out var color) =>
                emphasis with
                {
                    Color = color,
                },
            _ => null,
        };
}
