using Doomtide.Core.Localization;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>The language, which by default is the device's. It is stored by index, so the list may only grow at its end.</summary>
public sealed class LanguageAdjuster : IndexAdjuster
{
    public const string LANGUAGE_KEY = "LANGUAGE_KEY";

    private readonly ILocalizationProvider _localization;
    private readonly List<LocalizationName> _languages;

    public LanguageAdjuster(ILocalizationProvider localization, params string[] excludedLanguages)
        : this(
            localization,
            localization.GetAllSupportedLanguages().ExceptBy(excludedLanguages, language => language.Code).ToList()
        ) { }

    private LanguageAdjuster(ILocalizationProvider localization, List<LocalizationName> languages)
        : base(LANGUAGE_KEY, IndexOf(localization.CurrentLanguage, languages))
    {
        (_localization, _languages) = (localization, languages);
        SupportedOptions = [.. languages.Select(language => Plain(language.Name))];
    }

    public override IReadOnlyList<Phrase> SupportedOptions { get; }

    /// <summary>The device's language, or the fallback where the tables do not have it.</summary>
    protected override int DefaultIndex =>
        _languages.FindIndex(language => language.Code == _localization.GetSystemLanguage()) is >= 0 and var index
            ? index
            : IndexOf(DeviceLanguage.Fallback, _languages);

    protected override void Enforce(int index)
    {
        // There is no language at all when the tables are broken, which the start-up reports.
        if (index < _languages.Count)
            _localization.SetLanguage(_languages[index].Code);
    }

    private static int IndexOf(string? code, List<LocalizationName> languages) =>
        Math.Max(0, languages.FindIndex(language => language.Code == code));
}
