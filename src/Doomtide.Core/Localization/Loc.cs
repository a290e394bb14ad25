/*
 * Passes the provider's texts and language on to the labels, and its language change by two
 * routes: LanguageChanged joins listeners to the provider itself, while OnLanguageUpdated is
 * raised from a handler held here.
 */
using System.Globalization;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Core.Localization;

/// <summary>Gives the interface's labels their texts, and tells them when the language changes.</summary>
public sealed class Loc : ITextSource, IDisposable
{
    private readonly ILocalizationProvider _provider;

    public Loc(ILocalizationProvider provider)
    {
        _provider = provider;
        _provider.OnLanguageChanged += RaiseLanguageUpdated;
    }

    public event Action? LanguageChanged
    {
        add => _provider.OnLanguageChanged += value;
        remove => _provider.OnLanguageChanged -= value;
    }

    /// <summary>Raised whenever the provider reports another language.</summary>
    public event Action? OnLanguageUpdated;

    public CultureInfo Culture => _provider.Culture;

    public string? CurrentLanguage => _provider.CurrentLanguage;

    public string GetText(string key) => _provider.GetBreakableText(key);

    public void SetLanguage(string code) => _provider.SetLanguage(code);

    /// <summary>
    /// Stops OnLanguageUpdated only; listeners that joined through LanguageChanged sit on the
    /// provider and must leave by themselves.
    /// </summary>
    public void Dispose() => _provider.OnLanguageChanged -= RaiseLanguageUpdated;

    private void RaiseLanguageUpdated() => OnLanguageUpdated?.Invoke();
}
