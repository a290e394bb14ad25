/*
 * Checks which language LanguageAdjuster picks when no choice has been stored: the device's own if
 * the game offers it, otherwise English. Texts supplies the device's language and the offered
 * codes, while NothingStored answers every query with the caller's fallback, so LoadSettings has
 * no saved value to go by.
 */
using System.Globalization;
using Doomtide.Core.Localization;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Options.Adjusters;

namespace Doomtide.Screens.Tests.Options;

public sealed class LanguageTests
{
    [Theory]
    [InlineData("de", "de")]
    [InlineData("fr", "en")]
    [InlineData("pt-BR", "en")]
    public void AFirstRunTakesTheDevicesLanguageOrElseEnglish(string device, string chosen)
    {
        // German stands first, so an adjuster that fell back to the first entry would give "de"
        // for a French device and fail.
        var texts = new Texts(device, "de", "en");

        new LanguageAdjuster(texts).LoadSettings(new NothingStored());

        Assert.Equal(chosen, texts.CurrentLanguage);
    }

    /// <summary>Languages in an order where English does not come first.</summary>
    private sealed class Texts(string device, params string[] codes) : ILocalizationProvider
    {
        public event Action? OnLanguageChanged;

        public string CurrentLanguage { get; private set; } = "";

        public CultureInfo Culture => CultureInfo.InvariantCulture;

        public string GetText(string? key, params ReadOnlySpan<object?> arguments) => key ?? "";

        public string GetBreakableText(string key) => key;

        public bool HasText(string key) => true;

        public IReadOnlyList<LocalizationName> GetAllSupportedLanguages() =>
            [.. codes.Select(code => new LocalizationName(code, code))];

        public void SetLanguage(string code)
        {
            // A code that is not offered fails here, at the call that passes it, and not only in
            // the final comparison.
            Assert.Contains(code, codes);
            CurrentLanguage = code;
            OnLanguageChanged?.Invoke();
        }

        public string GetSystemLanguage() => device;
    }

    private sealed class NothingStored : IPersistentStatManager
    {
        public event Action? OnDataLoaded;
        public event Action? OnInitialized;

        public bool DataLoaded => true;

        public void SetDataId(string dataId, bool resettable) => (OnDataLoaded, OnInitialized) = (null, null);

        /// <summary>
        /// Handing back the fallback is what makes this a first run.
        /// </summary>
        public int GetData(string name, int fallback = 0) => fallback;

        public void SetData(string name, int value) { }

        public void IncreaseData(string name) { }

        public Task<Result> SaveData() => Task.FromResult(Result.CreateSuccess());

        /// <summary>
        /// The data counts as loaded from the beginning, so the action runs at once instead of
        /// waiting for an event that is never raised.
        /// </summary>
        public void SubscribeToDataLoaded(Action action) => action();
    }
}
