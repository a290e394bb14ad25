using System.Globalization;

namespace Doomtide.Core.Localization;

/// <summary>Looks up the texts that players read, in the current language.</summary>
public interface ILocalizationProvider
{
    event Action? OnLanguageChanged;

    /// <summary>
    /// The key's text as it reads. The flag asks for right-to-left letters to be shaped, which our text renderer does
    /// as it draws them, so the text comes in reading order either way.
    /// </summary>
    string GetText(string? key, bool shaping) => GetText(key);

    /// <summary>Absent until the tables have reported their first language.</summary>
    string? CurrentLanguage { get; }

    /// <summary>The culture of the current language, by which numbers and dates are written.</summary>
    CultureInfo Culture { get; }

    /// <summary>
    /// The key's text as it reads, formatted with the arguments if there are any. A missing text shows as a marker.
    /// </summary>
    string GetText(string? key, params ReadOnlySpan<object?> arguments);

    /// <summary>The key's text as a label sets it, with the soft hyphens where its long words may break.</summary>
    string GetBreakableText(string key);

    /// <summary>Whether the key has a text in the current language.</summary>
    bool HasText(string key);

    IReadOnlyList<LocalizationName> GetAllSupportedLanguages();

    void SetLanguage(string code);

    /// <summary>The code of the device's language, which need not be one that the game has.</summary>
    string GetSystemLanguage();
}

/// <summary>A language's code, such as "pt-BR", and the name that it calls itself.</summary>
public readonly record struct LocalizationName(string Code, string Name);
