/*
 * Plays the hand by drags, clicks and keys and checks what becomes of the cards, their views and
 * the uranium bar. BattleTable deals settler, tank, rocket and sunlance, so the tank is Digit2 and
 * slot 1. A gesture either plays a card, whose slot then takes the next one, or is refused, and
 * the hand still equals Dealt. Display objects are resolved through Hud, while selection and input
 * state come from the client. For looks that no property tells, LookOf paints the interface into a
 * bitmap and measures parts of a card with Part, Pixels and Brightness.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Hands;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class HandTests : BattleTable
{
    [Theory]
    [InlineData("drag")]
    [InlineData("click")]
    [InlineData("key")]
    public void APlayedCardBuildsAndItsSlotAloneTakesTheNext(string gesture)
    {
        var tile = Battle.OwnLand;
        // Noted before the play, because this card is about to move into the tank's slot.
        var next = Ui.Find<CardUI>("next card").CardData?.ID;

        if (gesture == "drag")
            Drop("tank", tile);
        else
        {
            // The key case passes two card keys at once. The tank, which belongs to the first, is
            // the card that gets played, and the rocket stays in its slot.
            if (gesture == "click")
                Ui.Click("tank");
            else
                Ui.Press(Key.Digit2, Key.Digit3);
            Tap(tile);
        }

        Assert.Equal(TileStateType.Building, tile.StateEnum);
        Assert.Equal(["settler", next, "rocket", "sunlance"], Slots);
        // The card that came up stands in its slot at once, whatever pose its view was last in.
        var risen = Hud<HandSystemUI>().CardSlots[1].CardUi!.Face;
        Assert.Equal((Vector2.Zero, 1f, 1f), (risen.Offset, risen.Scale, risen.Alpha));
        Assert.IsType<Idle>(InputState);
        Assert.True(Ui.Shows(nameof(BuildingUnitsBar)));

        Battle.RunUntil(() => tile.HasUnit);
        Game.Step();
        Assert.False(Ui.Shows(nameof(BuildingUnitsBar)));
        Ui.Press(Key.Digit2);
        // The same key now takes up the card that came up, so keys belong to slots and not to the
        // cards first dealt.
        Assert.Equal(next, Client<SelectedObject>().CardId);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void TheNextCardSlidesInAsOneThatCannotBePlayedYet()
    {
        var slot = Hud<HandSystemUI>().NextCardSlot;
        // The first round plays nothing and looks at the card shown from the start; the second
        // plays the tank to bring up another.
        foreach (var played in new[] { "", "tank" })
        {
            var shown = slot.CardId;
            if (played != "")
                Drop(played, Battle.OwnLand);
            Game.RunFor(1);
            Assert.True(played == "" || slot.CardId != shown, "No new card came up.");
            var next = slot.CardUi!;
            Assert.Same(next.Face, Ui.Find<CardUI>("next card"));
            // The dimming lies in the outline and the picture at one half, while the view's own
            // alpha is 1. Were the view faded as well, the two would multiply to a quarter.
            Assert.Equal(
                (0.5f, 0.5f, 1f, false, true, 0f),
                (
                    next.Face.OutlineAlpha,
                    next.Face.PictureColor.A,
                    next.Face.Alpha,
                    next.Face.ShowsFigures,
                    next.IgnoresPointer,
                    next.UraniumFill
                )
            );
        }
    }

    [Fact]
    public void TheNextCardSlidesInAlongItsEasingAndTheSameCardDoesNotSlideAgain()
    {
        var (slot, hand, slide) = (
            Hud<HandSystemUI>().NextCardSlot,
            Client<ClientHandSystem>(),
            Hud<HudSettings>().Hand
        );
        var next = slot.Transform;
        // Lets the opening slide finish, so that the one measured below is the slide of the new
        // card.
        Game.RunFor(1);
        // It has to differ from the card shown, since the same card would not start a slide.
        var other = hand.Deck.Cards.First(card => card.ID != slot.CardId).ID;

        Battle.Do(() => hand.UpdateNextCard(other));
        Assert.Equal(other, slot.CardId);
        // Without a step in between, the card already waits at the start of its way and never
        // flashes up at its final place.
        Assert.Equal(slide.OutOfScreenPosition, next.Offset);

        // Halfway through, the card stands where the easing puts it, to within a frame of the slide.
        Game.RunFor(slide.SlideInDuration / 2);
        var (from, to) = (slide.OutOfScreenPosition, slide.FinalNextCardPosition);
        var frame = HeadlessHost.FrameSeconds / slide.SlideInDuration;
        // The share of the way covered: 0 at the start and 1 at the final position. The easing is
        // compared on the horizontal axis.
        var share = (next.Offset.X - from.X) / (to.X - from.X);
        // Steps are whole frames, so the slide may be up to a frame before or past its middle. The
        // easing at those two moments bounds the share.
        Assert.InRange(share, slide.SlideInEasing.Evaluate(0.5f - frame), slide.SlideInEasing.Evaluate(0.5f + frame));

        Game.RunFor(slide.SlideInDuration);
        Assert.Equal(to, next.Offset);
        // Reporting the card already shown must not send it back off the screen to slide in once
        // more.
        Battle.Do(() => hand.UpdateNextCard(other));
        Game.Step();
        Assert.Equal(to, next.Offset);
    }

    [Fact]
    public void PlayedCardsLendTheirViewsToTheCardsThatComeUp()
    {
        var hand = Hud<HandSystemUI>();
        Game.RunFor(1);
        // Collected as a set of objects, so that the comparison after the plays shows whether a
        // view was made or lost.
        var views = hand.Subtree().OfType<HandCardUI>().ToHashSet();
        var before = hand.CardSlots.Select(slot => slot.CardUi).ToList();

        // Enough for both cards, so that neither drop is refused for its cost.
        Battle.Player.Uranium = 99;
        foreach (var played in new[] { "tank", "rocket" })
        {
            Drop(played, Battle.OwnLand);
            Game.RunFor(1);
        }

        // Five views show four cards and the next one, each in the slot it was given, and the untouched ones stay.
        Assert.Equal(views, hand.Subtree().OfType<HandCardUI>().ToHashSet());
        Assert.Equal(5, views.Count);
        Assert.Equal(Color.White.WithAlpha(HandSystemUI.NextCardAlpha), hand.NextCardSlot.CardUi!.Face.PictureColor);
        // A card that moved up from the next slot is drawn whole again.
        Assert.All(
            hand.CardSlots,
            slot => Assert.Equal((1f, Color.White), (slot.CardUi!.Face.OutlineAlpha, slot.CardUi.Face.PictureColor))
        );
        Assert.All(hand.CardSlots, slot => Assert.Same(slot.Transform, slot.CardUi!.Parent));
        // The tank and the rocket left slots 1 and 2. Slots 0 and 3 were not touched and must show
        // the very same view objects as before.
        Assert.Equal([before[0], before[3]], [hand.CardSlots[0].CardUi, hand.CardSlots[3].CardUi]);
        Assert.DoesNotContain("tank", Slots);
    }

    [Fact]
    public void ASlotGivesTheViewItShowedBackToThePoolAndOnlyAnEmptyPoolMakesAnother()
    {
        var made = 0;
        // Counts what the pool makes, because a card handed out does not tell whether it is new or
        // used.
        var pool = new CardUiPool(() =>
        {
            made++;
            return Hud<HandCardUI.Factory>().Create();
        });
        var slot = new CardSlot(new Widget(), pool, draggable: false);
        var first = pool.GetNewCard();
        Battle.Do(() => first.LoadCardData(Card("tank").CardData!, default, 0));
        slot.ReceiveCard(first);
        // The slot was made as not draggable, and it passes this on to the view as one that
        // ignores the pointer.
        Assert.Equal(("tank", false, true), (slot.CardId, slot.IsEmpty, first.IgnoresPointer));

        slot.ReceiveCard(pool.GetNewCard());
        // The first view was in the slot, so the pool was empty and had to make a second. On
        // receiving it the slot gave the first back, hidden: two made, one spare.
        Assert.Equal((2, 1, false), (made, pool.SpareCount, first.Visible));
        slot.RemoveCardFromSlot();
        Assert.Equal(("", true, null, 2), (slot.CardId, slot.IsEmpty, slot.Dragable, pool.SpareCount));
        // Two spares are waiting by now, so this request must be served from them and the count of
        // views made stays at 2.
        Assert.NotNull(pool.GetNewCard());
        Assert.Equal(2, made);
    }

    [Fact]
    public void RefusedCardsComeHomeAndOverlappingFlashesEndInTheOriginalColour()
    {
        var home = Card("tank").ScreenCenter;
        var bar = Hud<UraniumSystemUI>().Fill;
        // The flash is still running 0.3 seconds after a refusal, so the second attempt starts its
        // flash from a tinted bar. A flash that took that tint for the colour to return to would
        // leave the bar wrong.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Battle.Player.Uranium = 0;
            Drop("tank", Battle.OwnLand);
            Game.RunFor(0.3f);
            Assert.NotEqual(Palette.Uranium, bar.Color);
            Assert.Equal(home, Card("tank").ScreenCenter);
        }

        // This refusal is about the tile, and the second after it lets the earlier flashes end.
        Drop("tank", Battle.EnemyLand);
        Game.RunFor(1);
        Assert.Equal((Palette.Uranium, home), (bar.Color, Card("tank").ScreenCenter));
        // The part of the bar that stays on a card the store can pay for: 1 less the greatest
        // share that can be cleared.
        var fill = 1 - Hud<HudSettings>().Hand.MaxUraniumFill;
        // The store was emptied and has risen a little since, short of the tank's cost, so the
        // fill lies strictly between the two ends.
        Assert.InRange(Card("tank").UraniumFill, fill + 0.01f, 0.99f);
        Assert.Equal(Dealt, Slots);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0.05f)]
    public void AnyDropOfTheStoreSlidesDownFromTheOldFill(float drop)
    {
        var bar = Hud<UraniumSystemUI>();
        Battle.Player.Uranium = 8;
        Game.RunFor(1);
        var before = bar.Fill.Value;

        Battle.Player.Uranium -= drop;
        Game.Step();
        Assert.True(bar.DefillBar.Value > bar.Fill.Value, $"{bar.DefillBar.Value} lies under {bar.Fill.Value}.");
        // After one frame the trail may have begun to sink, but it must lie between the new fill
        // and the old one.
        Assert.InRange(bar.DefillBar.Value, bar.Fill.Value, before);

        Game.RunFor(Hud<HudSettings>().UraniumBar.DefillDuration + 0.1f);
        // The trail ends where the bar stood then, and the bar has risen since with the upkeep.
        Assert.False(bar.DefillBar.Visible);
        // The lower bound is the old fill less the share that was taken. At a capacity of 10, a
        // drop of 5 takes 0.5 of the bar. The extra 0.01 allows for rounding and frames.
        Assert.InRange(bar.DefillBar.Value, before - drop / Battle.Player.Store.MaxCapacity - 0.01f, bar.Fill.Value);
    }

    [Fact]
    public void APaymentDropsTheBarAtOnceAndItsTrailFollowsFromWhereTheBarStood()
    {
        var bar = Hud<UraniumSystemUI>();
        // A capacity of 10 turns the amounts below into tenths of the bar: 7.3 fills 0.73 and 2.3
        // fills 0.23.
        Battle.Do(() => Battle.Player.Store.MaxCapacity = 10);
        Battle.Player.Uranium = 7.3f;
        Game.Step();
        var before = bar.Fill.Value;
        Battle.Player.Uranium = 2.3f;
        Game.Step();

        Assert.Equal(0.23f, bar.Fill.Value, 0.01f);
        // The figure shows the whole units in the store, so 2.3 reads as 2.
        Assert.Equal("2", bar.Amount.Text);
        Assert.True(bar.DefillBar.Visible);
        Assert.Equal(0.73f, before, 0.01f);
        // The trail starts where the bar stood before the payment, and one frame may already have
        // taken up to 0.02 from it.
        Assert.InRange(bar.DefillBar.Value, before - 0.02f, before);

        // Another payment on the way starts the trail again from the bar's fill of that moment.
        Game.RunFor(Hud<HudSettings>().UraniumBar.DefillDuration / 2);
        var (trail, fill) = (bar.DefillBar.Value, bar.Fill.Value);
        Battle.Player.Uranium = 1;
        Game.Step();
        // The new fill is about 1 / 10 = 0.1, which bounds the trail from below. The upper bound
        // is the bar's fill before this payment, not the place the old trail had reached.
        Assert.InRange(bar.DefillBar.Value, 0.1f, fill);
        // Makes the check above worth something: had the old trail already met the fill, both
        // starting points would be the same.
        Assert.True(trail > fill);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(3, 3)]
    public void TheBarHasATickAtTheStartOfEachUnitOfCapacityRoundedHalfToEven(float capacity, int ticks)
    {
        var bar = Hud<UraniumSystemUI>();
        // The expected idle count takes the bar to start with ten ticks. At capacity 3, seven of
        // them go back to the pool; at 11.5, twelve are needed, two more are made and none is
        // idle.
        var pool = Hud<UraniumSystemMarker.Pool>();
        var width = Hud<HudSettings>().UraniumBar.UraniumBarWidth;
        Battle.Do(() => Battle.Player.Store.MaxCapacity = capacity);
        Game.Step();

        // Ticks mark where units begin, so the first stands at 0 and none at the right end. Three
        // of them stand at 0, one third and two thirds of the width.
        Assert.Equal(
            Enumerable.Range(0, ticks).Select(index => width / ticks * index),
            bar.Markers.Select(marker => marker.AnchoredX)
        );
        Assert.All(bar.Markers, marker => Assert.True(marker.IsShown));
        // The ticks of another capacity went back to the pool, and the pool made no more than it was short of.
        Assert.Equal(Math.Max(10, ticks) - ticks, pool.IdleCount);
    }

    [Fact]
    public void OnlyARefusalForWantOfUraniumFlashesTheBar()
    {
        var bar = Hud<UraniumSystemUI>();
        // The store is not short here; the tile is what refuses the card, so the bar must keep its
        // colour.
        Drop("tank", Battle.EnemyLand);
        Game.RunFor(0.2f);
        Assert.Equal(Palette.Uranium, bar.Fill.Color);

        Battle.Player.Uranium = 0;
        Drop("tank", Battle.OwnLand);
        Game.RunFor(0.2f);
        Assert.Equal(1, bar.Fill.Color.R, 0.01f);
        // A whole length of the animation, counted from 0.2 seconds into the flash, is enough for
        // it to end.
        Game.RunFor(Hud<HudSettings>().UraniumBar.AnimationLength);
        Assert.Equal(Palette.Uranium, bar.Fill.Color);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.5f, 0.59f)]
    [InlineData(1, 0.18f)]
    [InlineData(1.5f, 0.18f)]
    public void TheUraniumBarShrinksUntilTheCardIsAffordableAndNoFurther(float shareOfCost, float fill)
    {
        // The fill expected is 1 - 0.82 * share, with the share held at 1: half the cost gives
        // 0.59, the full cost 0.18, and half as much again still 0.18.
        Battle.Player.Uranium = shareOfCost * (Card("tank").CardData?.UraniumCost ?? 0);
        Game.Step();

        Assert.Equal(fill, Card("tank").UraniumFill, 0.01);
        // The next card cannot be played yet and so carries no bar, whatever the store holds.
        Assert.Equal(0, Ui.Find<CardUI>("next card").UraniumFill);
    }

    [Fact]
    public void TheUraniumBarOfACardHoldsStillWhileTheUpdateLoopIsPaused()
    {
        var (card, loop) = (Card("tank"), Hud<UpdateLoopManager>());
        Battle.Player.Uranium = 0;
        Game.Step();
        Assert.Equal(1, card.UraniumFill, 0.01);

        Battle.Do(() => loop.IsPaused = true);
        // The store can now pay in full, so a card that still followed it would drop to its lowest
        // fill in the next step.
        Battle.Player.Uranium = card.CardData!.UraniumCost;
        Game.Step();
        Assert.Equal(1, card.UraniumFill, 0.01);

        Battle.Do(() => loop.IsPaused = false);
        Game.Step();
        // One step after the pause the fill has caught up completely; it does not glide there.
        Assert.Equal(1 - Hud<HudSettings>().Hand.MaxUraniumFill, card.UraniumFill, 0.01);
    }

    // Every card taken up, the held one again too, absorbs the one deselection that follows it: a second tap on the
    // held card keeps it, and only a deselection after that puts it down.
    [Fact]
    public void TakingUpTheHeldCardAgainKeepsIt()
    {
        Ui.Click("tank");
        Ui.Click("tank");
        Game.Step();
        Assert.Equal("tank", Client<SelectedObject>().CardId);
        Assert.IsType<CardSelected>(InputState);

        Battle.Do(Battle.Client.Signals.Fire<OnCardDeselectedSignal>);
        Assert.IsType<Idle>(InputState);
    }

    [Fact]
    public void BehindTheGiveUpPromptTheHandRestsAndKeepsWhatIsHeldForGoingOn()
    {
        var info = Hud<CardInfoUI>();
        Ui.Click("tank");
        Ui.MoveTo(Card("rocket").ScreenCenter);
        Game.RunFor(1);
        // Negative offsets lift a card: the held one by more than 10, the one under the pointer by
        // more than 4.
        Assert.True(Card("tank").Face.Offset.Y < -10 && Card("rocket").Face.Offset.Y < -4 && info.Alpha > 0.9f);

        // Called directly instead of clicking the button, so that the pointer stays over the
        // rocket and the prompt alone has to lower it.
        Hud<BattleUI>().GoToGiveUp();
        Game.WaitFor(UIStateID.GiveUp);
        Game.RunFor(1);
        // Rounded, because an easing may leave a tiny remainder that nobody sees.
        Assert.All(
            [Card("tank").Face, Card("rocket").Face],
            face => Assert.Equal((0, 1), (MathF.Round(face.Offset.Y, 1), MathF.Round(face.Scale, 2)))
        );
        Assert.True(info.Alpha < 0.05f);

        Game.ClickTo("ui.giveup.cancel", UIStateID.Battle);
        Game.RunFor(1);
        Assert.Equal("tank", Client<SelectedObject>().CardId);
        // The click on the way back has moved the pointer off the rocket, so the tank alone is
        // expected to rise again.
        Assert.True(Card("tank").Face.Offset.Y < -10 && info.Alpha > 0.9f);
    }

    [Fact]
    public void AMatchReadsItsKeysFromItsOwnCopyOfTheShippedShortcuts()
    {
        var shipped = Game.Resolve<ScriptableShortcutSettings>().ShortcutSettings;
        var match = Hud<ShortcutSettings>();

        // Two objects with equal values: the match starts from the shipped keys but does not share
        // the object that holds them.
        Assert.NotSame(shipped, match);
        Assert.Equal(shipped, match);
        Assert.Equal([Key.Digit1], match.CardButtons[0].Keys);
    }

    [Fact]
    public void AKeyDuringADragSendsTheDraggedCardHome()
    {
        Ui.MoveTo(Card("tank").ScreenCenter);
        // The drag is played in single moves rather than with Drop, because the key has to arrive
        // while the pointer is still down.
        Ui.SetPressed(true);
        Ui.MoveTo(ScreenPoint(Battle.OwnLand));
        Ui.Press(Key.Digit1);

        Assert.False(Card("tank").IsCarried);
        Assert.Equal("settler", Client<SelectedObject>().CardId);
    }

    [Fact]
    public void ACardLetGoOfDuringItsDragComesHomeFromTheTileItIsDroppedOn()
    {
        var home = Card("tank").ScreenCenter;
        Ui.MoveTo(home);
        Ui.SetPressed(true);
        Ui.MoveTo(ScreenPoint(Battle.OwnLand));
        // What a turn of the phase does to the input: it lets go of the held card while the pointer still drags it.
        Battle.Do(() => Client<MatchInputStateMachine>().TransitionToState<Idle>());
        // This is the drop itself. Nothing is held any more, so it must not play the card on the
        // tile beneath.
        Ui.SetPressed(false);
        Game.RunFor(1);

        Assert.False(Card("tank").IsCarried);
        Assert.Equal(home, Card("tank").ScreenCenter);
        Assert.Equal(Dealt, Slots);
    }

    [Fact]
    public void AChosenUnitThatCanReachNoTileSaysSo()
    {
        var home = Battle.OwnLand;
        Battle.Build("settler", home);
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(home.PlacementPoint, time: 0));
        Game.RunFor(0.5f);

        var notice = Hud<RefusalNotice>();
        // In the first round the settler has somewhere to go and no notice may show. In the second
        // the land around it has changed hands and it has no target left.
        foreach (var isHemmedIn in new[] { false, true })
        {
            if (isHemmedIn)
                Battle.Give(PlayerType.Player1, Battle.Around(home, steps: 6));
            Game.RunFor(2);
            Ui.ClickAt(ScreenPoint(home));
            Game.Step();

            Assert.IsType<UnitSelected>(InputState);
            // One comparison serves both rounds: the notice has to be visible and carry this text
            // exactly when the unit is hemmed in.
            Assert.Equal(isHemmedIn, notice.Alpha > 0 && Ui.Shows("ui.battle.refused.noreach"));
            // Puts the settler down, so that the click of the next round chooses it anew.
            Battle.Do(() => Client<MatchInputStateMachine>().TransitionToState<Idle>());
        }
    }

    [Fact]
    public void ALockedHandCannotBeTakenUp()
    {
        Battle.Do(() => Hud<SignalBus>().Fire(new SetHandInteractionEnabledSignal(false)));
        // Both ways in are tried, a click and a drag, since a lock that stopped one could still
        // let the other through.
        Ui.ClickAt(Card("tank").ScreenCenter);
        Drop("tank", Battle.OwnLand);

        Assert.IsType<Idle>(InputState);
        Assert.Equal(Dealt, Slots);
    }

    [Fact]
    public void BuildingOverAUnitAsksFirst()
    {
        var tile = Battle.OwnLand;
        Battle.Spawn("settler", tile);

        Drop("tank", tile);
        // Lets the prompt appear before its button is clicked. The same pause after the refusal
        // lets it go away.
        Game.RunFor(0.4f);
        Ui.Click("ui.battle.overbuild.refuse");
        Game.RunFor(0.4f);
        Assert.Equal(Dealt, Slots);
        Assert.False(Ui.Shows("overbuild prompt"));

        Drop("tank", tile);
        Game.RunFor(0.4f);
        Ui.Click("ui.battle.overbuild.confirm");
        Assert.Equal(TileStateType.Building, tile.StateEnum);
        Assert.DoesNotContain("tank", Slots);
        // The dragged card spent the prompt in an unusual state, so no view may be left carried or
        // deaf to the pointer. OfType leaves out slots that show no card.
        Assert.All(
            Hud<HandSystemUI>().CardSlots.Select(slot => slot.CardUi).OfType<HandCardUI>(),
            card => Assert.False(card.IsCarried || card.IgnoresPointer)
        );
    }

    [Fact]
    public void AClickThatClosesADialogDoesNotReachTheTileBehindIt()
    {
        var tile = Battle.OwnLand;
        Battle.Spawn("settler", tile);
        Drop("tank", tile);
        Game.RunFor(0.4f);
        // Subscribed after the drop, so that the clicks on the dialogs are what is tested. One
        // tile selected by them fails the test on the spot.
        Battle.Client.Signals.Subscribe<OnTileSelectedSignal>(() => Assert.Fail("A tile was selected."));

        Ui.Click("ui.battle.overbuild.refuse");
        Game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Game.ClickTo("ui.giveup.cancel", UIStateID.Battle);
    }

    [Fact]
    public void AHeldStrikeShowsItsReachExceptOverTheOwnCapital()
    {
        var (range, capital) = (Hud<OrbitalRangeHighlight>(), Battle.Player.Capital);
        Ui.Press(Key.Digit4);
        // Tiles of the city type are left out because over the own capital the reach is hidden,
        // which is checked further down.
        Ui.MoveTo(ScreenPoint(Battle.Around(capital, 1).First(tile => tile.TypeOfTile != TileType.City)));
        Assert.True(range.Enabled);
        // The trail reaches as far as the strike sweeps while it does damage.
        var (trail, unit) = (Hud<OrbitalTrailHighlight>(), Client<IUnitDataProvider>());
        var sweep = unit.GetUnitDataOfTypeWithId<SharedUnitData>("sunlance");
        Assert.Equal(unit.GetUnitDataOfTypeWithId<OrbitalStrikeData>("sunlance").DamageLifetime, sweep.Lifetime);
        // Speed times lifetime is the way the strike sweeps. It is an angle about the globe's
        // centre, as the comparisons with angles below show.
        Assert.Equal(sweep.Speed * sweep.Lifetime, trail.Length);
        // The points are worked out as the trail is drawn, so it has to be gathered once before
        // they are read.
        Battle.Do(() => new DrawList().Gather(Lens.View, [trail]));
        var samples = Hud<HudSettings>().OrbitalTrail.SampleCount;
        // Two samples fewer than set are kept as points, which leaves samples - 3 gaps. With 20
        // samples there would be 18 points, a twentieth of the length apart and 17 twentieths from
        // first to last.
        Assert.Equal(samples - 2, trail.Points.Length);
        Assert.Equal(trail.Length / samples, Vectors.Angle(trail.Points[0], trail.Points[1]), 0.01f);
        Assert.Equal(trail.Length * (samples - 3) / samples, Vectors.Angle(trail.Points[0], trail.Points[^1]), 0.05f);

        Ui.MoveTo(ScreenPoint(capital));
        Assert.False(range.Enabled);
        Assert.True(Ui.Shows("ui.battle.city.capital"));

        // With a card held, Escape puts it down and goes no further; the give-up prompt opens on
        // an Escape with nothing held.
        Ui.Press(Key.Escape);
        Assert.False(Ui.Shows("ui.battle.city.capital"));
        Assert.Equal(UIStateID.Battle, Game.Screens.CurrentState);
    }

    [Fact]
    public void ACardAndItsCostAreEdgedInItsRarityWhateverTheStore()
    {
        Battle.Player.Uranium = 2;
        Game.RunFor(0.2f);
        var faces = Dealt.Select(id => Card(id).Face).ToList();
        // These three checks guard the test itself: the hand must hold a rare card, one the store
        // cannot pay for and one it can, or the loop below would prove little.
        Assert.Contains(faces, face => face.CardData?.Rarity == CardRarity.Rare);
        Assert.Contains(faces, face => face.CardData!.UraniumCost > 2);
        Assert.Contains(faces, face => face.CardData!.UraniumCost <= 2);

        foreach (var face in faces)
        {
            var rarity = CardMappingData.GetColorFromRarity(face.CardData!.Rarity);
            var (outline, cost) = (Part(face, "card-outline"), Part(face, "uranium-cost"));
            // The card's name stands on both sides so that a failure tells which card it was.
            Assert.Equal(
                (face.CardData.ID, rarity, rarity, Color.White),
                (face.CardData.ID, LineOf(outline), LineOf(cost), face.PictureColor)
            );
        }
    }

    // The bar is the card's one sign of what the store can pay for. It reaches down the whole card, cost included, as
    // far as its fill says, and veils what it covers while the store is short; once the store can pay, what is left of
    // it is a light cap. Where it does not reach, the face stays as it was, neither greyed nor lit up.
    [Fact]
    public void OnlyTheBarTellsACardThatCanBePaidForFromOneThatCannot()
    {
        var tank = Card("tank");
        var cost = tank.CardData!.UraniumCost;
        Game.RunFor(1);
        var looks = new Dictionary<float, Look>();
        // The tank is looked at with nothing, half its cost and its full cost in the store. The
        // wait lets the bar reach its place before the card is painted.
        foreach (var stored in new[] { 0, cost / 2, cost })
        {
            Battle.Player.Uranium = stored;
            Game.RunFor(0.2f);
            looks[stored] = LookOf(tank.Face);
        }
        // Read now, while the store holds the full cost, since the next step of the test
        // overwrites it.
        var fill = tank.UraniumFill;
        // The same face without its bar, painted before the next frame puts the bar back.
        Battle.Do(() => tank.Face.UraniumFill = 0);
        var bare = LookOf(tank.Face);
        var (none, half, paid) = (looks[0], looks[cost / 2], looks[cost]);

        Assert.Equal(1 - Hud<HudSettings>().Hand.MaxUraniumFill, fill, 0.001f);
        // Compared byte for byte: at half the cost the bar ends at 0.59 of the height, so nothing
        // from 0.62 down may differ, with or without a bar.
        Assert.Equal(half.Below, paid.Below);
        Assert.Equal(bare.Below, paid.Below);
        // The cost lies high on the card, under the bar until the store can pay, so the veil has
        // to darken it by more than half.
        Assert.True(half.Cost < 0.5f * paid.Cost, $"A cost short of the store shows {half.Cost} against {paid.Cost}.");
        Assert.True(paid.Cost > 0.85f * bare.Cost, $"A cost the store pays shows {paid.Cost} against {bare.Cost}.");
        Assert.True(
            none.Name < 0.6f * bare.Name,
            $"With nothing stored the name shows {none.Name} against {bare.Name}."
        );
        // Half the cost leaves the bar at 1 - 0.5 * 0.82 of the card's height: veiled just above, bare just below.
        Assert.True(
            half.AboveFront < 0.6f * bare.AboveFront,
            $"{half.AboveFront} above the front, {bare.AboveFront} bare."
        );
        Assert.Equal(bare.BelowFront, half.BelowFront, 0.5f);
    }

    /// <summary>How bright the parts of a card are, 0 to 255, and the pixels of all its face below 0.62 of its height.</summary>
    private readonly record struct Look(byte[] Below, float Cost, float Name, float AboveFront, float BelowFront);

    /// <summary>
    /// Paints the whole interface at the size of the window and cuts the card out by its bounds on
    /// the screen, so whatever is drawn over the card counts as well.
    /// </summary>
    private Look LookOf(CardUI face)
    {
        var ui = Game.Resolve<UiSystem>();
        var size = ui.Size * ui.Scale;
        using var bitmap = new SKBitmap((int)size.X, (int)size.Y);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        ui.Paint(canvas, bitmap.Width, bitmap.Height);

        var card = face.ScreenBounds;
        // A strip across the card between two shares of its height, measured from the top. Twelve
        // pixels are left out on either side to keep the card's edge out of it.
        SKRect Band(float from, float to) =>
            new(card.Left + 12, card.Top + from * card.Height, card.Right - 12, card.Top + to * card.Height);
        // The middle of the cost's hexagon, whose corners leave the picture beneath it in view.
        var badge = Part(face, "uranium-cost").ScreenBounds;
        var picture = Part(face, "unit-image").ScreenBounds;
        // Where the bar ends at half the cost, 0.59 of the height. The last two strips lie at 0.55
        // to 0.575 and 0.605 to 0.63, leaving a gap around the front itself.
        var half = 1 - 0.5f * Hud<HudSettings>().Hand.MaxUraniumFill;
        return new(
            [.. from pixel in Pixels(bitmap, Band(0.62f, 1)) from channel in pixel select channel],
            Brightness(bitmap, SKRect.Inflate(badge, -badge.Width / 4, -badge.Height / 4)),
            // The name and build time are light on dark: their lightest pixels tell.
            Brightness(
                bitmap,
                new(card.Left + 12, picture.Bottom + 2, card.Right - 12, card.Bottom - 4),
                lightest: 0.1f
            ),
            Brightness(bitmap, Band(half - 0.04f, half - 0.015f)),
            Brightness(bitmap, Band(half + 0.015f, half + 0.04f))
        );
    }

    /// <summary>
    /// The box is cut down to whole pixels. Each pixel comes as red, green, blue and alpha, in that
    /// order.
    /// </summary>
    private static IEnumerable<byte[]> Pixels(SKBitmap bitmap, SKRect box) =>
        from y in Enumerable.Range((int)box.Top, (int)box.Height)
        from x in Enumerable.Range((int)box.Left, (int)box.Width)
        let pixel = bitmap.GetPixel(x, y)
        select new[] { pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha };

    /// <summary>The mean brightness of a box, or of the given share of its lightest pixels.</summary>
    private static float Brightness(SKBitmap bitmap, SKRect box, float lightest = 1)
    {
        // The mean of red, green and blue; alpha is left out.
        var values = Pixels(bitmap, box).Select(pixel => (pixel[0] + pixel[1] + pixel[2]) / 3f).ToList();
        // At least one pixel is taken, so a small share of a small box still gives a value: a
        // tenth of 200 pixels is 20, a tenth of 5 is 1. A box without pixels throws.
        return values.OrderDescending().Take(Math.Max(1, (int)(values.Count * lightest))).Average();
    }

    /// <summary>
    /// Throws unless exactly one widget of the face bears the name, so a renamed or doubled part
    /// fails here and not in a later comparison.
    /// </summary>
    private static Widget Part(CardUI face, string name) => face.Subtree().Single(widget => widget.Name == name);

    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void ASelectedCardIsEdgedInTheSelectionColourUntilItIsLetGo(string gesture)
    {
        var selected = new Color(1, 0.92156863f, 0.015686275f);
        if (gesture == "click")
            Ui.Click("tank");
        else
            Ui.Press(Key.Digit2);
        // The selection stands out at once, not over the frames after.
        Assert.Equal(1.1f, Card("tank").Face.Scale);
        Game.RunFor(0.5f);

        Assert.Equal("tank", Client<SelectedObject>().CardId);
        Assert.Equal(selected, Card("tank").Face.Outline);
        Assert.Equal(selected, LineOf(Card("tank").Face.Subtree().Single(widget => widget.Name == "card-outline")));
        // Null means that no colour of its own is set on the face, so the selection has not spread
        // to a neighbour.
        Assert.Null(Card("settler").Face.OutlineColor);

        Ui.Press(Key.Escape);
        Game.RunFor(0.5f);
        var rarity = CardMappingData.GetColorFromRarity(Card("tank").CardData!.Rarity);
        Assert.Null(Card("tank").Face.OutlineColor);
        // Outline is the colour in effect: the one set on the face while the card is selected, and
        // the colour of its rarity again once that is gone.
        Assert.Equal(rarity, Card("tank").Face.Outline);
    }

    // The end of the match empties every slot, but the display goes on following the hand for as long as it stands.
    [Fact]
    public void TheMatchsEndEmptiesTheHandDisplayWhichStillFollowsTheHand()
    {
        var (display, hand) = (Hud<HandSystemUI>(), Client<ClientHandSystem>());
        Game.RunFor(1);
        // Chosen while the display still shows a card, because the end of the match clears the
        // slot it is compared with.
        var other = hand.Deck.Cards.First(card => card.ID != display.NextCardSlot.CardId).ID;
        Battle.Player.GiveUp();
        Battle.RunUntil(() => Battle.Ending is not null);
        Assert.All(display.CardSlots.Append(display.NextCardSlot), slot => Assert.True(slot.IsEmpty));

        // The match is over, but a change in the hand still has to reach the slot that was
        // emptied.
        Battle.Do(() => hand.UpdateNextCard(other));
        Assert.Equal(other, display.NextCardSlot.CardId);
    }

    /// <summary>
    /// The colour of the line that the widget's background draws. It fails the test when that
    /// background is not a Surface.
    /// </summary>
    private static Color LineOf(Widget widget) => Assert.IsType<Surface>(widget.Background).Style.Line;
}
