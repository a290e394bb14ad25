/*
 * Plays the menu tours in a running game and checks when they start, which input they let through
 * and what they leave behind. Shop tour tests mostly set it off by adding blueprints to the
 * wallet, hear the guide out and then follow the highlight's frame from screen to screen. Others
 * open a screen that has a tour of its own, or hand the TutorialController a scenario built from
 * single steps. The game's error list is shared by a whole test, so an error logged early still
 * fails a check at its end.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Saves;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Tours.Steps;
using SkiaSharp;
using GamepadButton = Corvane.Engine.Input.GamepadButton;
using OverrideShopData = Doomtide.Screens.Tours.Steps.OverrideShopData;

namespace Doomtide.Screens.Tests.Tours;

public sealed class TourTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each one has a game of its
    /// own, and no saved key or wallet balance carries over.
    /// </summary>
    private readonly TestGame _game = LaunchForNewcomer();

    private TutorialController Controller => _game.Resolve<TutorialController>();
    private SettingsSaver Settings => _game.Resolve<SettingsSaver>();
    private ShopTutorialWatcher ShopTour => _game.Resolve<ShopTutorialWatcher>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void TheFirstBlueprintLeadsThroughAPurchaseWhateverElseIsPressed(string input)
    {
        // The tab's place is read while Home is uncovered. The clicks below go to that point on
        // the screen, whatever lies over it by then.
        var profileTab = _game.Ui.Find("tab-Profile").ScreenCenter;
        var pad = input == "pad" ? new PadDriver(_game.Host) : null;
        // The purchase takes one of the two blueprints, which leaves the 1 checked at the end.
        GainBlueprints(2);
        HearOut(pad);
        // Each pass presses one highlight, and the press leads to the screen named: from Home to
        // the shop, on to the confirmation, and from there to the reward.
        foreach (var screen in new[] { UIStateID.Shop, UIStateID.BuyConfirmation, UIStateID.Reward })
        {
            _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));
            // The plan stands until the tour is over, which is what lets a tour cut short by
            // quitting start again.
            Assert.True(ShopTour.IsPlanned);
            // The tour has to swallow these three inputs. If one got through, the player could
            // leave the tour's path or move the focus off the highlighted control before the press
            // that counts.
            _game.Ui.ClickAt(profileTab);
            _game.Ui.Press(Key.Escape);
            _game.Ui.Press(Key.Right);
            switch (input)
            {
                case "keys":
                    _game.Ui.Press(Key.Enter);
                    break;
                case "pad":
                    // The two pushes and East are the pad's own stray inputs; South is the press
                    // that the tour waits for.
                    pad!.Push(Vector2.UnitX);
                    pad.Push(-Vector2.UnitY);
                    pad.Press(GamepadButton.East);
                    pad.Press(GamepadButton.South);
                    break;
                default:
                    _game.Ui.Click(TutorialOverlay.FrameName);
                    break;
            }
            _game.WaitFor(screen);
        }

        Assert.True(_game.Resolve<IPlayerInventoryManager>().ContainsCard("proximity_mine"));
        Assert.Equal(1, _game.Resolve<IWalletManager>()[Core.Currencies.CurrencyType.EnemyBlueprints]);
        AssertShopTourIsOver();
    }

    [Fact]
    public void TheArrowComesFromASideWhereItCoversNoText()
    {
        GainBlueprints(2);
        HearOut();
        foreach (var screen in new[] { UIStateID.Shop, UIStateID.BuyConfirmation, UIStateID.Reward })
        {
            _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));
            _game.RunFor(0.5f);
            var arrow = _game.Ui.Find(TutorialOverlay.ArrowName);
            // The bounds of the parts in the arrow's subtree are joined, so a part that sticks out
            // of the arrow's own bounds counts too.
            var reach = arrow.Subtree().Select(part => OnScreen(part, part.Bounds)).Aggregate(SKRect.Union);
            // Only the text's own bounds are compared, so the arrow may cover the blank part of a
            // label. Labels on the arrow's canvas don't count. The result holds the texts
            // themselves, so a failure names the words that were covered.
            var covered = _game
                .Ui.Shown.OfType<Label>()
                .Where(label => label.Text.Length > 0 && label.Canvas != arrow.Canvas)
                .Where(label => OnScreen(label, label.TextBounds).IntersectsWith(reach))
                .Select(label => label.Text);
            Assert.Empty(covered);
            _game.Ui.Click(TutorialOverlay.FrameName);
            _game.WaitFor(screen);
        }
    }

    [Fact]
    public void TheShopTourWaitsForHomeAndComesOnce()
    {
        // Away from Home a gain only plans the tour. Two gains are made, and still a single tour
        // is expected.
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        GainBlueprints(1);
        GainBlueprints(1);
        _game.RunFor(1);
        Assert.Equal((UIStateID.Cards, false), (_game.Screens.CurrentState, Controller.IsRunning));

        // A plain click rather than ClickTo, because the guide's dialogue follows the arrival at
        // Home and is the screen that HearOut waits for.
        _game.Ui.Click("tab-Home");
        HearOut();
        // An interrupted shop tour counts as completed, so the gain further down must not bring it
        // back.
        _game.Host.Do(Controller.InterruptTutorial);
        _game.RunFor(1);
        AssertShopTourIsOver();

        GainBlueprints(1);
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        _game.ClickTo("tab-Home", UIStateID.Home);
        Assert.False(Controller.IsRunning);
    }

    [Fact]
    public void EveryNewBlueprintSchedulesTheShopTourAgainUntilItHasCompleted()
    {
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        GainBlueprints(1);
        // Completed elsewhere while the tour waited for home, and then wanted again.
        Settings.SetData(ShopTour.CompletedKey, 1);
        _game.ClickTo("tab-Home", UIStateID.Home);
        Assert.False(Controller.IsRunning);
        Settings.SetData(ShopTour.CompletedKey, 0);

        // The player is at Home already, so this gain both plans the tour and starts it, with no
        // change of screen in between.
        GainBlueprints(1);

        HearOut();
        Assert.True(Controller.IsRunning);
    }

    [Fact]
    public void ATourCutShortByQuittingStartsAgainAtHome()
    {
        // No blueprint is gained in this test; the tour has to start from the stored plan alone.
        LoadPlannedShopTour();
        HearOut();
        _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));
        Assert.NotNull(_game.Resolve<ShopDataProviderProxy>().OverrideProvider);
    }

    [Fact]
    public void APlayerWhoOwnsTheArticleIsSparedTheTour()
    {
        var mine = _game.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == "proximity_mine");
        // The card is granted before the planned tour is loaded, so the tour finds it in the
        // inventory and breaks off before the guide speaks.
        _game.Host.Do(() => _game.Resolve<IOnlinePlayerInventoryManager>().GrantAsync(mine));
        LoadPlannedShopTour();
        _game.RunFor(1);

        Assert.Equal(UIStateID.Home, _game.Screens.CurrentState);
        // Changing tabs shows that the menus still answer. The spared tour is also expected to
        // count as completed, so it won't be tried again later.
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        AssertShopTourIsOver();
    }

    [Fact]
    public void AScreenFromOutsideEndsTheTourAndFreesTheMenus()
    {
        GainBlueprints(2);
        HearOut();
        _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));

        // The transition is forced because it isn't one that the tour asked for. Straying like
        // this ends the tour for good: the return to Home must not start it again.
        _game.Screens.ForceTransitionToState(UIStateID.SocialHub);
        _game.WaitFor(UIStateID.SocialHub);
        _game.ClickTo("back", UIStateID.Home);
        _game.RunFor(1);

        AssertShopTourIsOver();
    }

    [Theory]
    [InlineData(UIStateID.ExplorersPath, "EP_TutorialFinished")]
    [InlineData(UIStateID.FriendsAssembly, "FA_TutorialCompleted")]
    public void AScreenIsExplainedOnTheFirstVisitAndAgainOnRequest(UIStateID screen, string completedKey)
    {
        _game.Screens.TransitionToState(screen);
        HearOut();
        _game.WaitFor(screen);
        _game.ClickTo("back", UIStateID.Home);
        Assert.Equal((1, false), (Settings.GetData(completedKey), Controller.IsRunning));

        // The stored 1 keeps the second visit quiet. The help button below ignores it and plays
        // the same tour again, and the key is still 1 afterwards.
        _game.Screens.TransitionToState(screen);
        _game.WaitFor(screen);
        _game.RunFor(1);
        Assert.False(Controller.IsRunning);
        _game.Ui.Click("help");
        HearOut();
        _game.WaitFor(screen);
        _game.ClickTo("back", UIStateID.Home);
        Assert.Equal((1, false), (Settings.GetData(completedKey), Controller.IsRunning));
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(UIStateID.Home)]
    [InlineData(UIStateID.ExplorersPath)]
    [InlineData(UIStateID.FriendsAssembly)]
    public void TheGuideSpeaksOverTheScreenThatTheTourIsAbout(UIStateID screen)
    {
        UIState? beneath = null;
        // Keeps the screen that was current just before the guide's dialogue. Other changes assign
        // null and so leave the variable open, and once it is set, later changes can't replace it.
        // The handler has to be attached before the tour is set off, or that change would be
        // missed.
        _game.Screens.StateChanged += (current, previous) =>
            beneath ??= current.ID == UIStateID.MainMenuTutorial ? previous : null;
        if (screen == UIStateID.Home)
            GainBlueprints(2);
        else
            _game.Screens.TransitionToState(screen);
        _game.WaitFor(UIStateID.MainMenuTutorial);
        _game.RunFor(1);

        var (below, dialogue) = ((InteractiveUIState)beneath!, (InteractiveUIState)_game.Screens.CurrentScreen!);
        var canvases = _game.Resolve<UiSystem>().Canvases.ToList();
        Assert.Equal(screen, below.ID);
        // IndexOf gives -1 for a canvas that isn't in the list, which the lower bound of 0 rules
        // out. The upper bound puts the screen before the dialogue: with the dialogue at index 3,
        // the screen may be at 0 to 2.
        Assert.InRange(canvases.IndexOf(below.Canvas), 0, canvases.IndexOf(dialogue.Canvas) - 1);
        // The screen beneath stays fully visible but takes no input while the guide speaks.
        Assert.Equal(1f, below.Canvas.Root.Alpha);
        Assert.False(below.Canvas.ReceivesInput);

        HearOut();
        _game.WaitFor(screen);
        // The very same screen object comes back, so it was kept under the dialogue and not built
        // anew.
        Assert.Same(below, _game.Screens.CurrentScreen);
        Assert.DoesNotContain(dialogue.Canvas, _game.Resolve<UiSystem>().Canvases);
    }

    [Fact]
    public void StepsAfterACompletingStepStillRunAndAnInterruptStopsTheRest()
    {
        // The completing step is the second of five, so the transition to Cards shows that the
        // steps after it still run.
        var (completions, scenario) = (
            0,
            Scenario(
                new BlockUI(true),
                new SetTutorialCompleted(),
                new TransitionToState(UIStateID.Cards),
                new WaitForTransition(UIStateID.Shop),
                new BlockUI(false)
            )
        );
        _game.Host.Do(() => Controller.StartTutorial(scenario, () => completions++));
        // The callback comes when the completing step is reached, not at the end of the scenario,
        // and must not come a second time.
        Assert.Equal(1, completions);
        _game.WaitFor(UIStateID.Cards);
        _game.RunFor(0.5f);
        // The tour now waits for a transition to the shop that this test never makes, so it stays
        // running with its cover up.
        Assert.True(Controller.IsRunning);
        Assert.True(_game.Resolve<TutorialOverlay>().IsCovering);

        // An interrupt after completion finds no current tour; the one still running ends when it strays.
        _game.Host.Do(Controller.InterruptTutorial);
        // Profile isn't among the screens that the Scenario helper allows, which are Home and
        // Cards.
        _game.Screens.ForceTransitionToState(UIStateID.Profile);
        _game.WaitFor(UIStateID.Profile);
        Assert.Equal((1, false), (completions, Controller.IsRunning));
        Assert.False(_game.Resolve<TutorialOverlay>().IsCovering);

        // Without a completing step the tour is still current, so the first interrupt ends it long
        // before the wait of 60 is over. The second finds nothing to stop and must not log an
        // error.
        _game.Host.Do(() => Controller.StartTutorial(Scenario(new BlockUI(true), new Wait(60))));
        _game.Host.Do(Controller.InterruptTutorial);
        _game.Host.Do(Controller.InterruptTutorial);
        Assert.False(Controller.IsRunning);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void OnePressEndsOneDialogueAndNoMore()
    {
        string[] first = ["tour.shop.1", "tour.shop.2"];
        string[] second = ["tour.friends.1"];
        // The two dialogues follow each other directly, so a press that carried over from the
        // first would swallow the second's only message.
        var scenario = Scenario(
            new ShowTutorialDialogue(CardFraction.Gold, first),
            new ShowTutorialDialogue(CardFraction.Red, second),
            new TransitionToState(UIStateID.Home)
        );
        _game.Host.Do(() => Controller.StartTutorial(scenario));
        _game.WaitFor(UIStateID.MainMenuTutorial);
        var dialogue = (MainMenuTutorialUIState)_game.Screens.CurrentScreen!;

        var shown = new List<string>();
        foreach (var _ in first.Concat(second))
        {
            // The guide's message is told from the other texts by its length. Single throws unless
            // exactly one text shown is longer than 40 characters, so a new message or label has
            // to keep to that.
            shown.Add(_game.Ui.Texts.Single(text => text.Length > 40));
            _game.Ui.Click("continue");
        }
        _game.WaitFor(UIStateID.Home);

        // There are 2 + 1 messages and three presses. A skipped or repeated message would leave
        // fewer than three different texts or stop the loop early.
        Assert.Equal(3, shown.Distinct().Count());
        // A dialogue that has ended holds no command, so a further press on it can't move the tour
        // on.
        Assert.Null(dialogue.ContinueCommand);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void ATourThatEndsOverItsDialogueLeavesItForTheScreenBeneath()
    {
        // The dialogue is the only step, so the tour has no transition of its own to lead away
        // from it.
        TutorialScenario Talk(params string[] messages) =>
            Scenario(new ShowTutorialDialogue(CardFraction.Gold, messages));

        _game.Host.Do(() => Controller.StartTutorial(Talk("tour.shop.1")));
        _game.WaitFor(UIStateID.MainMenuTutorial);
        _game.Ui.Click("continue");
        _game.WaitFor(UIStateID.Home);

        _game.ClickTo("tab-Cards", UIStateID.Cards);
        // Two messages, so the interrupt comes while the guide still has something to say. Cards
        // has to come back, not Home.
        _game.Host.Do(() => Controller.StartTutorial(Talk("tour.shop.1", "tour.shop.2")));
        _game.WaitFor(UIStateID.MainMenuTutorial);
        _game.Host.Do(Controller.InterruptTutorial);
        _game.WaitFor(UIStateID.Cards);

        // Both calls are made in one go, so the interrupt arrives before the dialogue has had time
        // to open. The second of running after that would reveal one that opens late.
        _game.Host.Do(() =>
        {
            Controller.StartTutorial(Talk("tour.shop.1"));
            Controller.InterruptTutorial();
        });
        _game.RunFor(1);
        Assert.Equal(UIStateID.Cards, _game.Screens.CurrentState);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGuidesDialogueWithNoTourBehindItLetsThePlayerGoHome(bool byKey)
    {
        // Starting from Cards tells the two ways out apart: a dialogue with a tour returns to the
        // screen beneath, while this one has to lead to Home.
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        _game.Screens.ForceTransitionToState(UIStateID.MainMenuTutorial);
        _game.WaitFor(UIStateID.MainMenuTutorial);
        Assert.False(Controller.IsRunning);

        if (byKey)
            _game.Ui.Press(Key.Escape);
        else
            _game.Ui.Click("continue");
        _game.WaitFor(UIStateID.Home);
    }

    [Fact]
    public void AHighlightThatCannotBePressedLetsTheTourGoOn()
    {
        // A bare widget is registered under a name that the lookup can find, but it offers nothing
        // to press.
        var label = new Widget().TourElement(
            _game.Resolve<TutorialUiLookup>(),
            _game.Resolve<UiGamepadMode>(),
            "just-a-label"
        );
        _game.Host.Do(() => ((InteractiveUIState)_game.Screens.CurrentScreen!).Canvas.Root.Add(label));
        // One name belongs to a control that can't be pressed and the other to none at all. Both
        // steps log the same kind of error and give way to the next, so the last step still
        // unblocks the menus.
        var scenario = Scenario(
            new BlockUI(true),
            new HighlightUiAndWaitForClick("just-a-label"),
            new HighlightUiAndWaitForClick("nothing-of-that-name"),
            new BlockUI(false)
        );
        _game.Host.Do(() => Controller.StartTutorial(scenario));
        _game.RunFor(0.5f);

        Assert.False(Controller.IsRunning);
        Assert.Equal(
            ["Tutorial element just-a-label wasn't found", "Tutorial element nothing-of-that-name wasn't found"],
            _game.Errors
        );
    }

    [Fact]
    public void AHighlightRightAfterAnotherIsFramedAndPressedInItsTurn()
    {
        // The buttons record their names when pressed, which shows the order of the presses as
        // well as their number.
        var (_, _, presses) = TwoButtons();
        var scenario = Scenario(
            new BlockUI(true),
            new HighlightUiAndWaitForClick("first"),
            new HighlightUiAndWaitForClick("second"),
            new BlockUI(false)
        );
        _game.Host.Do(() => Controller.StartTutorial(scenario));
        _game.RunFor(0.5f);

        _game.Ui.Click(TutorialOverlay.FrameName);
        _game.RunFor(0.5f);
        // The frame has to be back for the second control; if the first highlight's cleanup also
        // removed its successor's frame, the tour would be stuck here.
        Assert.True(_game.Ui.Shows(TutorialOverlay.FrameName));
        _game.Ui.Click(TutorialOverlay.FrameName);
        _game.RunFor(0.5f);

        Assert.Equal(["first", "second"], presses);
        Assert.False(Controller.IsRunning);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void AClickOnTheCoverReachesTheHighlightedControlOnlyWhereThatLies()
    {
        var (first, second, presses) = TwoButtons();
        _game.Host.Do(() =>
            Controller.StartTutorial(Scenario(new BlockUI(true), new HighlightUiAndWaitForClick("first")))
        );
        _game.RunFor(0.5f);
        var frame = _game.Ui.Find(TutorialOverlay.FrameName).ScreenBounds;
        var control = first.ScreenBounds;

        // Two units inside the frame's left edge is still on the frame, but outside the control
        // that it surrounds. The next click lands on a control that isn't highlighted. Neither may
        // press anything.
        _game.Ui.ClickAt(new Vector2(frame.Left + 2, frame.MidY));
        _game.Ui.ClickAt(second.ScreenCenter);
        Assert.Empty(presses);
        // Near a corner, not at the centre, so that the control's whole area is shown to count.
        _game.Ui.ClickAt(new Vector2(control.Right - 4, control.Bottom - 4));

        Assert.Equal(["first"], presses);
        Assert.False(Controller.IsRunning);
    }

    [Fact]
    public void AnUnblockedTourLeavesNoControlHeldByItsHighlight()
    {
        var (first, _, presses) = TwoButtons();
        // Kept for comparison: the highlight replaces the control's neighbours with a set that is
        // marked ExplicitOnly, and the interrupt has to put these back.
        var neighbours = first.Neighbours;
        _game.Host.Do(() =>
            Controller.StartTutorial(Scenario(new BlockUI(true), new HighlightUiAndWaitForClick("first")))
        );
        _game.RunFor(0.5f);
        Assert.True(first.Neighbours.ExplicitOnly);

        _game.Host.Do(Controller.InterruptTutorial);
        _game.RunFor(0.5f);
        Assert.False(_game.Ui.Shows(TutorialOverlay.FrameName));
        Assert.Equal(neighbours, first.Neighbours);
        // This click reaches the button directly. The list then holds a single press, so the
        // interrupt itself pressed nothing.
        _game.Ui.ClickAt(first.ScreenCenter);
        Assert.Equal(["first"], presses);
        Assert.False(_game.Resolve<TutorialOverlay>().IsHighlighting);
    }

    [Fact]
    public void TheShopTourSellsItsCardForOneBlueprintAndNoIridium()
    {
        // The scenario is only read here and never started. The checks compare its steps with one
        // another, so a change to one step's card or price has to be matched in the others.
        var steps = _game.Resolve<ShopTutorialWatcher>().Scenario.Steps;
        var article = steps.OfType<HighlightUiAndWaitForClick>().Single(step => step.Id.StartsWith("article-")).Id;
        var shelves = steps.OfType<OverrideShopData>().Single(step => step.Override).Data!;

        var item = shelves.Items.Single(item => ShopArticleName(item) == article);
        // The tour can start after a gain of one blueprint, so the card may not cost more than
        // that.
        Assert.Equal((0, true), (item.IridiumCost, item.BlueprintCost <= 1));
        // The card on sale has to be the one whose owners are spared the tour.
        Assert.Equal(steps.OfType<InterruptTutorialIfUnitIsPresent>().Single().UnitId, item.UnitId);
        // The tour's shelves don't change with the days: day 0 and day 40 offer the same items,
        // and no item has to be waited for.
        Assert.Equal(shelves.GetShopItemsInDays(0), shelves.GetShopItemsInDays(40));
        Assert.All(shelves.Items, each => Assert.Equal(0, shelves.GetDaysUntilItemIsInShop(each.UnitId, each.SkinId)));
        Assert.Equal(default, shelves.GetCostForItem("settler", 7));
    }

    [Fact]
    public void AnOverrideWithoutACatalogueBringsTheRealShopBack()
    {
        var steps = _game.Resolve<ShopTutorialWatcher>().Scenario.Steps;
        var shelves = steps.OfType<OverrideShopData>().Single(step => step.Override).Data!;
        var shop = _game.Resolve<ShopDataProviderProxy>();

        // The wait for the shop keeps the tour running, so that the override can be seen while it
        // is in force.
        _game.Host.Do(() =>
            Controller.StartTutorial(
                Scenario(new OverrideShopData(true, shelves), new WaitForTransition(UIStateID.Shop))
            )
        );
        Assert.NotNull(shop.OverrideProvider);
        _game.Host.Do(Controller.InterruptTutorial);
        // The second override step has its flag set but brings no catalogue. That has to clear the
        // first one's, although the tour is still running.
        _game.Host.Do(() =>
            Controller.StartTutorial(
                Scenario(
                    new OverrideShopData(true, shelves),
                    new OverrideShopData(true),
                    new WaitForTransition(UIStateID.Shop)
                )
            )
        );

        Assert.Null(shop.OverrideProvider);
        _game.ClickTo("tab-Shop", UIStateID.Shop);
        Assert.Empty(_game.Errors);
    }

    /// <summary>Two controls on the screen shown, which tours know as "first" and "second", and their presses.</summary>
    private (Button First, Button Second, List<string> Presses) TwoButtons()
    {
        // The buttons are added to whichever screen is current, and the cast throws if that isn't
        // an InteractiveUIState.
        var (lookup, pad, presses) = (
            _game.Resolve<TutorialUiLookup>(),
            _game.Resolve<UiGamepadMode>(),
            new List<string>()
        );
        var screen = ((InteractiveUIState)_game.Screens.CurrentScreen!).Canvas.Root;
        // The first button spans 300 to 420 across and the second starts at 600, so a click on one
        // can't touch the other.
        var buttons = new[] { ("first", 300f), ("second", 600f) }
            .Select(each =>
                new Button(() => presses.Add(each.Item1))
                    .TourElement(lookup, pad, each.Item1)
                    .Sized(120, 60)
                    .At(Anchor.TopLeft, each.Item2, 300)
            )
            .ToList();
        _game.Host.Do(() => buttons.ForEach(button => screen.Add(button)));
        // A short run lets the layout place the buttons before a test reads their bounds.
        _game.RunFor(0.1f);
        return (buttons[0], buttons[1], presses);
    }

    /// <summary>
    /// Takes all four corners to the screen and returns the upright rectangle around them. Two
    /// opposite corners wouldn't do for a turned widget: with a 10 by 10 square turned by 45
    /// degrees they lie on one vertical line and give a width of 0, while four give about 14.
    /// </summary>
    private static SKRect OnScreen(Widget widget, SKRect local)
    {
        var corners = new[] { new Vector2(local.Left, local.Top), new Vector2(local.Right, local.Bottom) }
            .Concat([new Vector2(local.Left, local.Bottom), new Vector2(local.Right, local.Top)])
            .Select(widget.ToScreen)
            .ToList();
        return new SKRect(
            corners.Min(corner => corner.X),
            corners.Min(corner => corner.Y),
            corners.Max(corner => corner.X),
            corners.Max(corner => corner.Y)
        );
    }

    private static string ShopArticleName(ShopItemData item) => Screens.Shop.ShopArticle.NameOf(item);

    /// <summary>A player who knows the game but has never been shown round the menus.</summary>
    private static TestGame LaunchForNewcomer()
    {
        var game = TestGame.LaunchAsIs(new() { Alter = game => game.ForReturningPlayer(hasTakenTours: false) });
        // Tests rely on Home being the current screen when they begin.
        game.WaitFor(UIStateID.Home);
        return game;
    }

    /// <summary>
    /// Each step is given its commands before the scenario is built, because these steps don't come
    /// from the game's own tours. The two screens listed are those where the tour may go on;
    /// straying to another one ends it.
    /// </summary>
    private TutorialScenario Scenario(params TutorialStep[] steps)
    {
        var commands = _game.Resolve<TutorialCommandFactory>();
        foreach (var step in steps)
            step.Init(commands);
        return new TutorialScenario([UIStateID.Home, UIStateID.Cards], steps);
    }

    /// <summary>Stores the shop tour as planned, and loads the record again as a launch would.</summary>
    private void LoadPlannedShopTour()
    {
        Settings.SetData(ShopTour.PlannedKey, 1);
        // The plan has to be saved before the resync below, which loads the stored record again.
        Settings.Save();
        _game.RunFor(0.5f);
        _game.Host.Do(_game.Menus.Signals.Fire<ResyncSignal>);
        _game.WaitFor(UIStateID.Home);
    }

    /// <summary>
    /// The first amount is iridium and stays at 0; only the blueprints change.
    /// </summary>
    private void GainBlueprints(int amount) =>
        _game.Host.Do(() => _game.Resolve<IWalletManager>().ModifyWallet(new CurrencyDelta(0, amount)));

    /// <summary>
    /// Waits for the guide's dialogue and presses on three times, once for each message, so it
    /// suits only tours whose opening dialogue has three. It returns without waiting for the screen
    /// that follows; the caller has to do that.
    /// </summary>
    private void HearOut(PadDriver? pad = null)
    {
        _game.WaitFor(UIStateID.MainMenuTutorial);
        for (var message = 0; message < 3; message++)
        {
            if (pad is null)
                _game.Ui.Click("continue");
            else
                pad.Press(GamepadButton.South);
        }
    }

    /// <summary>
    /// Being over means more than not running: the completion is stored and the plan withdrawn, so
    /// the tour can't return, and neither the cover nor the tour's own shop catalogue is left in
    /// place.
    /// </summary>
    private void AssertShopTourIsOver()
    {
        Assert.False(Controller.IsRunning);
        Assert.True(ShopTour.IsCompleted);
        Assert.False(ShopTour.IsPlanned);
        Assert.False(_game.Resolve<TutorialOverlay>().IsCovering);
        Assert.Null(_game.Resolve<ShopDataProviderProxy>().OverrideProvider);
        Assert.Empty(_game.Errors);
    }
}
