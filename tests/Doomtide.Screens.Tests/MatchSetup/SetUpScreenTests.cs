/*
 * Checks what the match set-up screen shows for each mode, search type and faction. Most tests
 * open the screen in a mode, then change something through the screen, the type controller or a
 * click, and compare what is visible with the state behind it. The faction pictures and colours
 * are tested on the skin data alone, without opening a screen.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class SetUpScreenTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachPlayingFactionHasItsPicturesAndColoursAndAnyOtherHasBlackAndNoPicture()
    {
        var colours = _game.Resolve<ColorMapping>();
        // Built by hand from the game's own colour mapping, so the expected colours below come
        // from the same source as the skin's.
        var skin = new MatchmakingSettingsSkinner.SkinData(colours);

        foreach (var faction in new[] { CardFraction.Blue, CardFraction.Red, CardFraction.Gold })
        {
            Assert.NotNull(skin.GetFractionIconSprite(faction));
            Assert.NotNull(skin.GetFractionPersonSprite(faction));
            Assert.Equal(colours.GetFactionColour(faction).Primary.Interface, skin.GetFractionColor(faction));
            Assert.Equal(
                colours.GetFactionColour(faction).Secondary.Interface,
                skin.GetFractionAlternativeColor(faction)
            );
        }

        // A faction nobody plays gives null and not an exception, so callers must cope with a
        // missing picture.
        Assert.Null(skin.GetFractionPersonSprite(CardFraction.Neutral));
        Assert.Equal(Color.Black, skin.GetFractionColor(CardFraction.None));
        // The fallback black is opaque: it paints black and does not vanish.
        Assert.Equal(1, Color.Black.A);
    }

    [Fact]
    public void TheOpponentsSideFollowsTheModeShownAlsoWhileTheScreenStays()
    {
        _game.Host.Do(() =>
            _game.Screens.TransitionToState(
                UIStateID.MatchMakingSettings,
                new OpenMatchmakingCommand(MatchmakingMode.Queue)
            )
        );
        _game.WaitFor(UIStateID.MatchMakingSettings);
        Assert.True(_game.Ui.Shows("unknown-opponent"));
        Assert.True(_game.Ui.Shows("default-ai-background"));

        var screen = (MatchMakingSettingsUIState)_game.Screens.CurrentScreen!;
        // Changes the mode on the screen that is already open, with no transition, so the
        // opponent's side has to follow the change itself and not rely on being opened again.
        _game.Host.Do(() => screen.SetMatchmakingMode(MatchmakingMode.Ai));
        // One step lets the change reach the controls before they are checked.
        _game.Step();
        Assert.Equal(MatchmakingMode.Ai, _game.Resolve<MatchmakingTypeController>().CurrentMode);
        Assert.False(_game.Ui.Shows("unknown-opponent"));
        // Against the AI the opponent is not shown as unknown; going on to Search must bring both
        // the figure and the default background back.
        Assert.False(_game.Ui.Shows("default-ai-background"));

        _game.Host.Do(() => screen.SetMatchmakingMode(MatchmakingMode.Search));
        _game.Step();
        Assert.True(_game.Ui.Shows("unknown-opponent"));
        Assert.True(_game.Ui.Shows("default-ai-background"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheAllowForAiToggleWritesTheSearchsPropertyAndAReleaseHasNoScenarioPicker()
    {
        _game.Host.Do(() =>
            _game.Screens.TransitionToState(
                UIStateID.MatchMakingSettings,
                new OpenMatchmakingCommand(MatchmakingMode.Queue)
            )
        );
        _game.WaitFor(UIStateID.MatchMakingSettings);
        var properties = _game.Resolve<MatchmakingProperties>();
        // The starting value is read and not assumed, since the click flips whatever is stored.
        var before = properties.AllowForAiReplacement;

        _game.Ui.Click("allow-ai");

        Assert.Equal(!before, properties.AllowForAiReplacement);
        Assert.False(_game.Ui.Shows("dev-scenarios"));
    }

    [Fact]
    public void TheSearchLabelsFollowTheSearchTypeBackAndForth()
    {
        Open(MatchmakingMode.Search);
        var controller = _game.Resolve<MatchmakingTypeController>();
        var subtitle = _game.Ui.Find<Label>("subtitle");

        // Set on the controller and not by a click, to show that the labels listen to it. Local
        // comes first and Friends second, so at least one of the two is a real change whatever the
        // type was before.
        _game.Host.Do(() => controller.SetSearchType(SearchType.Local));
        // The subtitle is compared by its phrase key, which does not depend on the language in
        // use.
        Assert.Equal(("ui.setup.local.subtitle", true), (subtitle.Phrase.Key, _game.Ui.Shows("ui.setup.local.play")));
        _game.Host.Do(() => controller.SetSearchType(SearchType.Friends));
        Assert.Equal(
            ("ui.setup.friends.subtitle", true),
            (subtitle.Phrase.Key, _game.Ui.Shows("ui.setup.friends.play"))
        );
    }

    /// <summary>
    /// The last value says whether the currency information shows: true for the queue, false for
    /// the three other modes.
    /// </summary>
    [Theory]
    [InlineData(MatchmakingMode.Queue, "ui.mode.ranked.title", true)]
    [InlineData(MatchmakingMode.Search, "ui.mode.friendly.title", false)]
    [InlineData(MatchmakingMode.Ai, "ui.mode.ai.title", false)]
    [InlineData(MatchmakingMode.ExplorersPath, "ui.mode.explorers.title", false)]
    public void EachModeShowsItsTitleAndOnlyTheQueueShowsWhatItEarns(MatchmakingMode mode, string title, bool earns)
    {
        Open(mode);

        Assert.True(_game.Ui.Shows(title));
        Assert.Equal(earns, _game.Ui.Shows("currency-info"));
        Assert.Equal(mode, _game.Resolve<MatchmakingTypeController>().CurrentMode);
    }

    /// <summary>
    /// Returns once the set-up screen is current, so labels can be looked up right after it.
    /// </summary>
    private void Open(MatchmakingMode mode)
    {
        _game.Host.Do(() =>
            _game.Screens.TransitionToState(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(mode))
        );
        _game.WaitFor(UIStateID.MatchMakingSettings);
    }
}
