/*
 * Checks two behaviours that put text into widgets: one fills a dropdown from localization keys,
 * the other passes a string on to one or two labels. No stage is needed, as the behaviours are
 * added to widgets directly and act at once. The nested provider answers with language and key, so
 * an expected text shows which of each was used.
 */
using System.Globalization;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class TextComponentTests
{
    [Fact]
    public void ADropdownOfKeysShowsTheirTextsInTheLanguageOfTheMomentAndStartsOnTheFirstSilently()
    {
        var texts = new Texts();
        var dropdown = Kit.Dropdown([], 2, onChange: null);
        var changes = 0;
        dropdown.Changed += _ => changes++;
        var localizer = dropdown.AddBehaviour(
            new DropdownLocalizer(new Loc(texts)) { Options = ["quality.low", "quality.high"] }
        );
        Assert.Equal(["en:quality.low", "en:quality.high"], dropdown.Options.Select(Shown));
        // Filling the options selects the first without raising Changed, so listeners do not take
        // it for a player's choice.
        Assert.Equal((0, 0), (dropdown.Index, changes));

        texts.SetLanguage("fr");
        Assert.Equal(["fr:quality.low", "fr:quality.high"], dropdown.Options.Select(Shown));

        // Taken off, it no longer hears the language, which would otherwise keep it and its dropdown alive.
        dropdown.RemoveBehaviour(localizer);
        texts.SetLanguage("de");
        Assert.Equal(["fr:quality.low", "fr:quality.high"], dropdown.Options.Select(Shown));

        // An option is a phrase, so a label is made to read the text it would show.
        static string Shown(Phrase option) => new Label(option, Typography.Body).Text;
    }

    [Fact]
    public void ATextSetterSetsWhicheverLabelsItHas()
    {
        var (plain, rich) = (new Label(default, Typography.Body), new Label(default, Typography.Body));
        var host = new Label(default, Typography.Body);
        var both = host.AddBehaviour(new UITextSetter { Text = plain, TextPro = rich });
        both.SetText("<b>Ready</b>");
        // The same string stays literal in Text, while TextPro reads its tags as markup.
        Assert.Equal(("<b>Ready</b>", "Ready"), (plain.Text, rich.Text));

        // Without a Text label the setter skips it, and the earlier label keeps its old string.
        var alone = host.AddBehaviour(new UITextSetter { TextPro = rich });
        alone.SetText("Set");
        Assert.Equal(("<b>Ready</b>", "Set"), (plain.Text, rich.Text));
    }

    private sealed class Texts : ILocalizationProvider
    {
        public event Action? OnLanguageChanged;

        public string CurrentLanguage { get; private set; } = "en";

        public CultureInfo Culture => CultureInfo.InvariantCulture;

        public string GetText(string? key, params ReadOnlySpan<object?> arguments) => $"{CurrentLanguage}:{key}";

        public string GetBreakableText(string key) => GetText(key);

        public bool HasText(string key) => true;

        public IReadOnlyList<LocalizationName> GetAllSupportedLanguages() => [];

        /// <summary>
        /// The language changes before the event is raised, because listeners fetch their texts
        /// again from within it.
        /// </summary>
        public void SetLanguage(string code)
        {
            CurrentLanguage = code;
            OnLanguageChanged?.Invoke();
        }

        public string GetSystemLanguage() => "en";
    }
}
