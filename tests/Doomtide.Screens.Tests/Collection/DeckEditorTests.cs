/*
 * Drives the deck editor on the cards screen by mouse, touch, keys and pad, and checks the stored
 * decks, the focus, the marks of new cards and the painted pixels. A test starts on the cards tab
 * with "reactor" owned but not in the blue deck, and most swaps go through BeginSwap. Game time
 * passes only when the game is run or stepped, so a change is followed by some frames before its
 * effect is read. The layout tests set language and window size with ShowIn, move the list, and
 * gather faults in a list, so that one failure tells of many positions at once.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Collection.Decks;
using Doomtide.Screens.Collection.Markers;
using Doomtide.Screens.MainMenu;
using SkiaSharp;

namespace Doomtide.Screens.Tests.Collection;

public sealed class DeckEditorTests : CollectionTable
{
    /// <summary>
    /// Runs anew for each test case, since xUnit makes an instance of the class for each, so no
    /// edit or grant passes from one case to another.
    /// </summary>
    public DeckEditorTests()
    {
        Grant("reactor");
        OpenTab(UIStateID.Cards);
    }

    /// <summary>
    /// Two languages by four sizes, so a theory that takes this data runs eight times.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndSizes =>
        new()
        {
            { "en", 800, 600 },
            { "en", 960, 540 },
            { "en", 1280, 720 },
            { "en", 1920, 1080 },
            { "de", 800, 600 },
            { "de", 960, 540 },
            { "de", 1280, 720 },
            { "de", 1920, 1080 },
        };

    /// <summary>
    /// Resolved at each use, so that after Restart it is the manager of the new game and not that
    /// of the closed one.
    /// </summary>
    private IPlayerDeckManager Decks => Game.Resolve<IPlayerDeckManager>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwapIsStoredWhetherTheScreenIsLeftOrTheWindowClosed(bool leavesTheScreen)
    {
        // A copy taken before the swap: the old deck with only place 2 changed. The deck compared
        // with it at the end is read by the restarted game, so it must have come from storage.
        var expected = Decks.ActiveDeck.ToArray();
        expected[2] = Card("reactor");

        BeginSwap();
        Ui.Click("deck-2");
        Assert.False(Ui.Shows("swap"));
        // In the other case the window closes with the cards screen still open, so the quit itself
        // has to store the deck.
        if (leavesTheScreen)
            OpenTab(UIStateID.Home);
        Restart();

        Assert.Equal(expected, Decks.ActiveDeck);
    }

    [Fact]
    public void ACardGainedOrADeckReloadedWhileTheScreenShowsAppearsAtOnce()
    {
        Assert.False(Ui.Shows("inventory-proximity_mine"));
        Grant("proximity_mine");
        Assert.True(Ui.Shows("inventory-proximity_mine"));

        // Reversed, the former last card stands at place 0, so the face of deck-0 tells whether
        // the reload has reached the screen.
        var reordered = Decks.ActiveDeck.Reverse().ToArray();
        var decks = Game.Resolve<IOnlinePlayerDeckManager>();
        Game.Host.Do(() => decks[decks.ActiveDeckFraction.Value] = reordered);
        // Uploaded first, so that the download brings back the reversed deck and not the one
        // stored before it.
        Game.Host.Await(decks.UploadAsync);
        Game.Host.Await(decks.DownloadAsync);
        Game.Step(2);

        Assert.Equal(reordered[0], Ui.Find<DeckCardUI>("deck-0").Face.CardData);
    }

    [Fact]
    public void TheShareCollectedFollowsNewCardsAndTheLanguage()
    {
        // Reads the screen afresh at each call. Single also fails the test if no shown text, or
        // more than one, holds a percent sign.
        string Collected() => Ui.Texts.Single(text => text.Contains('%'));
        var before = Collected();
        Assert.EndsWith("% collected", before);

        Grant("proximity_mine");
        var after = Collected();
        ShowIn("de", 1280, 720);

        // The number before the sign is compared as a number: "12% collected" splits into "12" and
        // the rest. As text, "9" would count as more than "12".
        Assert.True(int.Parse(after.Split('%')[0]) > int.Parse(before.Split('%')[0]), $"{before} then {after}");
        // The number must outlast the change of language, and only the words around it change:
        // "12% collected" is expected as "12 % gesammelt".
        Assert.Equal(after.Replace("% collected", " % gesammelt"), Collected());
    }

    [Fact]
    public void EachFactionKeepsItsOwnEdits()
    {
        BeginSwap();
        Ui.Click("deck-0");
        Game.RunFor(0.5f);
        // Puts the list back at its top before the faction is changed, with half a second on
        // either side for the deck and the list to come to rest.
        Game.Host.Do(() => Ui.Find<ScrollView>("inventory").Distance = 0);
        Game.RunFor(0.5f);
        Ui.Click("faction-Red");
        Assert.False(Ui.Shows("inventory-sentry_gun"));
        BeginSwap();
        Ui.Click("deck-7");
        OpenTab(UIStateID.Home);

        // One index for each playable faction: the card at place 0 in the first deck, at place 7
        // in the second, and -1 from IndexOf for the third, which was not edited. An edit that
        // leaked into another deck would change one of these.
        Assert.Equal(
            [0, 7, -1],
            CardFactionExtensions.PlayableFactions.Select(faction => Decks[faction].ToList().IndexOf(Card("reactor")))
        );
    }

    [Fact]
    public void ACardPutIntoTheDeckWearsItsChosenSkinInTheNextMatch()
    {
        Game.Host.Do(() => Game.Resolve<SkinManager>().UnlockSkin("reactor", 2));
        BeginSwap();
        Ui.Click("deck-0");
        // With no swap under way, the same click on deck-0 that placed the card now opens its
        // details, where the skin is chosen.
        Game.ClickTo("deck-0", UIStateID.CardsDetail);
        Ui.Click("skin-2");
        Game.ClickTo("back", UIStateID.Cards);
        OpenTab(UIStateID.Home);

        var match = Game.StartMatch();

        Assert.Equal(2, match.MirrorOf(match.Spawn("reactor", match.OwnLand)).Skin);
        // The skins that the players brought are loaded as the match starts, and let go once it has been left.
        Assert.True(Game.Resolve<SkinProvider>().IsSkinLoaded("reactor", 2));
        match.Leave();
        Assert.False(Game.Resolve<SkinProvider>().IsSkinLoaded("reactor", 2));
    }

    [Fact]
    public void AClickOnAnOwnedCardOffersItsDetailsAndItsPlaceHoweverLongThePress()
    {
        ScrollTo("inventory-reactor");
        // As long as the press that counts as a hold under touch controls in the next test; with
        // the mouse it must still end as a plain click.
        Press("inventory-reactor", seconds: 0.7f);
        Assert.Equal(UIStateID.Cards, Game.Screens.CurrentState);
        Assert.True(Ui.Shows("add-to-deck"));
    }

    [Fact]
    public void TouchControlsSwapOnAClickAndShowTheDetailsOnAHoldUntilAPadIsConnected()
    {
        ScrollTo("inventory-reactor");
        // The touch controls are put in by hand on this one view, so the test needs no touch
        // device.
        var controls = Ui.Find("inventory-reactor").Get<InventoryCardUIControls>()!;
        Game.Host.Do(controls.InitializeMobileControls);
        Assert.IsType<HoldInventoryHandler>(controls.InputHandler);

        // A tenth of a second counts as a click, which under touch controls begins the swap at
        // once, without the step of offering "add-to-deck". The 0.7 seconds further down count as
        // a hold.
        Press("inventory-reactor", seconds: 0.1f);
        Assert.True(Ui.Shows("swap"));
        Assert.False(Ui.Shows("add-to-deck"));
        Ui.ClickAt(Ui.Find("placeholder").ScreenCenter);
        Assert.False(Ui.Shows("swap"));

        Press("inventory-reactor", seconds: 0.7f);
        Game.WaitFor(UIStateID.CardsDetail);
        Game.ClickTo("back", UIStateID.Cards);

        // Looked up again after the return from the details, since the list's views are pooled and
        // the card need not stand on the same one.
        controls = Ui.Find("inventory-reactor").Get<InventoryCardUIControls>()!;
        Game.Host.Do(controls.InitializeMobileControls);
        // Making the driver is what connects the pad. It is not used further, as its presence
        // alone must turn the touch handler back into the one with buttons.
        _ = new PadDriver(Game.Host);
        Game.Step(2);
        Assert.IsType<ButtonInventoryHandler>(controls.InputHandler);
    }

    /// <summary>
    /// Holds the pointer down for the given seconds of game time, so that a handler that times the
    /// press sees it last that long. The two steps after the release let its outcome show before
    /// the caller looks.
    /// </summary>
    private void Press(string name, float seconds)
    {
        Ui.MoveTo(Ui.Find(name).ScreenCenter);
        Ui.SetPressed(true);
        Game.RunFor(seconds);
        Ui.SetPressed(false);
        Game.Step(2);
    }

    [Fact]
    public void APressThatScrollsTheListIsNoLongPress()
    {
        // Kept as the fixed origin of the drag, since the card itself moves away as the list
        // scrolls under the pointer.
        var start = Ui.Find("inventory-tank").ScreenCenter;
        Ui.MoveTo(start);
        Ui.SetPressed(true);
        // Ten moves of 12 carry the pointer up by 120 in all, over 0.8 seconds. That is longer
        // than the 0.7 seconds used for a hold elsewhere, so only the movement can keep this from
        // being taken as a long press.
        for (var step = 1; step <= 10; step++)
        {
            Ui.MoveTo(start - new Vector2(0, 12 * step));
            Game.RunFor(0.08f);
        }
        Ui.SetPressed(false);
        Game.RunFor(0.5f);

        Assert.Equal(UIStateID.Cards, Game.Screens.CurrentState);
        Assert.False(Ui.Shows("card-details"));
    }

    [Fact]
    public void ACardOfTheDeckOffersOnlyItsDetails()
    {
        // This card is in the starting deck already, so there is no place to offer it.
        Ui.Click("inventory-tank");

        Assert.True(Ui.Shows("card-details"));
        Assert.False(Ui.Shows("add-to-deck"));
    }

    [Fact]
    public void ASwapIsCalledOffByAClickElsewhereOrByEscape()
    {
        BeginSwap();
        Ui.ClickAt(Ui.Find("placeholder").ScreenCenter);
        Assert.False(Ui.Shows("swap"));

        BeginSwap();
        Ui.Press(Key.Escape);
        Assert.False(Ui.Shows("swap"));

        // With the swap called off, a click on a card of the deck opens its details again. Were
        // the swap still pending, the click would put the reactor at place 2 instead, which the
        // last assertion rules out as well.
        Game.ClickTo("deck-2", UIStateID.CardsDetail);
        Assert.DoesNotContain(Card("reactor"), Decks.ActiveDeck);
    }

    [Fact]
    public void ASwapOutlastsItsOwnScrollButIsCalledOffWhenTheListIsScrolled()
    {
        var list = Ui.Find<ScrollView>("inventory");
        var input = Game.Resolve<InputState>();

        // Held on the card being swapped, the list follows the pointer, and the release lands on that card again; on
        // the deck, the release lands on one of its cards. Neither release calls the swap off: the scroll must.
        foreach (var from in (Func<Vector2>[])[() => Ui.Find("inventory-reactor").ScreenCenter, DeckCard])
        {
            // The swap is begun anew for each starting point, because the drag of the round before
            // has called it off.
            BeginSwapAndSettle();
            // The point is asked for only now, after the swap's own scroll has come to rest, which
            // is why the loop goes over functions and not over ready points.
            var (start, before) = (from(), list.Distance);
            Ui.MoveTo(start);
            Ui.SetPressed(true);
            // Eight moves of 10 carry the pointer down by 80, which pulls the list back towards
            // its top and lowers Distance. The check asks for a little over half of that travel.
            for (var step = 1; step <= 8; step++)
            {
                Ui.MoveTo(start + new Vector2(0, 10 * step));
                Game.Step();
            }
            Assert.True(list.Distance < before - 40, $"the drag left the list at {list.Distance} from {before}");
            // Looked at while the button is still down, so that the release cannot be what ended
            // the swap.
            Assert.False(Ui.Shows("swap"), $"the list scrolled by {before - list.Distance} under the swap");
            Ui.SetPressed(false);
        }

        BeginSwapAndSettle();
        // The wheel acts where the pointer is, so the pointer is first brought over the list.
        Ui.MoveTo(list.ScreenCenter);
        Game.Host.Do(() => input.Scroll(new(0, 1)));
        Game.RunFor(0.3f);
        Assert.False(Ui.Shows("swap"));

        // Offered away from the middle of the list, the card is brought there, and the swap waits for as long as it
        // takes.
        void BeginSwapAndSettle()
        {
            // The click offers the card, and the list is then moved by 200 so that the card stands
            // away from the middle. The swap has to bring it back by more than 150, which shows
            // that it did scroll by itself.
            Ui.Click("inventory-reactor");
            Game.Host.Do(() => list.Distance -= 200);
            Game.Step();
            Ui.ClickAt(Ui.Find("add-to-deck").ScreenCenter);
            Assert.True(Ui.Shows("swap"));
            var at = list.Distance;
            Game.RunFor(2);
            Assert.True(list.Distance > at + 150, $"the swap left the list at {list.Distance} from {at}");
            Assert.True(Ui.Shows("swap"), "the swap did not outlast its own scroll");
        }

        Vector2 DeckCard()
        {
            // The middle of the card can lie above the list's view when the deck is partly
            // scrolled away. The point is therefore kept at least 20 below the view's top, where
            // the card still shows.
            var card = Ui.Find("deck-3").ScreenBounds;
            return new(card.MidX, Math.Max(card.MidY, list.ScreenBounds.Top + 20));
        }
    }

    [Fact]
    public void TheKeysSwapACardAndComeBackToItFromItsDetails()
    {
        Ui.Press(Key.Down);
        // The walk that follows takes at most eight steps, so that a card out of reach ends in a
        // failed assertion and not in an endless loop. The focus rests on a control inside a
        // card's view, so the card is known by the name of the control's parent.
        Assert.Equal("deck-0", Focus?.Name);
        // Down from group to group, then along the row of the support cards, the faction's own first.
        for (var step = 0; step < 8 && Focus?.Parent?.Name != "inventory-reactor"; step++)
            Ui.Press(Focus?.Parent?.Name == "inventory-survey_beacon" ? Key.Right : Key.Down);

        // The first three keys offer the card and begin the swap, Right goes on from deck-0 to
        // deck-1, the next Enter puts the card there, and the last one opens its details.
        foreach (var key in (Key[])[Key.Enter, Key.Down, Key.Enter, Key.Right, Key.Enter, Key.Enter])
            Ui.Press(key);
        Game.WaitFor(UIStateID.CardsDetail);
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.Cards);

        Assert.Equal(Card("reactor"), Decks.ActiveDeck[1]);
        Assert.Equal("deck-1", Focus?.Name);
    }

    [Fact]
    public void ThePadComesInFromTheFactionRowToTheDeckAndBackToItsCardFromTheDetails()
    {
        var pad = new PadDriver(Game.Host);
        var (blue, tab) = (Ui.Find<Selectable>("faction-Blue"), Ui.Find<Selectable>("tab-Cards"));
        var first = Ui.Find<Selectable>("deck-0");
        // At the size the game starts with, the deck stands in a single row, so all its cards lead
        // up to the faction row.
        Assert.Equal((first, tab), (blue.Neighbours.Down, blue.Neighbours.Up));
        Assert.All(Ui.Shown.OfType<DeckCardUI>(), deckCard => Assert.Equal(blue, deckCard.Neighbours.Up));

        // On a small window the deck stands in two rows, and only the top one leads up to the faction row; the tabs
        // lead along their bar, whatever cards of the list lie behind it.
        ShowIn("en", 800, 600);
        Assert.Equal(
            (Ui.Find<Selectable>("tab-Shop"), Ui.Find<Selectable>("tab-Home")),
            (tab.Neighbours.Left, tab.Neighbours.Right)
        );
        var deck = Ui.Shown.OfType<DeckCardUI>().ToList();
        // The top row is made of the cards whose upper edge lies within 1 of the highest, which
        // allows for rounding in the layout.
        var top = deck.Min(deckCard => deckCard.ScreenBounds.Top);
        // Makes sure that there is a second row at all, since the rule below would otherwise be
        // tried on one row only.
        Assert.Contains(deck, deckCard => deckCard.ScreenBounds.Top > top + 1);
        // Compares two truths for each card: whether it stands in the top row, and whether Up
        // leads to the faction. A lower card that leads there fails just as a top card that does
        // not.
        Assert.All(
            deck,
            deckCard =>
                Assert.Equal(
                    deckCard.ScreenBounds.Top < top + 1,
                    deckCard.Neighbours.Up == Ui.Find<Selectable>("faction-Blue")
                )
        );
        ShowIn("en", 1920, 1080);

        pad.Choose("deck-2");
        Game.WaitFor(UIStateID.CardsDetail);
        pad.Choose("back");
        Game.WaitFor(UIStateID.Cards);
        Game.RunFor(0.5f);
        Assert.Equal("deck-2", pad.Focus?.Name);
    }

    [Fact]
    public void ThePadLeftOffEveryCardComesBackFromTheDetailsToTheDecksFirstPlace()
    {
        var pad = new PadDriver(Game.Host);
        pad.Press(GamepadButton.DpadDown);
        var card = Ui.Find<DeckCardUI>("deck-2");
        // The details are opened from code while the pad's selection is on the faction button, so
        // no card was selected when the screen was left. On return the focus then falls to deck-0,
        // and not to deck-2, whose details were shown.
        Game.Host.Do(() =>
        {
            Game.Resolve<UiGamepadMode>().CurrentSelectable = Ui.Find<Selectable>("faction-Blue");
            card.ShowCardDetails();
        });
        Game.WaitFor(UIStateID.CardsDetail);
        pad.Choose("back");
        Game.WaitFor(UIStateID.Cards);
        Game.RunFor(0.5f);

        Assert.Equal("deck-0", pad.Focus?.Name);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void ThePadReachesEveryTabFromTheDeckAlsoOnComingBackFromACardsDetails(int width, int height)
    {
        ShowIn("en", width, height);
        var pad = new PadDriver(Game.Host);
        // Narrowed to the tabs, so another control that the pad cannot reach does not fail this
        // test.
        Assert.Empty(pad.ControlsOutOfReach().OfType<MainMenuButton>());

        pad.Choose("deck-2");
        Game.WaitFor(UIStateID.CardsDetail);
        pad.Choose("back");
        Game.WaitFor(UIStateID.Cards);
        Game.RunFor(0.5f);
        // Asked again because the screen has been left and shown anew, and the ways between its
        // controls must hold after that too.
        Assert.Empty(pad.ControlsOutOfReach().OfType<MainMenuButton>());

        pad.Choose("tab-Home");
        Game.WaitFor(UIStateID.Home);
    }

    [Fact]
    public void TheKeysReachEveryOwnedCardRowByRowAndGoOnDownToTheTabs()
    {
        // The first press goes to the deck, the second on into the list of owned cards.
        Ui.Press(Key.Down, Key.Down);
        HashSet<string?> reached = [];
        // Ends as soon as the focus is on no card, with ten rows as the limit should the focus
        // never leave the list.
        for (var row = 0; row < 10 && Shown() is not null; row++)
        {
            foreach (var across in (Key[])[Key.Left, Key.Right])
            {
                string? last;
                // Presses on until the focus no longer changes, which is the end of the row. Going
                // left to the end and then right to the other covers the whole row, whichever
                // column Down arrived in.
                do
                {
                    reached.Add(last = Shown());
                    Ui.Press(across);
                } while (Shown() != last);
            }
            Ui.Press(Key.Down);
        }

        // Owned cards that the walk missed. Placeholders have no card data and are left out, since
        // the keys need not stop on them.
        Assert.Empty(
            Ui.Shown.OfType<InventoryCardUI>()
                .Where(view => view.CardData is not null)
                .Select(view => view.Name)
                .Except(reached)
        );
        // The loop stopped because the focus left the cards, and the place it left them for must
        // be a tab, not some other control.
        Assert.IsType<MainMenuButton>(Focus);

        string? Shown() => Focus?.GetInParents<InventoryCardUI>()?.Name;
    }

    [Fact]
    public void EveryCardOfTheLastGroupLeadsDownToTheTab()
    {
        // More cards of the last type in a window of only 400 by 300 make the group break into
        // several rows, which the check on the rows then confirms.
        foreach (var id in (string[])["orbital_strike", "aegis", "sunlance", "blackout"])
            Grant(id);
        ShowIn("de", 400, 300);

        var last = Ui.Shown.OfType<InventoryCardUI>().Where(view => view.CardData?.Type == CardType.OrbitalStrike);
        // Cards of one row share their upper edge, so the number of different edges is the number
        // of rows.
        var rows = last.Select(view => view.ScreenBounds.Top).Distinct().Count();
        Assert.True(rows > 1, $"The orbital strikes stand in {rows} row of {last.Count()}.");
        // Holds for each card of the group, those in the upper rows too, and not just for the
        // lowest row.
        Assert.All(last, view => Assert.IsType<MainMenuButton>(view.Button.Neighbours.Down));
    }

    [Fact]
    public void TheDeckScrollsAwayToHalfItsHeightAndSlidesBackForASwap()
    {
        var deck = Ui.Find("deck");
        var atRest = Visible(deck);
        ScrollTo("group-OrbitalStrike");
        var scrolled = Visible(deck);
        // At least a tenth of the deck has gone and at most half, with a hundredth to spare for
        // rounding.
        Assert.InRange(atRest - scrolled, 0.1f, 0.51f);

        BeginSwap();
        Game.RunFor(0.5f);
        Assert.Equal(atRest, Visible(deck), 0.01f);
        Ui.Press(Key.Escape);
        Game.RunFor(0.5f);
        Assert.Equal(scrolled, Visible(deck), 0.01f);

        // The share of a widget's height below the top of the list's view, at most 1. A deck 200
        // high whose lower edge lies 120 below that top gives 0.6.
        float Visible(Corvane.Engine.Ui.Widget widget) =>
            Math.Min(
                1,
                (widget.ScreenBounds.Bottom - Ui.Find("inventory").ScreenBounds.Top) / widget.ScreenBounds.Height
            );
    }

    [Fact]
    public void TheDeckPlacesItselfOnTheUpdateLoopOnlyWhileTheCardsScreenIsTheOneShown()
    {
        var loop = Game.Resolve<UpdateLoopManager>();
        Assert.Single(Positioners());

        OpenTab(UIStateID.Home);
        Assert.Empty(Positioners());
        OpenTab(UIStateID.Cards);
        Assert.Single(Positioners());

        DeckViewPositioner[] Positioners()
        {
            // One step comes first, so that the loop's lists are read after a frame has run since
            // the tab was changed.
            Game.Step();
            // Single demands exactly one list with priority 0, so a positioner that moved to
            // another priority would be missed here and fail the test.
            return [.. loop.SortedEvents.Single(list => list.Priority == 0).Elements.OfType<DeckViewPositioner>()];
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void NoOwnedCardShowsAboveTheScrolledDeck(int width, int height)
    {
        Game.Host.Game.Viewport.Resize(width, height);
        Game.RunFor(0.5f);
        var list = Ui.Find<ScrollView>("inventory");
        var deck = Ui.Find("deck");
        // The groups hold the owned cards, and fading them out is how OwnedCardsShowing tells
        // those cards from the rest of the picture.
        var groups = Ui.Shown.Where(widget => widget.Name?.StartsWith("group-") == true).ToArray();
        var faults = new List<string>();

        // The deck is cut where the list's view begins.
        var clip = deck.Parent;
        // Climbs to the nearest ancestor that clips its children, which is the one that cuts the
        // deck.
        while (clip is { Clips: false })
            clip = clip.Parent;
        Assert.Equal(list.ScreenBounds.Top, clip!.ScreenBounds.Top, 0.5f);

        // As the list goes down under the deck, and as the deck slides in for a swap and back, frame by frame.
        foreach (var progress in (float[])[0.05f, 0.1f, 0.15f, 0.2f, 0.3f, 0.5f, 0.8f, 1])
        {
            Game.Host.Do(() => list.Progress = progress);
            Game.Step();
            Check($"at {progress:P0} of the list");
        }

        SlideThroughASwap(Check);

        Assert.True(faults.Count == 0, $"{width}x{height}:\n{string.Join("\n", faults)}");

        // From above the list's view down through the deck's edge and its chamfered corner, across the deck's whole
        // width, the window is the same with the owned cards as without them.
        void Check(string when)
        {
            var (view, box) = (list.ScreenBounds, deck.ScreenBounds);
            // A deck that starts at or below the view's top is not cut there, so there is no edge
            // to look along.
            if (box.Top >= view.Top)
                return;
            // The corner measures 30 in the deck's own units and is scaled to the screen, rounded
            // up. A deck 200 units high and painted 150 pixels high gives 22.5, so 23 rows.
            var corner = (int)MathF.Ceiling(30 * box.Height / deck.Size.Y);
            // Starts 6 rows above the view, so that a card painted beyond the list's upper edge is
            // caught as well.
            var rows = ((int)view.Top - 6, (int)MathF.Round(view.Top) + corner);
            faults.AddRange(OwnedCardsShowing(width, height, groups, box, rows).Select(at => $"{when}: {at}"));
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void NoOwnedCardShowsUnderTheParkedDecksLowerEdge(string language, int width, int height)
    {
        ShowIn(language, width, height);
        var list = Ui.Find<ScrollView>("inventory");
        var deck = Ui.Find("deck");
        var groups = Ui.Shown.Where(widget => widget.Name?.StartsWith("group-") == true).ToArray();
        var input = Game.Resolve<InputState>();
        var faults = new List<string>();

        // Down to the foot of the list and back up, one notch of the wheel at a time, as a player scrolls.
        Ui.MoveTo(new(list.ScreenCenter.X, list.ScreenBounds.Bottom - 20));
        // A negative notch goes down the list and a positive one up: twenty down, then six back.
        foreach (var notch in Enumerable.Repeat(-1, 20).Concat(Enumerable.Repeat(1, 6)))
        {
            Game.Host.Do(() => input.Scroll(new(0, notch)));
            // Lets the scroll from this notch run out, so that the position looked at is one where
            // the list rests.
            Game.RunFor(0.6f);
            Check($"at {list.Distance:F1} of {list.Range:F1}");
        }

        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n{string.Join("\n", faults.Distinct())}");

        // Along the deck's lower edge and its chamfered corner there, the owned cards are hidden where it lies.
        void Check(string when)
        {
            var box = deck.ScreenBounds;
            var corner = (int)MathF.Ceiling(30 * box.Height / deck.Size.Y);
            // From the top of the corner to the last row inside the box. With the lower edge at
            // 300 and a corner of 23, these are the rows 277 to 299.
            var rows = ((int)box.Bottom - corner, (int)MathF.Round(box.Bottom) - 1);
            // Only a deck that reaches above the view is parked; at rest in full view it is not
            // looked at here.
            if (box.Top < list.ScreenBounds.Top)
                faults.AddRange(OwnedCardsShowing(width, height, groups, box, rows).Select(at => $"{when}: {at}"));
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void NoTextOfTheDeckIsDrawnCutThroughAtAnyStepOfTheScroll(string language, int width, int height)
    {
        ShowIn(language, width, height);
        var list = Ui.Find<ScrollView>("inventory");
        var deck = Ui.Find("deck");
        var faults = new List<string>();

        // Down the list and back up, in steps finer than a line of text, then into a swap and out of it as the deck
        // slides, frame by frame.
        const int Steps = 40;
        // Goes through 0 to 40 and then 39 down to 0, so 81 positions with the foot of the list
        // visited once, each a fortieth of the way from the next.
        foreach (var step in Enumerable.Range(0, Steps + 1).Concat(Enumerable.Range(0, Steps).Reverse()))
        {
            Game.Host.Do(() => list.Progress = (float)step / Steps);
            Game.Step();
            Check($"at {step * 100 / Steps}% of the list");
        }

        // The way back up ended at the top, so the list is sent to its foot again to have the deck
        // parked before the swap.
        Game.Host.Do(() => list.Progress = 1);
        BeginSwap();
        for (var frame = 0; frame < 30; frame++)
        {
            Game.Step();
            Check($"{frame} frames into a swap");
        }

        Ui.Press(Key.Escape);
        for (var frame = 0; frame < 30; frame++)
        {
            Game.Step();
            Check($"{frame} frames after a swap");
        }

        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n{string.Join("\n", faults.Distinct())}");

        void Check(string when)
        {
            // The picture itself is not looked at. The bounds and opacities are read only after
            // the painting, so they are those that a painted frame leaves behind.
            using var _ = PaintWindow(width, height);
            var edge = list.ScreenBounds.Top;
            foreach (var label in deck.Subtree().OfType<Label>())
            {
                var (box, opacity) = (label.ScreenBounds, Opacity(label));
                // A text counts as cut when it starts more than half a pixel above the edge and
                // ends below it while still visible. With the edge at 100, a label from 90 to 110
                // is a fault at half opacity, but not once it has faded to 1/255 or less.
                if (label.IsShown && opacity > 1 / 255f && box.Top < edge - 0.5f && box.Bottom > edge)
                    faults.Add($"{when}: \"{label.Text}\" at {opacity:P0} is cut {edge - box.Top:F1} px from its top");

                // An icon beside a text, as the stopwatch beside the seconds, fades with it.
                foreach (var icon in label.Parent!.Children.OfType<Icon>().Where(icon => icon.IsShown))
                {
                    // Compares with a tolerance of one step of an 8-bit alpha, below which no
                    // difference would be seen.
                    if (Math.Abs(Opacity(icon) - opacity) > 1 / 255f)
                        faults.Add($"{when}: an icon at {Opacity(icon):P0} beside \"{label.Text}\" at {opacity:P0}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void EveryTextOfTheParkedDeckThatStandsClearOfItsEdgeIsAtFullOpacity(string language, int width, int height)
    {
        ShowIn(language, width, height);
        Game.Host.Do(() => Ui.Find<ScrollView>("inventory").Progress = 1);
        Game.RunFor(0.5f);
        var edge = Ui.Find("inventory").ScreenBounds.Top;
        var deck = Ui.Find("deck");
        // Without a parked deck no text would come near the edge, and the check below would pass
        // without having tried anything.
        Assert.True(deck.ScreenBounds.Top < edge, "the deck is not parked under the edge of the list's view");

        // A name on two lines stands a line higher than one on one line beside it, and is as plainly shown: a text
        // begins to fade only once the edge comes within half a line of its top.
        var dim = deck.Subtree()
            .OfType<Label>()
            .Where(label => label.IsShown && label.HasText)
            .Where(label =>
            {
                var box = label.ScreenBounds;
                // The height of one line in screen pixels: the size, line height and fit in the
                // label's own units, times its scale on the screen. Size 20, line height 1.2, fit
                // 1 and scale 1.5 give 36, so a label from 18 pixels below the edge on must be
                // fully opaque.
                var line = label.Style.Size * label.Style.LineHeight * label.Fit * box.Height / label.Size.Y;
                return box.Top >= edge + line / 2 && Opacity(label) < 254 / 255f;
            })
            .Select(label =>
                $"\"{label.Text}\" at {Opacity(label):P0}, {label.ScreenBounds.Top - edge:F1} px below the edge"
            );

        // The query is run at each use, once for Any and once for the message. No frame passes
        // between the two, so both see the same labels.
        Assert.True(!dim.Any(), $"{language} {width}x{height}:\n{string.Join("\n", dim)}");
    }

    [Fact]
    public void TheScrolledDeckEndsInAnEdgeOfItsOwnOverWhichNoCardIsDrawn()
    {
        const int Width = 1920;
        const int Height = 1080;
        Game.Host.Game.Viewport.Resize(Width, Height);
        Game.Host.Do(() => Ui.Find<ScrollView>("inventory").Progress = 1);
        Game.RunFor(0.5f);
        var deck = Ui.Find("deck");
        var cards = deck.Subtree().OfType<DeckCardUI>().ToArray();
        // Rounded up to the first row of pixels that lies wholly inside the view: an edge at 107.4
        // gives row 108.
        var edge = (int)MathF.Ceiling(Ui.Find("inventory").ScreenBounds.Top);
        var across = Enumerable.Range((int)cards[0].ScreenBounds.Left, (int)cards[^1].ScreenBounds.Right);

        using var withCards = PaintWindow(Width, Height);
        // Only the cards are made transparent, so the second picture shows the bare panel from the
        // same frame and can serve as the measure for the first.
        Game.Host.Do(() => Array.ForEach(cards, card => card.Alpha = 0));
        using var withoutCards = PaintWindow(Width, Height);

        // Along the edge the pixels are the panel's line whether the cards are there or not, and unlike its fill below.
        Assert.All(across, x => Assert.Equal(withoutCards.GetPixel(x, edge), withCards.GetPixel(x, edge)));
        // Both colours come from the picture without cards, in the middle of the window, with the
        // fill taken 4 rows below the line so that the line itself is not sampled twice.
        var (line, fill) = (withoutCards.GetPixel(Width / 2, edge), withoutCards.GetPixel(Width / 2, edge + 4));
        Assert.True(Distance(line, fill) > 40, $"the edge {line} is hardly set off from the fill {fill}");

        // The sum of the differences in red, green and blue, from 0 to 765. The colours (10, 10,
        // 10) and (30, 25, 20) lie 45 apart, just enough to pass.
        static int Distance(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
    }

    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 800, 600)]
    public void APressOnTheParkedDeckReachesNoOwnedCardUnderItButTheWheelAndADragScrollTheList(
        string language,
        int width,
        int height
    )
    {
        ShowIn(language, width, height);
        var ui = Game.Resolve<UiSystem>();
        var input = Game.Resolve<InputState>();
        var list = Ui.Find<ScrollView>("inventory");
        var deck = Ui.Find("deck");
        var faults = new List<string>();

        // Over its whole box, its summary, its gaps and its cut corners, parked and as it slides in for a swap and back.
        ScrollTo("group-OrbitalStrike");
        Check("parked");
        SlideThroughASwap(Check);

        // Points lie as little as 4 apart, so one gap can give hundreds of faults, and the first
        // twenty are enough to find it.
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n{string.Join("\n", faults.Take(20))}");

        // What shows still takes the press: a card of the deck, and an owned card below the deck.
        var (view, box) = (list.ScreenBounds, deck.ScreenBounds);
        // Takes a card with more than 20 of its height below the view's top, so that there is a
        // visible part to press.
        var deckCard = Ui.Shown.OfType<DeckCardUI>().First(card => card.ScreenBounds.Bottom > view.Top + 20);
        // Halfway between the view's top and the card's lower edge, since the card's own middle
        // may be cut away. With the top at 100 and the edge at 140, the press falls at 120.
        var onDeckCard = deckCard.ScreenCenter with { Y = (deckCard.ScreenBounds.Bottom + view.Top) / 2 };
        // The hit is some widget inside the card, so its enclosing card is compared and not the
        // hit itself.
        Assert.Same(deckCard, ui.HitTest(onDeckCard)?.GetInParents<DeckCardUI>());
        var owned = Ui
            .Shown.OfType<InventoryCardUI>()
            .First(card => card.ScreenBounds.Top > box.Bottom && card.ScreenBounds.Bottom < view.Bottom);
        Assert.Same(owned, ui.HitTest(owned.ScreenCenter)?.GetInParents<InventoryCardUI>());

        // A click on the deck's own ground, over an owned card, neither offers nor opens that card.
        var ground = Points(view, box)
            .First(point =>
                ui.HitTest(point) == deck
                && ui.HitTestAll(point).Any(hit => hit.GetInParents<InventoryCardUI>() is not null)
            );
        // The point was chosen so that the deck itself is hit first while an owned card lies
        // beneath. A click anywhere else would not show that the deck holds the press back.
        Ui.ClickAt(ground);
        Game.RunFor(0.3f);
        Assert.Equal(UIStateID.Cards, Game.Screens.CurrentState);
        Assert.False(Ui.Shows("add-to-deck"));

        // The wheel over the deck turns the list, and so does a drag on it.
        var before = list.Distance;
        // A positive notch turns towards the top, the only way left to go from far down the list,
        // so Distance must fall.
        Game.Host.Do(() => input.Scroll(new(0, 1)));
        Game.RunFor(0.6f);
        Assert.True(list.Distance < before - 1, $"the wheel left the list at {list.Distance} from {before}");

        // Measured anew, so that the wheel's share is not credited to the drag.
        before = list.Distance;
        Ui.Drag(ground, ground + new Vector2(0, 60));
        Game.RunFor(0.6f);
        Assert.True(list.Distance < before - 1, $"the drag left the list at {list.Distance} from {before}");

        void Check(string when)
        {
            var box = deck.ScreenBounds;
            foreach (var point in Points(list.ScreenBounds, box))
            {
                if (ui.HitTest(point)?.GetInParents<InventoryCardUI>() is { } card)
                    faults.Add($"{when}: a press at {point} in the deck's box {box} reaches {card.Name}");
            }
        }

        // Points of the deck's box in the list's view, closely along the view's edge and out to the box's own edges.
        static IEnumerable<Vector2> Points(SKRect view, SKRect box)
        {
            // The part of the box above the view is cut away and not tested, so the rows start at
            // whichever top is lower.
            var top = Math.Max(view.Top, box.Top);
            float[] rows =
            [
                top + 0.1f,
                top + 0.6f,
                top + 1.2f,
                top + 2,
                .. Steps(top + 4, box.Bottom),
                box.Bottom - 0.1f,
            ];
            float[] columns = [box.Left + 0.1f, .. Steps(box.Left + 4, box.Right), box.Right - 0.1f];
            // In a thin box the rows close to the top can fall past its lower edge, and those are
            // dropped before each row is crossed with all the columns.
            return rows.Where(y => y < box.Bottom).SelectMany(y => columns.Select(x => new Vector2(x, y)));
        }

        static IEnumerable<float> Steps(float from, float to)
        {
            for (var at = from; at < to; at += 4)
                yield return at;
        }
    }

    [Fact]
    public void EveryCardStillToBeEarnedHasAPlaceholder()
    {
        // Counts the blue and neutral cards with no view in the list. The one with the id
        // "superweapon" is left out by name, so it must not have a placeholder either.
        var missing = Game.Resolve<ICardDataProvider>()
            .Cards.Where(card => card.Fraction is CardFraction.Blue or CardFraction.Neutral)
            .Count(card => card.ID != "superweapon" && !Ui.Shows($"inventory-{card.ID}"));

        Assert.Equal(missing, Ui.Shown.Count(widget => widget.Name == "placeholder"));
    }

    [Fact]
    public void AnEarnedCardIsNewUntilItIsClicked()
    {
        // Asked for as an InventoryCardUI, the mark leads to the card's view, whose name tells
        // which card is new.
        Assert.Equal("inventory-reactor", Ui.Find<InventoryCardUI>("new-card").Name);
        Assert.Equal(1, BadgeOf(UIStateID.Cards));

        Ui.Click("inventory-reactor");
        Assert.True(Ui.Find<InventoryCardUI>("inventory-reactor").Get<InventoryCardIndicator>()?.WasClicked);
        Assert.False(Ui.Shows("new-card"));
        // The mark goes with the click itself, but the badge on the tab is read only after a
        // frame.
        Game.Step(1);
        Assert.Equal(0, BadgeOf(UIStateID.Cards));
        // A new game reads the click from the data folder, so the mark stays away only if the
        // click was stored.
        Restart();
        OpenTab(UIStateID.Cards);

        Assert.False(Ui.Shows("new-card"));
    }

    [Fact]
    public void ACardOwnedFromTheStartIsNeverMarkedAndItsClicksAreNotKept()
    {
        var store = Game.Resolve<CardUnlockManager>().UnlockSaveManager;
        var starting = Game.Resolve<IInitialPlayerDataProvider>().Inventory;
        // A query, not a list: it looks at the screen again in each assertion, so the last one
        // sees the marks as they are after the click.
        var marked = Ui
            .Shown.OfType<InventoryCardUI>()
            .Where(view => view.Subtree().Any(widget => widget is { Name: "new-card", IsShown: true }))
            .Select(view => view.CardData?.ID);
        Assert.Equal(["reactor"], marked);

        Ui.Click("inventory-tank");
        Game.Step(1);
        Assert.Contains(starting, card => card.ID == "tank");
        // The clicks on a card are kept under its id with the suffix added. Here that entry must
        // still read 0 after the click.
        Assert.Equal(0, store.GetData("tank" + InventoryCardIndicator.SUFFIX));
        // The one that remains is the reactor's, which has not been clicked.
        Assert.Equal(1, BadgeOf(UIStateID.Cards));
        Assert.Equal(["reactor"], marked);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void TheNewMarkLeavesEveryCardsNameClear(string language, int width, int height)
    {
        Grant("proximity_mine");
        ShowIn(language, width, height);

        var marked = Ui
            .Shown.OfType<InventoryCardUI>()
            .Where(view => view.Subtree().Any(widget => widget is { Name: "new-card", IsShown: true }))
            .ToArray();
        // The reactor from the constructor and the mine granted here.
        Assert.Equal(2, marked.Length);
        Assert.All(
            marked,
            view =>
            {
                var mark = view.Subtree().First(widget => widget.Name == "new-card").ScreenBounds;
                // The name is found by its phrase key and not by its text, so the same lookup
                // works in both languages.
                var name = view.Subtree()
                    .OfType<Label>()
                    .Single(label => label.Phrase.Key == view.CardData!.LocKey_Name)
                    .ScreenBounds;
                Assert.False(mark.IntersectsWith(name), $"{view.Name}: the mark {mark} covers the name {name}");
            }
        );
    }

    [Fact]
    public void AShortDeckIsFilledWithItsLastCardWithoutCountingAsEdited()
    {
        var deck = new DeckManagerModel.Deck(CardFraction.Blue);
        // Two cards are given, and the places after them read as the last one, "rocket". Filling
        // them must leave Dirty false, or a deck that nobody touched would count as changed.
        deck.Setup([Card("tank"), Card("rocket")]);

        Assert.Equal(["tank", "rocket", "rocket", "rocket"], Enumerable.Range(0, 4).Select(i => deck[i].ID));
        Assert.False(deck.Dirty);
        // Only the first "rocket" gives way; the copies that fill the deck stay as they are.
        deck.Swap(Card("rocket"), Card("reactor"));
        Assert.Equal(["tank", "reactor", "rocket", "rocket"], deck.Cards.Select(card => card.ID));
        Assert.True(deck.Dirty);
    }

    [Fact]
    public void TheEditorOffersTheNeutralCardsThenTheFactionsOwnEachByCostAndTellsWhenTheDecksNeedStoring()
    {
        var model = Game.Resolve<DeckManagerModel>();

        Assert.Equal(
            DeckManagerModel.AvailableFractions.ToArray(),
            [CardFraction.Blue, CardFraction.Red, CardFraction.Gold]
        );
        Assert.All(model.NeutralCards, card => Assert.Equal(CardFraction.Neutral, card.Fraction));
        Assert.All(model.SelectedFractionCards, card => Assert.Equal(Decks.ActiveDeckFraction.Value, card.Fraction));
        Assert.Equal([.. model.NeutralCards, .. model.SelectedFractionCards], model.CombinedCards);
        // The sort is stable, so cards equal in cost and type keep their order, and the two
        // sequences match exactly when the list was already sorted.
        Assert.Equal(
            model.SelectedFractionCards.OrderBy(card => card.UraniumCost).ThenBy(card => card.Type),
            model.SelectedFractionCards
        );
        Assert.True(model.SelectedFractionAvailable);
        Assert.False(model.DecksNeedSync);

        BeginSwap();
        Ui.Click("deck-2");
        // The swap alone must raise the flag while the screen is still open, before anything has
        // been stored.
        Assert.True(model.DecksNeedSync);
    }

    [Fact]
    public void ACardEarnedWhileAwayIsOfferedOnReturn()
    {
        OpenTab(UIStateID.Home);
        // Granted while another screen shows, so the cards screen has to take the card up when it
        // is opened and cannot rely on having seen it arrive.
        Grant("depot");
        OpenTab(UIStateID.Cards);

        Assert.True(Ui.Shows("inventory-depot"));
    }

    [Fact]
    public void ASwappedCardIsMarkedInTheDeckAndTheCardItReplacedIsNot()
    {
        var replaced = Decks.ActiveDeck[2];
        BeginSwap();
        Ui.Click("deck-2");
        Game.RunFor(0.2f);

        Assert.True(Ui.Find<InventoryCardUI>("inventory-reactor").IsInDeck);
        // A deck may hold the same card at another place as well. It is then still in the deck and
        // rightly marked, so the check applies only when no copy is left.
        if (!Decks.ActiveDeck.Contains(replaced))
            Assert.False(Ui.Find<InventoryCardUI>($"inventory-{replaced.ID}").IsInDeck);
    }

    [Fact]
    public void TheDeckIsWashedInItsFactionsTileColourDeeperTowardsItsBottom()
    {
        var colours = Game.Resolve<ColorMapping>();
        foreach (var faction in (CardFraction[])[CardFraction.Blue, CardFraction.Red])
        {
            Ui.Click($"faction-{faction}");
            Game.Step(2);
            // The tile colour is scaled to a half at the top and to 0.12 at the bottom: a channel
            // of 0.8 becomes 0.4 and 0.096.
            var tile = colours.GetFactionColour(faction).Primary.TileColours.Colour;
            var (upper, lower) = Ui.Find<DeckPanel>("deck").Gradient;

            // Every channel is scaled, the alpha of the opaque colour too.
            Assert.Equal(tile.R * 0.5f, upper.R, 0.001f);
            Assert.Equal(tile.B * 0.5f, upper.B, 0.001f);
            Assert.Equal(0.5f, upper.A, 0.001f);
            Assert.Equal(tile.G * 0.12f, lower.G, 0.001f);
            Assert.Equal(0.12f, lower.A, 0.001f);
        }
    }

    /// <summary>
    /// Only a pad with no swap under way brings the list back. The second case shows that a swap
    /// holds the list where it is, the third that without a pad nothing moves it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void WithAPadTheDeckBringsTheListBackUnderItUnlessACardIsBeingSwapped(
        bool padConnected,
        bool swapping,
        bool comesBack
    )
    {
        var list = Ui.Find<ScrollView>("inventory");
        if (padConnected)
        {
            _ = new PadDriver(Game.Host);
            Game.Step(2);
        }
        Game.Host.Do(() => list.Progress = 1);
        Game.Step();
        if (swapping)
            Game.Host.Do(Ui.Find<InventoryCardUI>("inventory-reactor").SelectCardToSwap);
        Game.RunFor(1);
        // Read after the second has passed, because beginning a swap scrolls the list to its card,
        // and that movement must not be taken for the deck's doing.
        var scrolled = list.Distance;

        Game.Host.Do(() => Ui.Find<DeckCardUI>("deck-3").Select());
        Game.RunFor(1);

        // Had the list hardly moved, coming back to 0 and staying put would look the same.
        Assert.True(scrolled > 100, $"the list scrolled only to {scrolled}");
        Assert.Equal(swapping, Ui.Shows("swap"));
        Assert.Equal(comesBack ? 0 : scrolled, list.Distance, 0.5f);
    }

    [Fact]
    public void APlaceholderIgnoresSelectionSwapAndDetails()
    {
        var placeholder = Ui.Shown.OfType<InventoryCardUI>().First(view => view.Name == "placeholder");
        Assert.Null(placeholder.CardData);

        // Called directly, past any input handling, so the view's own methods must do nothing when
        // it has no card.
        Game.Host.Do(() =>
        {
            placeholder.SelectCard();
            placeholder.BeginSwap();
            placeholder.ShowCardDetails();
        });
        Game.RunFor(0.5f);

        Assert.False(Ui.Shows("card-details") || Ui.Shows("add-to-deck") || Ui.Shows("swap"));
        Assert.Equal(UIStateID.Cards, Game.Screens.CurrentState);
    }

    [Fact]
    public void AnotherFactionsListTakesTheSameViewsBackFromThePoolEachLoadedAfresh()
    {
        var before = Ui.Shown.OfType<InventoryCardUI>().ToHashSet();
        var loads = 0;
        // Only the views on show before the change report their loads, so views that are new to
        // the list add nothing to the count.
        foreach (var view in before)
            view.OnCardLoaded += () => loads++;
        var reactor = Ui.Find<InventoryCardUI>("inventory-reactor");

        Ui.Click("faction-Red");
        Game.Step(2);
        var after = Ui.Shown.OfType<InventoryCardUI>().ToArray();

        // Each group takes back the views that it gave up, and each view taken back is loaded once.
        Assert.InRange(after.Count(before.Contains), 1, before.Count);
        // Equal only if no view was taken back without being loaded and none was loaded twice.
        Assert.Equal(after.Count(before.Contains), loads);
        Assert.All(
            after,
            view => Assert.Equal(view.CardData is { } card && Decks.ActiveDeck.Contains(card), view.IsInDeck)
        );
        Assert.DoesNotContain(
            after,
            view => view.CardData?.ID == "reactor" && view.CardData.Fraction == CardFraction.Red
        );
        // The view that showed the reactor is either empty now or carries the name of its new
        // card. A name left over from the old card would lead lookups by name to the wrong view.
        Assert.True(reactor.CardData is null || reactor.Name == $"inventory-{reactor.CardData.ID}");
    }

    /// <summary>
    /// Half a second of game time follows the change, so that texts and layout have settled before
    /// a caller measures or paints.
    /// </summary>
    private void ShowIn(string language, int width, int height)
    {
        Game.Resolve<ILocalizationProvider>().SetLanguage(language);
        Game.Host.Game.Viewport.Resize(width, height);
        Game.RunFor(0.5f);
    }

    /// <summary>How opaque a widget is drawn, with the widgets that it lies in.</summary>
    private static float Opacity(Corvane.Engine.Ui.Widget widget) =>
        widget.Parent is null ? widget.Alpha : Math.Min(1, widget.Alpha) * Opacity(widget.Parent);

    /// <summary>Where within a deck's box, over the given rows of pixels, the window differs with the groups shown.</summary>
    private IEnumerable<string> OwnedCardsShowing(
        int width,
        int height,
        Corvane.Engine.Ui.Widget[] groups,
        SKRect box,
        (int Top, int Bottom) rows
    )
    {
        // Two pictures of the same frame, with and without the groups, differ only where an owned
        // card shows through. The groups are set back to an alpha of 1, not to what they had, so
        // callers must pass groups that are fully opaque.
        using var shown = PaintWindow(width, height);
        Game.Host.Do(() => Array.ForEach(groups, group => group.Alpha = 0));
        using var hidden = PaintWindow(width, height);
        Game.Host.Do(() => Array.ForEach(groups, group => group.Alpha = 1));
        var (left, right) = ((int)MathF.Round(box.Left), (int)MathF.Round(box.Right));
        var found = new List<string>();
        // The rows are taken with both ends and kept inside the picture, as a deck near the
        // window's top would otherwise ask for rows above 0.
        for (var y = Math.Max(0, rows.Top); y <= Math.Min(height - 1, rows.Bottom); y++)
        {
            // Stops at the first pixel that differs, so a row gives one fault at most; -1 stands
            // for a row without any.
            var x = Enumerable
                .Range(left, right - left)
                .FirstOrDefault(x => shown.GetPixel(x, y) != hidden.GetPixel(x, y), -1);
            if (x >= 0)
                found.Add($"an owned card shows at ({x}, {y}) in the deck's box {box}");
        }

        return found;
    }

    /// <summary>Paints the interface as the window shows it.</summary>
    private SKBitmap PaintWindow(int width, int height)
    {
        // Handed over to the caller, which has to dispose of it; only the canvas is released here.
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // A fixed ground under the interface, so that where nothing opaque is painted two pictures
        // can still be compared.
        canvas.Clear(SKColors.Black);
        Game.Host.Do(() => Game.Resolve<UiSystem>().Paint(canvas, width, height));
        return bitmap;
    }

    private void ScrollTo(string name)
    {
        // Brings the named widget to the middle of the list, as far as the list's range allows.
        Game.Host.Do(() => Ui.Find<ScrollView>("inventory").ScrollToCenter(Ui.Find(name)));
        Game.RunFor(0.1f);
    }

    /// <summary>Begins a swap and calls it off, looking every third frame as the deck slides in and back.</summary>
    private void SlideThroughASwap(Action<string> look)
    {
        BeginSwap();
        // Eight looks, three frames apart, and as many again after the swap has been called off.
        for (var frame = 0; frame < 24; frame += 3)
        {
            Game.Step(3);
            look($"{frame} frames into a swap");
        }

        // Calls the swap off without placing the card, so the deck's cards are unchanged for
        // whatever the caller checks next.
        Ui.Press(Key.Escape);
        for (var frame = 0; frame < 24; frame += 3)
        {
            Game.Step(3);
            look($"{frame} frames after a swap");
        }
    }

    /// <summary>Takes the card up, and lets the deck slide into view, as a player sees it before choosing its place.</summary>
    private void BeginSwap()
    {
        // The first click offers the card's actions, the second begins the swap. The reactor must
        // be owned and not in the deck being edited, since a card of the deck is not offered a
        // place.
        Ui.Click("inventory-reactor");
        Ui.Click("add-to-deck");
        Assert.True(Ui.Shows("swap"));
        Game.RunFor(0.5f);
    }
}
