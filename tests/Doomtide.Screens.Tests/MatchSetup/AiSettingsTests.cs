/*
 * Checks how the choices for a match against the AI are stored, drawn at random and shown on their
 * screen. Each test launches its own game, and most write the shared PlayWithAiSettings, go to the
 * screen through Open, work its controls and leave by a button. The settings are read back after
 * leaving, because the way out is what stores the choices. The globe chooser is also driven
 * directly, to see its slide and its events.
 */
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class AiSettingsTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    /// <summary>
    /// Resolved anew on each use, so the tests count on the container handing out one shared
    /// instance: what is written here must be what the screen loads and stores.
    /// </summary>
    private PlayWithAiSettings Settings => _game.Resolve<PlayWithAiSettings>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void RandomChoicesCoverEveryValue()
    {
        (Settings.AiFaction, Settings.AiDifficulty, Settings.AiType, Settings.Globe) = (
            CardFraction.Neutral,
            AiDifficulty.None,
            AiType.None,
            -1
        );

        // With three values to choose from, the chance that 100 even draws miss a given one is
        // (2/3)^100, so a failure here means a value is out of reach.
        var draws = Enumerable.Range(0, 100).Select(_ => Settings.GetSanitisedSettings()).ToList();

        Assert.Equal(
            [CardFraction.Blue, CardFraction.Red, CardFraction.Gold],
            draws.Select(draw => draw.AiFaction).Distinct().Order()
        );
        Assert.Equal(
            [AiDifficulty.Easy, AiDifficulty.Medium, AiDifficulty.Hard],
            draws.Select(draw => draw.AiDifficulty).Distinct().Order()
        );
        Assert.Equal(
            [AiType.Aggressive, AiType.Conquering, AiType.Defensive],
            draws.Select(draw => draw.AiType).Distinct().Order()
        );
        Assert.Equal(
            Enumerable.Range(0, _game.Resolve<GlobeSet>().GlobeCount),
            draws.Select(draw => draw.Globe).Distinct().Order()
        );
    }

    [Fact]
    public void GoingBackUntouchedKeepsWhatWasLoaded()
    {
        (Settings.AiFaction, Settings.AiDifficulty, Settings.AiType, Settings.Globe) = (
            CardFraction.Gold,
            AiDifficulty.Hard,
            AiType.Defensive,
            3
        );
        Open();

        _game.ClickTo("back", UIStateID.MatchMakingSettings);

        Assert.Equal(new(CardFraction.Gold, AiDifficulty.Hard, 3, AiType.Defensive), Settings.GetSanitisedSettings());
    }

    [Theory]
    [InlineData(CardFraction.None, null)]
    [InlineData(CardFraction.Neutral, "ai-Neutral")]
    [InlineData(CardFraction.Red, "ai-Red")]
    public void TheStoredFactionLightsItsToggleAndNoneLightsNoneAndStaysRandom(CardFraction stored, string? lit)
    {
        // None and Neutral both end as Neutral after going back, but on screen they differ:
        // Neutral lights its own toggle, None lights nothing.
        Settings.AiFaction = stored;
        Open();

        Assert.Equal(
            lit,
            _game
                .Ui.Shown.OfType<Toggle>()
                .SingleOrDefault(toggle => toggle.Name?.StartsWith("ai-") == true && toggle.IsOn)
                ?.Name
        );
        _game.ClickTo("back", UIStateID.MatchMakingSettings);
        Assert.Equal(stored == CardFraction.Red ? CardFraction.Red : CardFraction.Neutral, Settings.AiFaction);
    }

    [Fact]
    public void TheGlobesWrapAroundToTheRandomOneAndComeToRestInPlace()
    {
        Open();
        var place = _game.Ui.Find("Heartland").ScreenCenter;

        // One step back and one forward must cancel out. The 0.3 seconds let each slide finish
        // before the position is compared.
        foreach (var button in new[] { "previous-globe", "next-globe" })
        {
            _game.Ui.Click(button);
            _game.RunFor(0.3f);
        }

        Assert.Equal(place, _game.Ui.Find("Heartland").ScreenCenter);
        // One step back from the first globe wraps to the random entry, which is why the settings
        // then report a random globe and the opponent is unknown.
        _game.Ui.Click("previous-globe");
        _game.Ui.Click("ai-Neutral");
        _game.ClickTo("ui.general.done", UIStateID.MatchMakingSettings);
        Assert.True(Settings.IsGlobeRandom);
        Assert.True(_game.Ui.Shows("unknown-opponent"));
        Assert.True(_game.Ui.Shows("default-ai-background"));
    }

    [Fact]
    public void TheChooserSlidesTheWayItWrapsAndReportsEveryChoice()
    {
        Open();
        var chooser = _game.Ui.Find<GlobeSelectionUi>("globes");
        List<int> chosen = [];
        chooser.OnGlobeSelected += chosen.Add;
        // The random entry sits after the real globes, so its index equals GlobeCount.
        var last = _game.Resolve<GlobeSet>().GlobeCount;

        _game.Host.Do(chooser.SelectPrevious);
        // Going back, the content starts at -0.5 and comes to rest at 0.5; going forward it starts
        // at 0.5.
        Assert.Equal(-0.5f, chooser.ContentX);
        _game.RunFor(0.3f);
        Assert.Equal(0.5f, chooser.ContentX);
        _game.Host.Do(chooser.SelectNext);
        Assert.Equal(0.5f, chooser.ContentX);
        _game.RunFor(0.3f);
        _game.Host.Do(() => chooser.SelectOption(0));
        // Back from 0 gives the last index, forward gives 0, and choosing 0 again is still
        // reported.
        Assert.Equal([last, 0, 0], chosen);
        Assert.Equal(-0.5f, chooser.ContentX);
    }

    [Fact]
    public void TheControlsReportTheirIndicesAndBackStoresWhatTheyMapTo()
    {
        Open();
        var screen = (PlayVsAiUiState)_game.Screens.CurrentScreen!;
        var chooser = _game.Ui.Find<GlobeSelectionUi>("globes");

        _game.Host.Do(() =>
        {
            screen.SetFaction(-1);
            screen.SetDifficulty(2);
            screen.SetAiDeckType(1);
            chooser.SelectOptionNoAnimation(1);
        });
        // The globe's title is its entry name without the first three characters, taken as literal
        // text and not as a key.
        Assert.Equal(
            Phrase.Literal(_game.Resolve<GlobeSet>().Entries[1].Name[3..]),
            chooser.CurrentGlobeData.TranslationId
        );
        _game.Host.Do(screen.Back);
        _game.WaitFor(UIStateID.MatchMakingSettings);

        Assert.Equal(
            (CardFraction.Neutral, AiDifficulty.Hard, AiType.Conquering, 1),
            (Settings.AiFaction, Settings.AiDifficulty, Settings.AiType, Settings.Globe)
        );
    }

    private void Open()
    {
        _game.Screens.TransitionToState(UIStateID.PlayWithAI);
        _game.WaitFor(UIStateID.PlayWithAI);
        _game.RunFor(0.3f);
    }
}
