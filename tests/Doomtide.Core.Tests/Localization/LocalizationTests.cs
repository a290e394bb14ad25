/*
 * Checks the path of a text from the CSV tables to a label. Load writes two small tables into a
 * scratch folder and builds a provider on them, which the tests ask directly or through Loc, the
 * watchers and the label bindings. The provider announces its language through a main thread
 * dispatcher, here a queue that stands still until a test runs it. Other tests cover the checker
 * for the shipped tables and the mapping from device cultures to language codes.
 */
using System.Globalization;
using Corvane.Engine.Content;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Localization;
using Doomtide.Harness;

namespace Doomtide.Core.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private const string Header = "Key,,,en,de,fr\n,\n,,,English,Deutsch,\n";

    private static readonly TextStyle Style = new("body", 20, Corvane.Engine.Mathematics.Color.White);

    private readonly ScratchContent _content = new();
    private readonly MainThread _mainThread = new();

    /// <summary>
    /// Reads the real content folder, not the scratch one, so a faulty row in the shipped tables
    /// fails here.
    /// </summary>
    [Fact]
    public void TheShippedTextsAreComplete() => Assert.Empty(LocalizationCheck.FindProblems(ContentFolder.Locate()));

    [Fact]
    public void TextsFollowTheLanguageAndTheFirstOneReadHolds()
    {
        // The second table repeats "a", which must keep its first text, and holds a blank line and
        // a row without a key. The quoted text of "b" has a comma that must not split it and a tab
        // that is shown as a line break.
        var texts = Load("a,,,First,Erste,\r\n", "a,,,Second,Zweite,\n\n,,,none,,\nb,,, \"One, {0}\ttwo\" ,,\n");
        var changes = 0;
        texts.OnLanguageChanged += () => changes++;
        Assert.Equal(
            ["First", "One, 1.5\ntwo", "<?c?>", ""],
            [texts.GetText("a"), texts.GetText("b", 1.5), texts.GetText("c"), texts.GetText(" ")]
        );

        texts.SetLanguage("de");
        texts.SetLanguage("fr");

        // Only the move to German counts as a change: the one to French leaves language and text
        // as they were. "b" has an empty German text and is reported like a missing key.
        Assert.Equal((1, "Erste", "<?b?>"), (changes, texts.GetText("a"), texts.GetText("b")));
    }

    /// <summary>Only a label makes anything of the places where a word may break; whoever else reads a text never sees them.</summary>
    [Fact]
    public void SoftHyphensReachTheLabelsAlone()
    {
        // The German texts carry hyphenation points (U+2027) and soft hyphens (U+00AD). The
        // provider's plain GetText drops both, also when it fills in a number, while Loc passes
        // them on.
        var texts = Load(
            "",
            "name,,,Missile Battery,Raketen\u2027bat\u00ADte\u00ADrie,\ncount,,,{0} left,{0} Raketen\u2027batterien,\n"
        );
        texts.SetLanguage("de");

        Assert.Equal(
            ("Raketenbatterie", "2 Raketenbatterien", "Raketen\u2027bat\u00ADte\u00ADrie"),
            (texts.GetText("name"), texts.GetText("count", 2), new Loc(texts).GetText("name"))
        );
    }

    [Fact]
    public void NumbersInTextsAreWrittenAsTheLanguageWritesThemNotAsTheSystemDoes()
    {
        var system = CultureInfo.CurrentCulture;
        // French writes a decimal comma, so an English text formatted by the system's culture
        // would read "2,5" and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var texts = Load("cost,,,Cost {0:0.0} of {1:N0},Kosten {0:0.0} von {1:N0},\n", "");
            // Has to be read before the language changes, because GetText answers in the current
            // one.
            var english = texts.GetText("cost", 2.5f, 12_000);
            texts.SetLanguage("de");

            Assert.Equal(
                ("Cost 2.5 of 12,000", "Kosten 2,5 von 12.000"),
                (english, texts.GetText("cost", 2.5f, 12_000))
            );
            Assert.Equal("de", texts.Culture.Name);
        }
        finally
        {
            CultureInfo.CurrentCulture = system;
        }
    }

    [Fact]
    public async Task AShortRowFailsTheLoadButKeepsTheEarlierTexts()
    {
        // The added row ends after its fourth column, so the German one, the fifth, is missing.
        // Load itself does not throw; the failure comes out of InitializingTask, and the first
        // table's texts stay readable.
        var texts = Load("a,,,First,Erste,\n", "b,,,Second\n");

        var error = await Assert.ThrowsAsync<ContentException>(() => texts.InitializingTask);

        Assert.Contains("LocalizationCoreGame.csv: line 4, column 5", error.Message);
        Assert.Equal(("First", "<?b?>"), (texts.GetText("a"), texts.GetText("b")));
    }

    // A quote that is never closed would take every later line into its text, and their keys would go unseen.
    [Theory]
    [InlineData("b,,,Say \"hi,Sag,\nc,,,C,C,\n", "line 4, column 4: a quote is never closed")]
    [InlineData("b,,,\"Two\nlines\",Zwei,\nc,,,C,C,\n", null)]
    public async Task AQuoteNeverClosedFailsTheLoadByItsLineAndOneClosedLaterSpansLines(string rows, string? problem)
    {
        var texts = Load("", rows);

        if (problem is not null)
        {
            Assert.Contains(
                problem,
                (await Assert.ThrowsAsync<ContentException>(() => texts.InitializingTask)).Message
            );
            return;
        }
        await texts.InitializingTask;
        Assert.Equal(("Two\nlines", "C"), (texts.GetText("b"), texts.GetText("c")));
    }

    /// <summary>
    /// In turn: the German text is missing; an unquoted comma pushes the row to a seventh column;
    /// the German text uses {0} twice and lacks {1}, while the French one may swap them; and the
    /// key is already in the first table.
    /// </summary>
    [Theory]
    [InlineData("b,,,One,,Un", "column 5")]
    [InlineData("b,,,One, two,Eins,Un", "column 7")]
    [InlineData("b,,,{0} of {1},{0} von {0},{1} {0}", "column 5")]
    [InlineData("a,,,Other,Andere,Autre", "column 1")]
    public void TheCheckFindsWhatWouldShowWrongly(string row, string place)
    {
        // Called for the files it writes; the check reads the folder by itself. Single also
        // demands that one mistake is not reported twice.
        Load("a,,,First,Erste,Premier\n", row);

        Assert.Contains($"line 4, {place}", Assert.Single(LocalizationCheck.FindProblems(_content.Folder)));
    }

    /// <summary>
    /// Some regional cultures keep a code of their own, such as en-AU and fr-CA, while en-US
    /// becomes plain en. sah-RU and hsb-DE get ru and de, and a culture without a match, including
    /// the empty name, gets en.
    /// </summary>
    [Theory]
    [InlineData("zh-SG", "zh-CN")]
    [InlineData("en-GB-oxendict", "en-GB")]
    [InlineData("en-AU", "en-AU")]
    [InlineData("fr-CA", "fr-CA")]
    [InlineData("sah-RU", "ru")]
    [InlineData("zh-HK", "zh-TW")]
    [InlineData("en-US", "en")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("hsb-DE", "de")]
    [InlineData("fr", "fr")]
    [InlineData("sv-SE", "en")]
    [InlineData("", "en")]
    public void CulturesMapToLanguages(string culture, string code) =>
        Assert.Equal(code, DeviceLanguage.CodeOf(culture));

    [Theory]
    [InlineData("fr-FR", "fr")]
    [InlineData("ja-JP", "ja")]
    [InlineData("de-AT", "de")]
    [InlineData("sv-SE", "en")]
    public void TheDevicesLanguageIsToldEvenWhenTheTablesLackIt(string culture, string code)
    {
        // The tables have no Japanese column, yet ja-JP must still give "ja": the answer describes
        // the device, not what can be shown.
        var texts = Load("a,,,First,Erste,Premier\n", "");
        var system = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(code, texts.GetSystemLanguage());
        }
        finally
        {
            CultureInfo.CurrentUICulture = system;
        }
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AWatchedLabelFollowsTheLanguageWhileEnabledAndCatchesUpWhenEnabledAgain()
    {
        var texts = Load("title,,,Title,Titel,\n", "");
        using var loc = new Loc(texts);
        var label = new Label("stale", Style);
        var watcher = new LocalizeWatcher.Factory(loc).Create(label, "title");

        watcher.Enable();
        Assert.Equal(("title", "Title"), (label.Phrase.Key, label.Text));

        texts.SetLanguage("de");
        Assert.Equal("Titel", label.Text);

        // While disabled, the label keeps its German text through the change back to English.
        // Enabling it again reads the text anew, without a further change of language.
        watcher.Disable();
        texts.SetLanguage("en");
        Assert.Equal("Titel", label.Text);
        watcher.Enable();
        Assert.Equal("Title", label.Text);
    }

    [Fact]
    public void ALabelBoundToAKeyShowsTheNewestKeyItIsGiven()
    {
        var texts = Load("a,,,A,Ä,\nb,,,B,Bé,\n", "");
        using var loc = new Loc(texts);
        var label = new Label("", Style);
        var binding = new LocalizeThis("a");
        // The binding gets its factory before it joins the label, because joining already shows
        // the text of its key.
        binding.Construct(new LocalizeWatcher.Factory(loc));
        label.AddBehaviour(binding);
        Assert.Equal(("a", "A"), (label.Phrase.Key, label.Text));

        binding.Localize("b");
        Assert.Equal(("b", "B"), (label.Phrase.Key, label.Text));
        texts.SetLanguage("de");
        // Returns to the key given to the constructor, "a", and shows it in the language that is
        // now current.
        binding.SetDefaultLocalization();
        Assert.Equal(("a", "Ä"), (label.Phrase.Key, label.Text));

        // A label given a phrase of its own hands it to its binding.
        label.Phrase = "b";
        Assert.Equal(("b", "Bé"), (binding.Key.Key, label.Text));
    }

    [Fact]
    public void ALabelTakesOneBindingAndOnlyALabelTakesOne()
    {
        var texts = Load("a,,,A,Ä,\n", "");
        using var loc = new Loc(texts);
        var label = new Label("a", Style);
        // The localizer gives the label its one binding, so the one added by hand below is the
        // second and is refused.
        new LabelLocalizer(new LocalizeWatcher.Factory(loc)).Attach(label);

        Assert.IsType<LocalizeThis>(label.Localizer);
        Assert.Throws<InvalidOperationException>(() => label.AddBehaviour(new LocalizeThis("a")));
        Assert.Throws<InvalidOperationException>(() =>
            new Corvane.Engine.Ui.Widget().AddBehaviour(new LocalizeThis("a"))
        );
    }

    [Fact]
    public void TheLanguageIsAbsentUntilTheTablesAnnounceItOnTheMainThread()
    {
        var texts = Load("a,,,A,Ä,\n", "");
        var changes = 0;
        texts.OnLanguageChanged += () => changes++;
        using var loc = new Loc(texts);
        var label = new Label("a", Style);
        var watcher = new LocalizeWatcher.Factory(loc).Create(label, "a");

        // The queue has not run yet, so no language is announced and no change raised. Texts can
        // be read in English all the same, and the label shows one.
        watcher.Enable();
        Assert.Equal(
            (null, 0, "A", "A"),
            (texts.CurrentLanguage, changes, texts.GetText("a", shaping: true), label.Text)
        );

        _mainThread.RunAll();
        Assert.Equal(("en", 1), (texts.CurrentLanguage, changes));
        texts.SetLanguage("de");
        Assert.Equal(("de", 2, "Ä"), (texts.CurrentLanguage, changes, label.Text));
    }

    /// <summary>
    /// The files are written before the provider is built on them, and most tests ask for texts
    /// straight after this returns. What the provider sends to the main thread waits in the queue
    /// until RunAll.
    /// </summary>
    private CSVLocalizationProvider Load(string preloadRows, string gameRows)
    {
        _content.Write(LocalizationTable.Files[0], Header + preloadRows);
        _content.Write(LocalizationTable.Files[1], Header + gameRows);
        return new(_content.Folder, _mainThread);
    }

    private sealed class MainThread : IMainThreadDispatcher
    {
        private readonly Queue<Action> _queue = [];

        public void RunOnMainThread(Action action) => _queue.Enqueue(action);

        /// <summary>
        /// Looks at the queue again after every action, so actions queued by a running one are
        /// carried out in the same call.
        /// </summary>
        public void RunAll()
        {
            while (_queue.TryDequeue(out var action))
                action();
        }
    }
}
