/*
 * Plays a match through the battle screen and checks the interface around it: giving up, the keys,
 * the superweapon gauge, the rocket countdowns, the layout and what a frame allocates. BattleTable
 * has already dealt settler, tank, rocket and sunlance, so Digit1 to Digit4 stand for them in that
 * order. A test changes the match through Battle, or acts through Ui and Game, and then reads
 * widgets, the input state or the client's objects. Widgets follow the match with a delay, so a
 * step or a wait stands between a change and the reading of what it draws.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Units;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads.Menus;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class BattleUITests : BattleTable
{
    [Fact]
    public void GivingUpAsksFirstAndLeadsToTheResult()
    {
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.GiveUp);
        // In play this key would take up the settler. With the prompt open it must not reach the
        // hand, so the input stays idle.
        Ui.Press(Key.Digit1);
        Assert.IsType<Idle>(InputState);
        Game.ClickTo("ui.giveup.cancel", UIStateID.Battle);

        Game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Game.ClickTo("confirm giving up", UIStateID.GameOver);
        Assert.Equal((false, MatchOverReason.GiveUp), (Battle.Ending?.IsWin, Battle.Ending?.MatchOverReason));
        // Fails if either of the two still shows: the result must have replaced both the battle's
        // display and the prompt.
        Assert.False(Ui.Shows("uranium") || Ui.Shows("ui.giveup.title"));
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void TheKeysListenFromTheColdWarUntilTheMatchIsConcluded()
    {
        var (keys, loop) = (Hud<KeyShortcutManager>(), Game.Host.Resolve<UpdateLoopManager>());
        // Searches the lists of all the loop's events, so the check does not depend on which event
        // the manager listens to.
        bool Listens() => loop.SortedEvents.Any(list => list.Elements.Contains(keys));
        Assert.True(Listens());

        // Ends the match directly, without the prompt. The short run lets the conclusion reach the
        // client, where the manager stops listening.
        Battle.Player.GiveUp();
        Battle.RunFor(0.2f);
        Assert.False(Listens());
    }

    [Fact]
    public void TheSuperweaponGaugeRunsToEachChargeFromTheLastOneReportedAndRestsOnIt()
    {
        var (gauge, signals) = (Hud<CapitalUi>(), Hud<SignalBus>());
        var perPoint = Hud<HudSettings>().CapitalGauge.AnimationTimerPerPercentage;
        string Shown() => Ui.Find<Label>("superweapon charge").Text;

        Battle.Do(() => signals.Fire(new OnCapitalUraniumChangeClientSignal(0.25f)));
        // The setting is the time for one point of the gauge, so 25 points take 25 times as long.
        // Half of that catches the gauge on its way, somewhere from 1 to 24.
        Game.RunFor(perPoint * 25 / 2);
        Assert.InRange(int.Parse(Shown().TrimEnd('%')), 1, 24);

        // A second charge on the way starts from the first one's target.
        Battle.Do(() => signals.Fire(new OnCapitalUraniumChangeClientSignal(0.5f)));
        Game.Step();
        // The gauge was still on its way to 25, yet one step after the new report it reads 25%: it
        // jumps to the old target before running on.
        Assert.Equal("25%", Shown());
        // From 25 to 50 is another 25 points. The extra 0.1 seconds covers the last frame, so that
        // the text and the fill have come to rest on exact values.
        Game.RunFor(perPoint * 25 + 0.1f);
        Assert.Equal(("50%", 0.5f), (Shown(), gauge.FillAmount));

        Battle.Do(() => signals.Fire(new OnCapitalUraniumChangeClientSignal(0)));
        // The way down runs at the same pace: 50 points from 50% to empty.
        Game.RunFor(perPoint * 50 + 0.1f);
        Assert.Equal(("0%", 0f), (Shown(), gauge.FillAmount));
    }

    [Fact]
    public void TheGiveUpPanelOpensOnTheWayBackToTheBattleEachTimeAndHidesItsLogButton()
    {
        var (selection, pad) = (Game.Host.Resolve<UiSystem>().Selection, Game.Resolve<UiGamepadMode>());
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.GiveUp);
        Game.RunFor(0.5f);
        var (confirm, back) = (Ui.Find<Button>("confirm giving up"), Ui.Find<Button>("ui.giveup.cancel"));
        // The way back is the choice offered first, so that a hasty confirmation does not end the
        // match.
        Assert.Same(back, pad.CurrentSelectable);
        Assert.False(Ui.Shows("send logs"));

        // The panel left on the confirm button opens again on the way back.
        for (var tries = 0; selection.Current != confirm && tries < 6; tries++)
            Ui.Press(tries < 3 ? Key.Left : Key.Right);
        // The loop tries Left three times and then Right three times, so it need not know on which
        // side the button lies. This catches a walk that ran out of tries.
        Assert.Same(confirm, selection.Current);
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.Battle);
        Game.RunFor(0.5f);
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.GiveUp);
        Game.RunFor(0.5f);
        Assert.Same(back, pad.CurrentSelectable);
        // The gamepad's choice and the interface's selection are held apart, so both have to have
        // returned from the confirm button.
        Assert.Same(back, selection.Current);
    }

    [Fact]
    public void TheKeysAloneGiveUpAndLeaveTheResultWithEnterAtOnce()
    {
        var selection = Game.Host.Resolve<UiSystem>().Selection;
        Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.GiveUp);
        Game.RunFor(0.5f);
        var confirm = Ui.Find<Button>("confirm giving up");
        // The panel was opened by a key, so the focus has to be visible and already rest on
        // something; without a current control the arrows would have nowhere to start.
        Assert.True(selection is { ShowsFocus: true, Current: not null });
        for (var tries = 0; selection.Current != confirm && tries < 6; tries++)
            Ui.Press(tries < 3 ? Key.Left : Key.Right);
        Assert.Same(confirm, selection.Current);

        Ui.Press(Key.Enter);
        Game.WaitFor(UIStateID.GameOver);
        // Enter is pressed after the continue control shows and the change of screens is over, so
        // the test measures the result screen and not the transition to it.
        Game.RunUntil(() => Ui.Shows("ui.general.continue") && Game.Screens.IsSettled);
        Game.RunFor(0.5f);
        Ui.Press(Key.Enter);
        // The test asks that the result is left, not which screen follows it.
        Game.RunUntil(() => Game.Screens.CurrentState != UIStateID.GameOver, 10);
    }

    [Fact]
    public void AfterAMatchGivenUpByThePointerEnterLeavesTheResultAtOnce()
    {
        var selection = Game.Host.Resolve<UiSystem>().Selection;
        Game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Game.ClickTo("confirm giving up", UIStateID.GameOver);
        Game.RunUntil(() => Ui.Shows("ui.general.continue") && Game.Screens.IsSettled);
        Game.RunFor(0.5f);
        // Clicks leave the focus unmarked. Enter below has to work all the same, though nothing on
        // the screen shows what it will press.
        Assert.False(selection.ShowsFocus);

        Ui.Press(Key.Enter);
        Game.RunUntil(() => Game.Screens.CurrentState != UIStateID.GameOver, 10);
    }

    [Fact]
    public void TheDonateKeyChargesTheGaugeByTheConfigurationInForce()
    {
        // The override makes the superweapon cost four tanks, so donating one tank has to fill a
        // quarter of the gauge.
        Battle.Do(() =>
            Game.Menus.Signals.Fire(new OverrideGameConfigSignal(new CheapSuperweapon(Card("tank").CardData)))
        );
        // With no card held there is nothing to donate, and the hand must stay whole.
        Ui.Press(Key.S);
        Assert.Equal(Dealt, Slots);

        Ui.Press(Key.Digit2);
        Ui.Press(Key.S);
        // Gives the gauge time to run up from zero before its text is read.
        Game.RunFor(3);
        Assert.Equal("25%", Ui.Find<Label>("superweapon charge").Text);

        // The donated card's slot has been filled again, and the card that came up can be taken up
        // like one that was dealt.
        Ui.Click(Hud<HandSystemUI>().CardSlots[1].CardUi!);
        Assert.IsType<CardSelected>(InputState);
    }

    [Fact]
    public void ALostCapitalNoLongerAsksForCards()
    {
        Assert.True(Ui.Shows("ui.battle.superweapon.charge"));

        var capital = Battle.Player.Capital;
        // The loss happens in the match. The two steps that follow let it reach the client and
        // then the label.
        Battle.Do(() => capital.Destroy(TileDestructionCause.Doomtide, default));
        Game.Step(2);

        Assert.True(Ui.Shows("ui.battle.superweapon.lost"));
        Assert.False(Ui.Shows("ui.battle.superweapon.charge"));
    }

    [Fact]
    public void TheIdleUnitKeyGoesRoundTheUnitsThatCanBeSent()
    {
        int?[] idle = [Battle.Spawn("settler", Battle.OwnLand).ID, Battle.Spawn("tank", Battle.OwnLand).ID];
        // The reactor is missing from the expected units on purpose: it cannot be sent, so the key
        // has to pass over it.
        Battle.Spawn("reactor", Battle.OwnLand);

        // The list is joined to itself to prove the round closes: settler, tank, then settler and
        // tank again.
        foreach (var expected in idle.Concat(idle))
        {
            Ui.Press(Key.W);
            Assert.Equal(expected, Client<SelectedObject>().UnitId);
        }

        // A card tapped before is let go by the pointer too, so that the next tap on it takes it up again.
        Ui.Click(Hud<HandSystemUI>().CardSlots[0].CardUi!);
        Ui.Press(Key.W);
        Assert.False(Game.Resolve<InputManager>().HasSelection);
        Ui.Click(Hud<HandSystemUI>().CardSlots[0].CardUi!);
        Assert.IsType<CardSelected>(InputState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheIdleUnitKeyPutsAHeldCardBackAndPlaysItNowhere(bool isTapped)
    {
        var settler = Battle.Spawn("settler", Battle.OwnLand);
        // A tap leaves the card held by the pointer as well as selected, while a key only selects
        // it. The idle unit key has to undo either.
        if (isTapped)
            Ui.Click(Hud<HandSystemUI>().CardSlots[1].CardUi!);
        else
            Ui.Press(Key.Digit2);
        Assert.IsType<CardSelected>(InputState);

        Ui.Press(Key.W);
        // A card played by mistake would have left its slot by the end of this second, and the
        // last assertion would show it.
        Game.RunFor(1);
        Assert.Equal(settler.ID, Client<SelectedObject>().UnitId);
        Assert.IsType<UnitSelected>(InputState);
        Assert.Equal(Dealt, Slots);
    }

    [Fact]
    public void OnlyOwnProgrammedRocketsCountDownAndOnlyInTheColdWar()
    {
        // An enemy rocket aimed at the player must give nothing away, so no countdown may show for
        // it.
        Battle.Use(Battle.Spawn("rocket", Battle.EnemyLand), Battle.OwnLand);
        Game.Step();
        Assert.False(Ui.Shows(nameof(RocketCountdown)));

        Battle.Use(Battle.Spawn("rocket", Battle.OwnLand), Battle.EnemyLand);
        // Just under 9.3 seconds are left and the label has to read 10: seconds are rounded up,
        // and the phase's own countdown agrees with the rocket's.
        Battle.RunUntil(() => Client<MatchPhaseTimer>().RemainingPhaseTime < 9.3f);
        // Single also checks that the countdown holds exactly one label.
        var seconds = Ui.Find(nameof(RocketCountdown)).Subtree().OfType<Label>().Single();
        Assert.Equal(("10", Color.FromHex(0xFFA733)), (seconds.Text, seconds.Color));
        Assert.Equal("10", Ui.Find<Label>("countdown").Text);

        Battle.SkipTo(MatchState.NuclearWar);
        Game.Step();
        Assert.False(Ui.Shows(nameof(RocketCountdown)) || Ui.Shows("countdown"));
        Assert.Equal("Nuclear war", Ui.Find<Label>("phase").Text);
    }

    [Fact]
    public void EachProgrammedRocketHoldsItsOwnCountdownUntilItLeavesOrIsLaunched()
    {
        var (first, second) = (Battle.Spawn("rocket", Battle.OwnLand), Battle.Spawn("rocket", Battle.OwnLand));
        Battle.Use(first, Battle.EnemyLand);
        Battle.Use(second, Battle.EnemyLand);
        Game.Step(2);
        var (one, two) = (CountdownOf(first), CountdownOf(second));
        Assert.NotNull(one);
        // Two rockets programmed together must not share one widget, or the end of one would take
        // away the other's.
        Assert.NotSame(one, two);
        Assert.Equal(2, Ui.Shown.Count(widget => widget.Name == nameof(RocketCountdown)));

        // A new target keeps the countdown; a unit that leaves play takes its own away and leaves the other.
        Battle.Use(first, Battle.Nearest(Battle.EnemyLand, tile => tile.Owner == PlayerType.Player2));
        Game.Step(2);
        Assert.Same(one, CountdownOf(first));
        Battle.Do(() => second.Terminate(UnitDestroyCause.LifetimeEnded));
        Game.Step(2);
        Assert.Equal(1, Ui.Shown.Count(widget => widget.Name == nameof(RocketCountdown)));

        Battle.SkipTo(MatchState.NuclearWar);
        Game.Step();
        Assert.Null(CountdownOf(first));
        // The assertion also fails on null, so the controller has to be still on the mirror and
        // merely switched off.
        Assert.False(Battle.MirrorOf(first).GetComponent<RocketCountdownController>()?.Enabled);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void TheRocketsCountdownTakesOneStageAFrameAndStartsInTheFirstBeforeItIsReached()
    {
        var (ice, gold, red) = (Color.FromHex(0x8FDCFF), Color.FromHex(0xFFC247), Color.FromHex(0xFF5548));
        // The stages are listed from the last to the first, so the countdown begins with ice. Gold
        // and ice share the limit of 20 to make both due at the same moment.
        var settings = new RocketCountdownSettings([
            new(5, red, Atom: true),
            new(20, gold, Atom: false),
            new(20, ice, Atom: false),
        ]);
        var stages = Game.Host.Do(() =>
        {
            // Built by hand so that the stages above apply instead of the configured ones. It runs
            // on the client's own timer and loop, and so follows the real phase.
            var manager = new RocketCountdownManager(
                Client<UpdateLoopManager>(),
                Client<MatchPhaseTimer>(),
                settings,
                Client<SignalBus>(),
                Client<MatchStateMachine>()
            );
            manager.Initialize();
            return manager;
        });
        var reached = new List<(Color, bool)>();
        stages.OnPhaseTimerChange += (color, atom) => reached.Add((color, atom));

        // No stage has been reported yet, but a reader already gets the colour of the first one.
        Assert.Equal(ice, stages.CurrentSetting.Color);
        Battle.RunUntil(() => reached.Count > 0);
        // Both stages are due in this frame, yet one is reported; gold has to wait for the next
        // step.
        Assert.Equal([(ice, false)], reached);
        Game.Step();
        Assert.Equal([(ice, false), (gold, false)], reached);
        Battle.RunUntil(() => reached.Count > 2);
        Assert.Equal((red, true), reached[^1]);
        // Red is due at 5 seconds. The half second below allows for the frames until it is
        // noticed.
        Assert.InRange(Client<MatchPhaseTimer>().RemainingPhaseTime, 4.5f, 5);
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 1024)]
    [InlineData(2520, 1080)]
    public void TheHandKeepsClearOfTheGlobeAndOnlyControlsStopThePointer(int width, int height)
    {
        Game.Resolve<Viewport>().Resize(width, height);
        Game.Step(2);
        var hud = Hud<BattleCanvasUI>();
        var ui = Game.Resolve<UiSystem>();
        // The margin is in interface units, so it is multiplied by the scale to get pixels and
        // then taken from the bottom of the window.
        var globeBottom = height - GlobeFraming.HandMarginAt(ui.SmallestTextSize) * ui.Scale;

        Assert.All(Dealt, id => Assert.InRange(Card(id).ScreenBounds.Top, globeBottom - 1, height));
        // Laid out afresh for the window, the next card is still drawn as one that cannot be played yet.
        var next = Hud<HandSystemUI>().NextCardSlot.CardUi!.Face;
        Assert.Equal((0.5f, 0.5f, false), (next.OutlineAlpha, next.PictureColor.A, next.ShowsFigures));
        // These parts only display something. A hit test that finds nothing at their centres means
        // that the pointer passes through to the globe.
        Assert.All(
            [
                UiElement.PhaseBar,
                UiElement.PhaseDisplay,
                UiElement.NamesDisplay,
                UiElement.UraniumBar,
                UiElement.SuperweaponBar,
            ],
            element => Assert.Null(Game.Resolve<UiSystem>().HitTest(hud.GetUiReference(element).ScreenCenter))
        );
    }

    [Fact]
    public void AProgrammedRocketsCountdownIsDrawnWhereAPointAboveAndBehindTheRocketIsSeen()
    {
        var rocket = Battle.Spawn("rocket", Battle.OwnLand);
        Battle.Use(rocket, Battle.EnemyLand);
        Game.Step(2);

        // The offset is in the rocket's own axes: a little to its left, well above it, a little behind it.
        var axes = Battle.MirrorOf(rocket).Transform;
        var point = axes.Position - 5 * axes.Right + 40 * axes.Up - 5 * axes.Forward;
        Assert.True(Vector3.Distance(point, CountdownOf(rocket)!.Transform.Position) < 1e-3f);
        // The place in the world was checked above. Projecting the same point and allowing one
        // pixel checks the drawing apart from it, so a failure tells which half went wrong.
        var seen = Lens.WorldToScreenPoint(point).AsVector2();
        var drawn = Ui.Find(nameof(RocketCountdown)).ScreenCenter;
        Assert.True(Vector2.Distance(seen, drawn) < 1, $"drawn at {drawn}, seen at {seen}");
    }

    [Fact]
    public void BetweenTheTicksOfItsClockTheInterfaceAllocatesNothing()
    {
        // A running countdown, a held strike and a pointer over the globe keep several parts of
        // the interface busy while the frames are measured.
        Battle.Use(Battle.Spawn("rocket", Battle.OwnLand), Battle.EnemyLand);
        Ui.Press(Key.Digit4);
        Ui.MoveTo(ScreenPoint(Battle.OwnLand));
        using var surface = SKSurface.Create(new SKImageInfo(320, 180));
        var ui = Game.Resolve<UiSystem>();

        // Allocated before the measuring starts, so that keeping the results adds nothing to them.
        var bytes = new long[90];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step();
            ui.Paint(surface.Canvas, 320, 180);
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // This is the median: entry 45 of 90 in rising order. It is zero when at least 46 frames
        // allocated nothing, which leaves room for the frames in which a clock ticks and its text
        // changes.
        Assert.Equal(0, bytes.Order().ElementAt(bytes.Length / 2));
    }

    /// <summary>
    /// Null both when the mirror has no controller and when its controller holds no countdown at
    /// the moment.
    /// </summary>
    private RocketCountdown? CountdownOf(Unit unit) =>
        Battle.MirrorOf(unit).GetComponent<RocketCountdownController>()?.Countdown;

    /// <summary>
    /// Prices the superweapon at four times the given card, so that one such card is worth 25%.
    /// Without a card the cost would be zero, so the caller has to pass a real one.
    /// </summary>
    private sealed class CheapSuperweapon(CardData? card) : IConfigDataProvider
    {
        public IGameConfig GameConfig { get; } =
            new SerializableGameConfig { ColdWarTime = 60, SuperweaponCost = 4 * (card?.UraniumCost ?? 0) };
    }
}
