using System.Globalization;

namespace Corvane.Engine.Ui.Texts;

/// <summary>Where labels look up their texts by key, and the culture that writes their numbers.</summary>
public interface ITextSource
{
    event Action? LanguageChanged;

    /// <summary>The current language's: it groups digits and marks decimals, whatever the system's culture.</summary>
    CultureInfo Culture { get; }

    string GetText(string key);
}
