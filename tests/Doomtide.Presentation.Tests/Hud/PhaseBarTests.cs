/*
 * Checks the phase bar, its needle, borders and names, and the countdown badge by launching a
 * game, stepping frames and measuring widgets on screen. Bounds finds a widget by name and reads
 * where it stands, and Override fires a scenario's phase times and steps until the layout can be
 * measured. Measurements therefore belong after a step, and baselines before the event they are
 * compared with. Tests that look at many moments or layouts gather their findings in a list first,
 * so that one run reports all that went wrong.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Phases;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class PhaseBarTests
{
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 1024, 600)]
    [InlineData("de", 2560, 1080)]
    public void TheNeedleStaysOnThePhaseItMarksFromTheFirstSecondToTheLast(string language, int width, int height)
    {
        using var game = TestGame.Launch();
        game.Resolve<Viewport>().Resize(width, height);
        game.Resolve<ILocalizationProvider>().SetLanguage(language);
        var match = game.StartMatch();
        var timer = match.Client.Resolve<MatchPhaseTimer>();

        var strays = new List<string>();
        void Look(string moment)
        {
            game.Step(2);
            // The segment's index is the match state's number less one, held at 0 from below. It
            // is read after the two steps, so should they carry the match over a border, the
            // needle is measured against the segment of the new phase.
            var phase = Math.Max(0, (int)match.Phase - 1);
            var (needle, segment) = (Bounds(game, "phase needle"), Bounds(game, $"phase segment {phase}"));
            // Half a pixel of slack on either side keeps rounding in the layout from counting as a
            // stray.
            if (needle.Left < segment.Left - 0.5f || needle.Right > segment.Right + 0.5f)
                strays.Add(
                    $"{moment} of {match.Phase}: the needle spans {needle.Left}..{needle.Right}, its phase {segment.Left}..{segment.Right}"
                );
        }

        foreach (var phase in new[] { MatchState.ColdWar, MatchState.NuclearWar, MatchState.Doomtide })
        {
            match.SkipTo(phase);
            Look("the start");
            // Stopping just short of the phase's end puts the needle near the segment's far edge,
            // where a needle centred on its moment would be likeliest to hang over.
            match.RunUntil(() => timer.RemainingPhaseTime < 0.05f, timeoutSeconds: 300);
            Look("the end");
        }

        Assert.Empty(strays);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheBordersAreMarkedAndEachPhaseIsNamedOverItsSpanWithoutCoveringTheFirstName()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        // Gives a widget's middle as a share of the bar's width, so 0 is the left edge and 1 the
        // right, whatever the window's size.
        float Along(string widget) =>
            (Bounds(game, widget).MidX - Bounds(game, "phase bar").Left) / Bounds(game, "phase bar").Width;

        Override(game, match, coldWar: 30, nuclearWar: 60, doomtide: 30);
        // Of 120 s in all, the borders fall after 30 s and 90 s, which is 30 / 120 = 0.25 and 90 /
        // 120 = 0.75.
        Assert.Equal([0.25f, 0.75f], [Along("phase border 0"), Along("phase border 1")], Near);
        // A name is centred on its phase's span: the middles lie at 15 s, 60 s and 105 s of 120 s,
        // hence 0.125, 0.5 and 0.875.
        Assert.Equal(
            [0.125f, 0.5f, 0.875f],
            [Along("phase label 0"), Along("phase label 1"), Along("phase label 2")],
            Near
        );

        // The first name is kept inside the bar, and the second steps clear of it.
        Override(game, match, coldWar: 10, nuclearWar: 10, doomtide: 100);
        // The first span is now 10 of 120 s, so its middle lies only a twenty-fourth of the way
        // along. A name centred there would stick out on the left, so its edge is expected flush
        // with the bar's.
        var (first, second) = (Bounds(game, "phase label 0"), Bounds(game, "phase label 1"));
        Assert.Equal(Bounds(game, "phase bar").Left, first.Left, 0.5f);
        Assert.InRange(second.Left - first.Right, 1, 20);
        // The border itself does not give way to the names: it stays at 10 / 120 = 1 / 12 of the
        // bar.
        Assert.Equal(1 / 12f, Along("phase border 0"), 0.002f);
        Assert.Empty(game.Errors);
    }

    /// <summary>Each name is an icon and a word, and none may run under another's, however the phases are shared.</summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 1280, 720)]
    [InlineData("en", 1920, 1080)]
    [InlineData("de", 1920, 1080)]
    public void NoNameOfAPhaseRunsUnderAnother(string language, int width, int height)
    {
        using var game = TestGame.Launch();
        game.Resolve<Viewport>().Resize(width, height);
        game.Resolve<ILocalizationProvider>().SetLanguage(language);
        var match = game.StartMatch();
        game.Step(2);

        var crossings = new List<string>();
        void Look(string times)
        {
            var bar = Bounds(game, "phase bar");
            var names = Enumerable.Range(0, 3).Select(i => Bounds(game, $"phase label {i}")).ToArray();
            for (var i = 0; i < names.Length; i++)
            {
                if (names[i].Left < bar.Left - 0.5f || names[i].Right > bar.Right + 0.5f)
                    crossings.Add($"{times}: name {i} at {names[i]} leaves the bar at {bar}");
                // No slack here, unlike at the bar's ends: two names may touch, but the least
                // overlap is reported.
                if (i > 0 && names[i].Left < names[i - 1].Right)
                    crossings.Add($"{times}: name {i} at {names[i]} runs under name {i - 1} at {names[i - 1]}");
            }
        }

        Look("the match's own times");
        // These shares squeeze different names: the first two, the last two, the middle one alone,
        // and the two outer ones. In the last, each outer phase has 5 of 210 s, about 2.4 % of the
        // bar.
        foreach (
            var (coldWar, nuclearWar, doomtide) in new[] { (10, 10, 100), (100, 10, 10), (40, 5, 40), (5, 200, 5) }
        )
        {
            Override(game, match, coldWar, nuclearWar, doomtide);
            Look($"{coldWar}, {nuclearWar} and {doomtide} s");
        }

        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
        Assert.Empty(game.Errors);
    }

    /// <summary>The smallest text size changes with the window, and the names with it.</summary>
    [Fact]
    public void TheNamesOfThePhasesStepAsideAgainOnAResizedWindow()
    {
        using var game = TestGame.Launch();
        game.Resolve<ILocalizationProvider>().SetLanguage("de");
        var match = game.StartMatch();
        // The short phases are set before the window shrinks and nothing is fired afterwards, so
        // only the resize itself can make the names move apart again.
        Override(game, match, coldWar: 10, nuclearWar: 10, doomtide: 100);

        game.Resolve<Viewport>().Resize(800, 600);
        game.Step(2);

        Assert.True(
            Bounds(game, "phase label 1").Left >= Bounds(game, "phase label 0").Right,
            $"{Bounds(game, "phase label 1")} runs under {Bounds(game, "phase label 0")}"
        );
    }

    [Fact]
    public void TheSegmentsKeepTheLengthsOfTheCountInWhileTheBordersFollowAScenariosTimes()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        // Taken before the override, as the baseline for the lengths that must not change.
        var segments = Widths(game);
        var timer = match.Client.Resolve<MatchPhaseTimer>();
        Assert.Equal(timer.ColdWarPhaseTime / timer.NuclearWarPhaseTime, segments[0] / segments[1], 0.01f);

        Override(game, match, coldWar: 30, nuclearWar: 60, doomtide: 30);
        Assert.Equal(segments, Widths(game));
        // The override has reached the timer, whose ratio is now 30 / 60 = 0.5 and no longer that
        // of the segments. Without this check, an override that did nothing would pass the one
        // above.
        Assert.NotEqual(timer.ColdWarPhaseTime / timer.NuclearWarPhaseTime, segments[0] / segments[1], 0.01f);
    }

    [Fact]
    public void APhasesLastSecondsGrowEachFromSmallToFull()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        var timer = match.Client.Resolve<MatchPhaseTimer>();
        // Runs the match forward until less than the given time is left, then reads the scale of
        // the badge around the digit. Time cannot run back, so calls must ask for ever smaller
        // remainders.
        float ScaleAt(float remaining)
        {
            match.RunUntil(() => timer.RemainingPhaseTime < remaining, timeoutSeconds: 300);
            game.Step();
            return game.Ui.Find("countdown").Parent!.Scale;
        }

        // Both moments lie in the second that is shown as 10, since 9.9 and 9.1 both round up to
        // it. The tuple is evaluated from left to right, which gives the falling order that
        // ScaleAt needs.
        var (early, late) = (ScaleAt(9.9f), ScaleAt(9.1f));
        Assert.Equal("10", game.Ui.Find<Label>("countdown").Text);
        Assert.True(early < late, $"The digit went from {early} to {late} in its second.");
        // The share of the second left is the share of the way from the start look to the end look.
        var countdown = game.Host.Resolve<HudSettings>(SceneNames.ClientUI).Countdown;
        // At 9.9 s nine tenths of the digit's second are left, at 9.1 s one tenth. Comparing
        // ratios cancels any scale common to both, and the tolerance takes up that the match stops
        // on a frame slightly past each moment.
        Assert.Equal(countdown.At(0.9f).Scale / countdown.At(0.1f).Scale, early / late, 0.03f);
    }

    // The count-in's last digit runs on a fifth of a second into the match. A cold war shorter than the phase's
    // countdown would take the badge from it at once: the phase's seconds wait until the digit is gone.
    [Fact]
    public void AShortColdWarsCountdownWaitsForTheCountInsLastDigit()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch();
        game.RunUntil(() => game.Ui.Shows("countdown"));
        // The match is requested by hand here rather than through StartMatch, because the test has
        // to step in while the count-in still runs.
        var (timer, phases) = (
            game.Host.Resolve<MatchPhaseTimer>(SceneNames.Client),
            game.Host.Resolve<MatchStateMachine>(SceneNames.Client)
        );
        var countdown = game.Ui.Find<Label>("countdown");
        // Eight seconds are fewer than the ten from which a phase's countdown is seen to run, so
        // the cold war wants the badge from its first frame on.
        Override(game, coldWar: 8, nuclearWar: 60, doomtide: 30);

        game.RunUntil(() => phases.CurrentMatchState == MatchState.ColdWar);
        game.Step();
        // The phase's time is already running while the badge still shows the count-in's 1, so it
        // is the display that waits and not the phase.
        Assert.True(timer.RemainingPhaseTime < 8, $"{timer.RemainingPhaseTime} s of the cold war are left.");
        Assert.Equal("1", countdown.Text);

        // With the digit gone after a fifth of a second, about 7.8 s are left and the badge goes
        // straight from 1 to 8.
        game.RunUntil(() => countdown.Text != "1", timeoutSeconds: 1);
        Assert.True(game.Ui.Shows("countdown"));
        Assert.Equal(timer.RemainingPhaseTimeCeilString, countdown.Text);

        // The phase's own countdown goes as the cold war ends.
        game.RunUntil(() => phases.CurrentMatchState == MatchState.NuclearWar, timeoutSeconds: 10);
        game.Step();
        Assert.False(game.Ui.Shows("countdown"));
        Assert.Empty(game.Errors);
    }

    // Gone, the phase display hears no more of the match: not its phases, nor a scenario's times, nor a count-in.
    [Fact]
    public void APhaseDisplayThatIsGoneHearsNoMoreOfTheMatch()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        var (phase, markers, countdown) = (
            game.Host.Resolve<MatchPhaseUi>(SceneNames.ClientUI),
            game.Host.Resolve<MatchPhaseMarkerUi>(SceneNames.ClientUI),
            game.Host.Resolve<MatchCountdownUi>(SceneNames.ClientUI)
        );
        // The count-in's last digit is gone.
        game.RunFor(1);
        // The baseline is taken while the three displays still listen. SKRect is a value type, so
        // the stored border does not follow the widget.
        var (headline, border) = (game.Ui.Find<Label>("phase").Text, Bounds(game, "phase border 0"));

        game.Host.Do(() =>
        {
            phase.Dispose();
            markers.Dispose();
            countdown.Dispose();
        });
        // Each event has its check below: the phase change would alter the headline, the new times
        // would move the border, and the starting signal would bring the countdown back.
        match.SkipTo(MatchState.NuclearWar);
        Override(game, match, coldWar: 10, nuclearWar: 10, doomtide: 100);
        game.Host.Do(() => match.Client.Signals.Fire(new OnMatchStartingSoonSignal()));
        game.RunFor(5);

        Assert.Equal(headline, game.Ui.Find<Label>("phase").Text);
        Assert.Equal(border, Bounds(game, "phase border 0"));
        Assert.False(game.Ui.Shows("countdown"));
    }

    private static float[] Widths(TestGame game) =>
        [.. Enumerable.Range(0, 3).Select(i => Bounds(game, $"phase segment {i}").Width)];

    /// <summary>
    /// Compares shares of the bar's width to within 0.002. Values that are merely near have no
    /// natural common hash, so all hash to 0 and the comparison alone decides.
    /// </summary>
    private static readonly IEqualityComparer<float> Near = EqualityComparer<float>.Create(
        (a, b) => MathF.Abs(a - b) < 0.002f,
        _ => 0
    );

    private static void Override(TestGame game, MatchDriver match, int coldWar, int nuclearWar, int doomtide) =>
        Override(game, coldWar, nuclearWar, doomtide);

    /// <summary>
    /// Fires the times, in whole seconds, as a scenario's override on the menus' signals, then
    /// steps two frames so that callers can measure the result at once.
    /// </summary>
    private static void Override(TestGame game, int coldWar, int nuclearWar, int doomtide)
    {
        var config = new TutorialConfigProvider(
            new()
            {
                ColdWarTime = coldWar,
                NuclearWarTime = nuclearWar,
                DoomtideTime = doomtide,
            }
        );
        game.Host.Do(() => game.Menus.Signals.Fire(new OverrideGameConfigSignal(config)));
        game.Step(2);
    }

    private static SKRect Bounds(TestGame game, string widget) => game.Ui.Find(widget).ScreenBounds;
}
