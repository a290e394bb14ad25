using System.Globalization;

namespace Corvane.Engine.Ui.Texts;

/// <summary>
/// What a label says, in whichever language is current. A bare string is a text key. Looked-up texts may hold
/// markup; literals and arguments never do, so a player's name cannot restyle a label.
/// </summary>
public readonly record struct Phrase
{
    private readonly string? _text;
    private readonly Func<ITextSource?, string>? _compose;

    private Phrase(string? key, string? text, Func<ITextSource?, string>? compose = null) =>
        (Key, _text, _compose) = (key, text, compose);

    public string? Key { get; }

    public static implicit operator Phrase(string key) => new(key, null);

    /// <summary>Text shown exactly as it is.</summary>
    public static Phrase Literal(string text) => new(null, Markup.Escape(text));

    /// <summary>Finished text with markup: <c>b</c>, <c>i</c>, <c>color=#RRGGBB</c> and <c>br</c> tags.</summary>
    public static Phrase Rich(string markup) => new(null, markup);

    /// <summary>Markup that is worked out anew whenever the language changes.</summary>
    public static Phrase From(Func<string> compose) => new(null, null, _ => compose());

    /// <summary>The markup that stands for a key, worked out anew whenever the language changes.</summary>
    public static Phrase From(string key, Func<string> compose) => new(key, null, _ => compose());

    /// <summary>Text with numbers in it, written as the current language writes them.</summary>
    public static Phrase Format(FormattableString text) =>
        new(null, null, texts => Markup.Escape(text.ToString(CultureOf(texts))));

    /// <summary>A number as the current language writes it, with a .NET format such as <c>N0</c>.</summary>
    public static Phrase Number(long value, string? format = null) =>
        new(null, null, texts => Markup.Escape(value.ToString(format, CultureOf(texts))));

    /// <summary>The text of a key with its {0}, {1}, ... filled in. An argument may itself be a phrase.</summary>
    public static Phrase Of(string key, params object[] arguments) =>
        new(
            key,
            null,
            texts =>
                string.Format(
                    CultureOf(texts),
                    texts?.GetText(key) ?? key,
                    [.. arguments.Select(argument => Prepare(argument, texts))]
                )
        );

    /// <summary>This phrase with a named placeholder filled in.</summary>
    public Phrase Replace(string placeholder, object value)
    {
        var template = this;
        return new(
            Key,
            null,
            texts =>
                template
                    .Resolve(texts)
                    .Replace(placeholder, string.Format(CultureOf(texts), "{0}", Prepare(value, texts)))
        );
    }

    /// <summary>The phrase's markup with its keys looked up in these texts; without them a key reads as itself.</summary>
    public string Resolve(ITextSource? texts) =>
        _compose?.Invoke(texts) ?? _text ?? (Key is null ? "" : texts?.GetText(Key) ?? Key);

    private static CultureInfo CultureOf(ITextSource? texts) => texts?.Culture ?? CultureInfo.InvariantCulture;

    private static object Prepare(object argument, ITextSource? texts) =>
        argument switch
        {
            Phrase phrase => phrase.Resolve(texts),
            string text => Markup.Escape(text),
            _ => argument,
        };
}
