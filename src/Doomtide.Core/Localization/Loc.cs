using System.Globalization;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Core.Localization;

/// <summary>Gives the interface's labels their texts, and tells them when the language changes.</summary>
public sealed class Loc(ILocalizationProvider provider) : ITextSource
{
    public event Action? LanguageChanged
    {
        add => provider.OnLanguageChanged += value;
        remove => provider.OnLanguageChanged -= value;
    }

    public CultureInfo Culture => provider.Culture;

    public string GetText(string key) => provider.GetBreakableText(key);
}
