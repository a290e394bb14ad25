/*
 * Checks the home screen and what surrounds it: the play button and its modes, the tab bar, the
 * faction selector, the links between controls for keys and pads, the quit button and the fit of
 * the texts. Most tests begin on the home screen of the game held in the field, act through
 * clicks, keys or direct calls, and let frames run before reading the outcome, since transitions,
 * fades and focus take time. Where a service has to be replaced, a test launches a second game
 * with its own bindings.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Platform;
using Corvane.Framework.Results;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;
using SkiaSharp;

namespace Doomtide.Screens.Tests.MainMenu;

public sealed class HomeTests : IDisposable
{
    /// <summary>The play button's title may shrink this far to fit, no further.</summary>
    private const float LeastTitleFit = 0.9f;

    /// <summary>
    /// xUnit makes a new instance for each test, so modes, factions and window sizes set by one do
    /// not reach the next.
    /// </summary>
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OnAScreenReachedByThePointerTheFirstArrowMovesOffItsStartingControl()
    {
        var selection = _game.Host.Resolve<UiSystem>().Selection;
        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        // The starting control is read only after the transition is over, as the selection may
        // still change until then.
        _game.RunUntil(() => _game.Screens.IsSettled);
        _game.RunFor(0.5f);
        var start = selection.Current!;
        // After a click the screen has a current control, but it is not drawn as focused; the
        // arrow must still move on from it instead of merely revealing it.
        Assert.True(selection is { ShowsFocus: false } && selection.IsWithinReach(start));
        // Takes the first direction in which the starting control has a neighbour, so the test
        // does not depend on the layout. With no neighbour at all, First throws.
        var (key, next) = new[]
        {
            (Key.Down, MoveDirection.Down),
            (Key.Right, MoveDirection.Right),
            (Key.Up, MoveDirection.Up),
            (Key.Left, MoveDirection.Left),
        }
            .Select(way => (way.Item1, Next: selection.FindNeighbour(start, way.Item2)))
            .First(way => way.Next is not null);

        _game.Ui.Press(key);
        Assert.Same(next, selection.Current);
        Assert.True(selection.ShowsFocus);
    }

    [Fact]
    public void ThePlayButtonFollowsTheChosenModeWhichIsStored()
    {
        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        Assert.True(_game.Ui.Shows("currency-info"));
        _game.Ui.Press(Key.Escape);
        _game.WaitFor(UIStateID.Home);

        _game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        _game.ClickTo("ui.mode.ai.title", UIStateID.Home);
        _game.ClickTo("play", UIStateID.MatchMakingSettings);

        // Both modes open the same screen state, so the contents have to tell them apart: options
        // for the AI game, currency for the online one.
        Assert.True(_game.Ui.Shows("ui.setup.ai.options"));
        Assert.False(_game.Ui.Shows("currency-info"));
        Assert.Equal((int)MainMenuState.AiPlay, _game.Resolve<IPreferences>().GetInt(HomeUIState.SavedStateKey));
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(MainMenuState.OnlinePlay, UIStateID.MatchMakingSettings)]
    [InlineData(MainMenuState.FriendsAssembly, UIStateID.FriendsAssembly)]
    [InlineData(MainMenuState.ExplorersPath, UIStateID.ExplorersPath)]
    [InlineData(MainMenuState.AiPlay, UIStateID.MatchMakingSettings)]
    [InlineData(MainMenuState.SearchOpponent, UIStateID.MatchMakingSettings)]
    public void EachModeShowsOnlyItsOwnPictureAndPlaysItsOwnAction(MainMenuState mode, UIStateID screen)
    {
        _game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        _game.ClickTo(PlayMode.Of(mode).Title.Key!, UIStateID.Home);
        // The button holds one picture for each mode and shows just the chosen one, so the total
        // and the number shown are checked separately.
        var pictures = _game.Ui.Find<Selectable>("play").Subtree().OfType<Image>().ToList();
        Assert.Equal(PlayMode.All.Count, pictures.Count);
        Assert.Single(pictures, picture => picture.IsShown);

        _game.ClickTo("play", screen);
        // Several modes lead to the same screen, so the stored number is what proves which one was
        // chosen.
        Assert.Equal((int)mode, _game.Resolve<IPreferences>().GetInt(HomeUIState.SavedStateKey));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheSocialButtonAndTheTabBarLeadToEachOther()
    {
        var (social, tab) = (_game.Ui.Find<Selectable>("ui.home.social"), _game.Ui.Find<MainMenuButton>("tab-Home"));

        // The links are not symmetrical: down from the social button leads to the home tab alone,
        // but up from each tab leads to the social button.
        Assert.Same(tab, social.Neighbours.Down);
        Assert.All(
            ScreenMap.Tabs,
            screen => Assert.Same(social, _game.Ui.Find<MainMenuButton>($"tab-{screen}").Neighbours.Up)
        );
    }

    [Fact]
    public void ASwitchButtonMakesItsNeighboursLeadBackToItWhenShown()
    {
        Button Make(string name) => new Button().Named(name).Sized(40);
        var (middle, left, up, right, down) = (Make("m"), Make("l"), Make("u"), Make("r"), Make("d"));
        // Only the middle button is given links. The null check shows that setting them creates no
        // way back, so the return links below must come from the switch component.
        middle.Neighbours = new(Left: left, Up: up, Right: right, Down: down);
        Assert.Null(left.Neighbours.Right);

        _game.Host.Do(() =>
            ((InteractiveUIState)_game.Screens.CurrentScreen!).Canvas.Root.Add(
                new Widget([left, up, right, down, middle.With(new GamepadSwitchButton())])
            )
        );
        // The buttons have joined a live screen, and the component sets the links in the frames
        // that follow.
        _game.Step(2);

        Assert.Equal(
            [middle, middle, middle, middle],
            new[] { left.Neighbours.Right, up.Neighbours.Down, right.Neighbours.Left, down.Neighbours.Up }
        );
    }

    [Fact]
    public void TheNextTabSlidesInAWindowsWidthBesideHomeAndBothComeToRestInPlace()
    {
        _game.Host.Game.Viewport.Resize(1280, 720);
        _game.RunFor(0.5f);
        // Read after the resize has had time to take effect, and in the interface's own units,
        // which the offsets below share.
        var width = _game.Resolve<UiSystem>().Size.X;
        var home = _game.Screens.CurrentScreen!;

        _game.Ui.Click("tab-Unlocks");
        UIState? unlocks = null;
        // Stops at a frame in the middle of the slide; waiting for the screen to become current in
        // the usual way would run past it.
        _game.RunUntil(() =>
            (unlocks = _game.Screens.CurrentScreen) is { ID: UIStateID.Unlocks, TransitionParent.Offset.X: > 0 }
        );
        // Both screens move together, one width apart: with the new one a quarter of a width from
        // its place, home is three quarters out on the other side.
        Assert.Equal(width, unlocks!.TransitionParent!.Offset.X - home.TransitionParent!.Offset.X, tolerance: 1);
        Assert.InRange(unlocks.TransitionParent.Offset.X, 1, width);

        _game.WaitFor(UIStateID.Unlocks);
        _game.RunFor(0.5f);
        // Home returns to zero as well, though it is no longer the current screen; otherwise it
        // would come back displaced.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (home.TransitionParent.Offset, unlocks.TransitionParent.Offset));
    }

    [Fact]
    public void TheQuitButtonQuitsAtOnce()
    {
        var lifecycle = _game.Resolve<ApplicationLifecycle>();

        _game.Ui.Click("quit");
        _game.RunUntil(() => lifecycle.HasQuit, timeoutSeconds: 2);
        Assert.Equal(UIStateID.Home, _game.Screens.CurrentState);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void WhereAGameIsNotClosedFromWithinTheQuitButtonGoesAndTheSocialButtonLeadsRoundInstead()
    {
        var quit = _game.Ui.Find<Selectable>("quit");
        var row = quit.Parent!;
        var social = _game.Ui.Find<Selectable>("ui.home.social");
        // Two components on the button's row hold platform records, one for what to remove and the
        // other for which links to change. Both sets are gathered so they can be checked and
        // applied alike.
        PlatformData[] records =
        [
            .. row.Get<RuntimeDestroyOnPlatforms>()!.Destroy,
            .. row.Get<RuntimeNavigationOverride>()!.NavigationOverride,
        ];
        Assert.Equal(2, records.Length);
        Assert.All(
            records,
            record =>
                Assert.Equal(
                    [OSPlatform.Create("IOS"), OSPlatform.Create("TVOS"), OSPlatform.Create("ANDROID")],
                    record.Platforms
                )
        );
        // On a desktop system the records have had no effect: the button is still in its row and
        // the social button leads elsewhere.
        Assert.Same(row, quit.Parent);
        Assert.NotEqual(_game.Ui.Find<Selectable>("saveprofiles"), social.Neighbours.Right);

        // As the screen would wake on one of those systems.
        var here = new[] { OSPlatform.Linux, OSPlatform.Windows, OSPlatform.OSX }.First(
            RuntimeInformation.IsOSPlatform
        );
        _game.Host.Do(() =>
        {
            // Each record is copied with the running system as its only platform, so that applying
            // it takes effect here.
            foreach (var record in records)
                (record with { Platforms = [here] }).Apply();
        });

        // The button is taken out of the tree, not just hidden, so nothing can still find it
        // through its row.
        Assert.Null(quit.Parent);
        Assert.False(_game.Ui.Shows("quit"));
        Assert.Same(_game.Ui.Find<Selectable>("saveprofiles"), social.Neighbours.Right);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void EveryModesTitleIsShownWholeNearlyFullSizeAndClearOfThePicture(string language)
    {
        _game.Resolve<ILocalizationProvider>().SetLanguage(language);

        // Faults are collected over all modes and sizes and reported together, so one run shows
        // each combination that fails.
        var faults = new List<string>();
        foreach (var mode in PlayMode.All)
        {
            _game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
            _game.ClickTo(mode.Title.Key!, UIStateID.Home);
            // The sizes run from a small window to a very wide one, with ratios of about 1.71,
            // 1.78 and 2.37.
            foreach (var (width, height) in new[] { (1024, 600), (1280, 720), (2560, 1080) })
            {
                _game.Host.Game.Viewport.Resize(width, height);
                _game.RunFor(0.5f);
                var play = _game.Ui.Find("play");
                var labels = play.Subtree().OfType<Label>().ToList();
                // The button has other labels too, so the title is picked out by its phrase.
                var title = labels.Single(label => label.Phrase == mode.Title);
                var text = OnScreen(title, title.TextBounds);
                // Edges on whole pixels may meet.
                var picture = SKRect.Inflate(
                    play.Subtree().OfType<Image>().Single(image => image.IsShown).ScreenBounds,
                    -1,
                    -1
                );
                // A title passes when it is whole, at least nine tenths of its size and inside the
                // button. The other labels may shrink, but they must not be cut or reach the
                // picture.
                if (
                    title.IsCut
                    || title.Fit < LeastTitleFit
                    || labels.Any(Covers)
                    || !play.ScreenBounds.Contains(text)
                    || labels.Any(label => label.IsCut)
                )
                    faults.Add(
                        $"{mode.State} at {width}x{height}: \"{title.Text}\" at {title.Fit:P0}, under the picture {picture}: {string.Join(", ", labels.Where(Covers).Select(label => label.Text))}, cut: {string.Join(", ", labels.Where(label => label.IsCut))}"
                    );

                // Uses the bounds of the text itself rather than of the label, so the empty part
                // of a wide label may lie over the picture.
                bool Covers(Label label) => OnScreen(label, label.TextBounds).IntersectsWith(picture);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void TheButtonsUnderTheCommanderShowTheirWordsAtFullSize(string language)
    {
        _game.Resolve<ILocalizationProvider>().SetLanguage(language);
        foreach (var (width, height) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        {
            _game.Host.Game.Viewport.Resize(width, height);
            _game.RunFor(0.5f);
            foreach (var key in new[] { "ui.home.saveprofiles", "ui.home.social" })
            {
                var label = _game.Ui.Find<Label>(key);
                // Unlike the play button's title, these labels may not shrink at all.
                Assert.True(label.Fit == 1, $"\"{label.Text}\" at {width}x{height} shrinks to {label.Fit:P0}");
            }
        }
    }

    [Fact]
    public void EnterPressesTheMainActionBeforeAnyArrowKeyWasUsed()
    {
        _game.Ui.Press(Key.Enter);

        _game.WaitFor(UIStateID.MatchMakingSettings, timeoutSeconds: 2);
    }

    [Fact]
    public void TheBarsAndTheFactionSelectorComeAndGoWithTheirScreens()
    {
        var selector = _game.Resolve<FactionSelectorUi>();
        var proxy = _game.Resolve<FactionSelectorVisibilityProxy>();
        // The selector is given time to settle before the click.
        _game.RunFor(0.3f);
        _game.Ui.Click("faction-Gold");
        Assert.Equal(CardFraction.Gold, _game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value);
        Assert.True(_game.Ui.Shows("faction.gold.commander"));
        // The chosen button is opaque and the other two are half faded; gold is the third, hence
        // the index 2 below.
        Assert.Equal([0.5f, 0.5f, 1], selector.FactionButtons.Select(button => button.Image.Alpha));
        // The indicator is moved by making it a child of the chosen button's image, and a zero
        // offset then puts it in place.
        Assert.Same(selector.FactionButtons[2].Image, selector.SelectIndicator.Parent);
        Assert.Equal(Vector2.Zero, selector.SelectIndicator.Offset);

        // A screen off the list hides the selector, though a scrolled screen last asked for it.
        proxy.FireNotification(true);
        _game.ClickTo("ui.home.social", UIStateID.SocialHub);
        _game.RunFor(0.3f);
        Assert.False(_game.Ui.Shows("tab-Home") || _game.Ui.Shows("faction-selector") || proxy.IsVisible);

        // Coming back restores the bars and the selector without a new notification, so the
        // screen's place on the list decides it.
        _game.ClickTo("back", UIStateID.Home);
        Assert.True(_game.Ui.Find<MainMenuButton>("tab-Home").IsOn);
        Assert.True(_game.Ui.Shows("faction-selector") && proxy.IsVisible);
    }

    [Fact]
    public void TheBarsFadeWithTheTabsScreenAsItsGroupTellsThem()
    {
        _game.RunFor(0.5f);
        // The bars have a canvas of their own, reached here through one of their tabs.
        var bars = _game.Ui.Find<MainMenuButton>("tab-Home").Canvas!;
        var home = _game.Resolve<UIStateMachine>().CurrentScreen!;
        Assert.Equal(1f, bars.Root.Alpha);

        // The bars copy the opacity of the screen's group in a later frame, hence the two steps
        // before the check.
        _game.Host.Do(() => home.CanvasGroup!.Alpha = 0.4f);
        _game.Step(2);
        Assert.Equal(0.4f, bars.Root.Alpha);

        // Only what the screen's group is told reaches the bars.
        _game.Host.Do(() => home.Canvas!.Root.Alpha = 0.7f);
        _game.Step(2);
        Assert.Equal(0.4f, bars.Root.Alpha);

        // The bars now follow the group of the new tab's screen, so the 0.4 set on home must not
        // stay with them.
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        _game.RunFor(0.5f);
        Assert.Equal(1f, bars.Root.Alpha);
        Assert.Equal(1f, _game.Resolve<UIStateMachine>().CurrentScreen!.CanvasGroup!.Alpha);
    }

    [Fact]
    public void EveryNotificationOfTheSelectorsVisibilityIsTakenAsItComes()
    {
        var proxy = _game.Resolve<FactionSelectorVisibilityProxy>();
        // The social screen hides the selector by itself, which gives a known start; each
        // notification then overrides that until the next one.
        _game.ClickTo("ui.home.social", UIStateID.SocialHub);
        _game.RunFor(0.3f);
        Assert.False(_game.Ui.Shows("faction-selector"));

        proxy.FireNotification(true);
        _game.RunFor(0.3f);
        Assert.True(_game.Ui.Shows("faction-selector") && proxy.IsVisible);
        proxy.FireNotification(false);
        _game.RunFor(0.3f);
        Assert.False(_game.Ui.Shows("faction-selector") || proxy.IsVisible);
    }

    [Fact]
    public void WhileAPadIsInUseTheTabsAreTintedByTheirStateAndLoseTheTintWhenItGoes()
    {
        // A tab has one image for being on and one for being off, so each colour check below must
        // read the one that is showing.
        var (home, cards) = (_game.Ui.Find<MainMenuButton>("tab-Home"), _game.Ui.Find<MainMenuButton>("tab-Cards"));
        Assert.True(home.Images.On.IsShown && !home.Images.Off.IsShown);
        Assert.True(cards.Images.Off.IsShown && !cards.Images.On.IsShown);

        // Creating the driver is enough to bring a pad into use; the focus is then moved by
        // selecting the tabs directly.
        var pad = new PadDriver(_game.Host);
        cards.Select();
        _game.Step(2);
        Assert.Equal(SelectionState.Highlighted, cards.State);
        Assert.Equal(Palette.Text, cards.Images.Off.Color);
        // With the focus on home, its image takes the colour of a focused open tab, and the cards
        // tab falls back to the muted one.
        home.Select();
        _game.Step(2);
        Assert.Equal(Palette.Ice, home.Images.On.Color);
        Assert.Equal(Palette.MutedText, cards.Images.Off.Color);

        // Switching the tab off resets its state and tint at once, with no frame in between; once
        // it is on again, the tint returns after a step or two.
        home.SetActive(false);
        Assert.Equal(SelectionState.Normal, home.State);
        Assert.Equal(Palette.MutedText, home.Images.Off.Color);
        home.SetActive(true);
        _game.Step(2);
        Assert.Equal(Palette.Ice, home.Images.On.Color);

        // Moving the pointer ends the pad's turn, so the detector reports none and the tabs go
        // back to their plain colours.
        _game.Ui.MoveTo(new(5, 5));
        _game.Step(2);
        Assert.False(_game.Resolve<IGamepadDetector>().GamepadConnected);
        Assert.Equal(Palette.Text, home.Images.On.Color);
        _game.RunFor(1);
        Assert.Equal(Palette.MutedText, cards.Images.Off.Color);
        // Nothing else refers to the driver after it is built, so this keeps it from being
        // collected while the test runs.
        GC.KeepAlive(pad);
    }

    /// <summary>
    /// Calls the screen's method directly; the cast also fails if the home screen is not the
    /// current one.
    /// </summary>
    [Fact]
    public void TheHomeScreenOpensTheOptions()
    {
        ((HomeUIState)_game.Resolve<UIStateMachine>().CurrentScreen!).GoToOptions();
        _game.WaitFor(UIStateID.Options);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheFactionRowAndThePlayButtonLeadToEachOtherBothWays()
    {
        // The second pass runs after a trip to another screen, to show that the links are there
        // again on return. The text names the pass if the first check fails.
        foreach (var visit in new[] { "at start-up", "on coming back" })
        {
            var (play, blue) = (_game.Ui.Find<Selectable>("play"), _game.Ui.Find<Selectable>("faction-Blue"));
            Assert.True(play.Neighbours.Up == blue, visit);
            // Every faction leads down to the play button, while up from the play button leads
            // only to blue.
            Assert.All(
                new[] { "faction-Blue", "faction-Red", "faction-Gold" },
                faction => Assert.Same(play, _game.Ui.Find<Selectable>(faction).Neighbours.Down)
            );
            _game.ClickTo("ui.home.social", UIStateID.SocialHub);
            _game.ClickTo("back", UIStateID.Home);
        }

        // The first arrow key moves at once from the play button, where the selection starts.
        _game.Ui.Press(Key.Up);
        Assert.Equal("faction-Blue", _game.Resolve<UiSystem>().Selection.Current?.Name);
    }

    [Fact]
    public void KeysStartOnThePlayButton()
    {
        _game.Ui.Press(Key.Enter);

        _game.WaitFor(UIStateID.MatchMakingSettings, timeoutSeconds: 1);
    }

    [Fact]
    public void PickingTheFactionThatIsActiveAlreadyWritesItAndUploadsTheDecks()
    {
        var decks = _game.Resolve<IOnlinePlayerDeckManager>();
        // The selector also uploads when it starts, so some time passes before the handler is
        // added and the counting begins.
        _game.RunFor(0.3f);
        var active = decks.ActiveDeckFraction.Value;
        var uploads = 0;
        decks.OnFinishedUploading += _ => uploads++;

        _game.Ui.Click($"faction-{active}");
        _game.RunUntil(() => uploads > 0, timeoutSeconds: 5);

        Assert.Equal(active, decks.ActiveDeckFraction.Value);
        // The toggle was on before the click and must stay on, rather than switch itself off.
        Assert.True(_game.Ui.Find<Toggle>($"faction-{active}").IsOn);
    }

    [Fact]
    public void TheSelectorUploadsTheActiveFactionAsItStarts()
    {
        var uploads = new List<CardFraction>();
        // The usual syncer is created as before and wrapped, and the wrapper is bound as the
        // interface, so uploads made through the interface pass the recorder.
        var counting = new Installer(bind =>
            bind.Service((LocalDeckSyncer inner) => new WatchedDeckSyncer(inner, uploads.Add)).OnlyAs<IDeckSyncer>()
        );
        // The binding has to be there when the game starts, since the upload under test happens
        // during start-up; the game in the field is too late for that.
        using var game = TestGame.Launch(new() { Alter = game => game.With(SceneNames.Menus, counting) });

        game.RunUntil(() => uploads.Count > 0, timeoutSeconds: 5);

        Assert.Equal(game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value, uploads[0]);
    }

    [Fact]
    public void ScrollingPastTheThresholdTellsTheSelectorOnceEachWay()
    {
        var heard = new List<bool>();
        _game.Resolve<FactionSelectorVisibilityProxy>().NotifyVisibilityChanged += heard.Add;
        var helper = _game.Resolve<FactionSelectorScrollHelper>();

        // Seven positions give two notices: one false on the way down to 0.2 and one true on the
        // way back to 1. Positions that stay on the same side of the threshold add nothing.
        foreach (var position in new[] { 1, 0.95f, 0.9f, 0.2f, 0.95f, 0.96f, 1 })
            helper.OnScroll(position);

        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// Converts both corners, so that the result takes in the widget's place and its scale and can
    /// be compared with the screen bounds of other widgets.
    /// </summary>
    private static SKRect OnScreen(Widget widget, SKRect local)
    {
        var (topLeft, bottomRight) = (
            widget.ToScreen(new(local.Left, local.Top)),
            widget.ToScreen(new(local.Right, local.Bottom))
        );
        return new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    /// <summary>
    /// Passes each call on to the wrapped syncer and returns its result unchanged. The faction is
    /// reported before the upload begins, so it is recorded whether or not the upload succeeds.
    /// </summary>
    private sealed class WatchedDeckSyncer(IDeckSyncer inner, Action<CardFraction> uploaded) : IDeckSyncer
    {
        public Task<Result> UploadAsync(DeckSyncData data)
        {
            uploaded(data.ActiveDeckFaction);
            return inner.UploadAsync(data);
        }

        public Task<Result<DeckSyncData>> DownloadAsync() => inner.DownloadAsync();
    }
}
