/*
 * Launches a headless game per test and checks the opening of a match: the versus display, the
 * digits, the give-up button, the names and the camera flight. Most tests force the battle screen,
 * request a match, run until a scene, signal or text appears, and then advance by game time
 * measured from that point. Timings rest on the match starting 7 s after its announcement, with
 * the digits beginning 2.8 s before the start. Changes to live objects go through Host.Do.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Input;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class OpeningTests
{
    /// <summary>
    /// Hiding the interface only changes whether the HUD is shown: in both cases the digits run and
    /// the button comes on at the start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSidesArePresentedAndTheStartCountedDownBeforeAnyoneCanGiveUp(bool isUiDisabled)
    {
        using var game = TestGame.Launch();
        game.Resolve<DisableUiContainer>().UiDisabled = isUiDisabled;
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch();
        game.RunUntil(() => game.Ui.Shows("ui.battle.versus"));
        var hud = game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI);
        var enemy = game.Host.Resolve<PlayerNames>(SceneNames.ClientUI).Enemy.Value;
        Assert.True(enemy.Length > 0 && game.Ui.Shows(enemy));

        // The digits begin 4.2 s after the announcement, so this lands about 0.3 s into the 3.
        // Steps of one second then look at 5.5 s and 6.5 s, and the last ends at 7.5 s, past both
        // the start at 7 s and the end of the 1 at 7.2 s.
        game.RunFor(4.5f);
        foreach (var digit in new[] { "3", "2", "1" })
        {
            Assert.Equal(digit, game.Ui.Find<Label>("countdown").Text);
            Assert.False(hud.GiveUpButton.IsInteractable || game.Ui.Shows("ui.battle.versus"));
            game.RunFor(1);
        }

        Assert.True(hud.GiveUpButton.IsInteractable);
        Assert.Equal(!isUiDisabled, hud.IsShown);
        Assert.False(game.Ui.Shows("countdown"));
    }

    [Fact]
    public void TheIntroducedPlayersNameTheSidesAndOnlyTheAiIsGivenAMadeUpName()
    {
        using var game = TestGame.Launch();
        game.StartMatch();
        var names = game.Host.Resolve<PlayerNames>(SceneNames.ClientUI);
        var aiNames = new FileNamesProvider(game.Resolve<ContentFolder>(), FileNamesProvider.AiNames).GetNames();
        // Replaces the names from the started match by firing the signal again; the local side is
        // a human in each call.
        void Introduce(string self, string other, bool isHuman)
        {
            game.Host.Do(() =>
                game.Menus.Signals.Fire(new PlayersConnected(new("a", self, IsHuman: true), new("b", other, isHuman)))
            );
        }

        // The AI sends an empty name, so the name shown has to be drawn from the list in the
        // content folder.
        Introduce("Me", "", isHuman: false);
        Assert.Equal("Me", names.Self.Value);
        Assert.Contains(names.Enemy.Value, aiNames);

        // A human's name is shown as the other side gives it, even when it gives none.
        Introduce("Me", "Vega", isHuman: true);
        Assert.Equal("Vega", names.Enemy.Value);
        Introduce("Me", "", isHuman: true);
        Assert.Equal("", names.Enemy.Value);
    }

    [Fact]
    public void AnOverlayThatIsGoneHearsNeitherTheStartNorTheGiveUpButton()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch();
        game.RunUntil(() => game.Host.Game.Scenes.IsLoaded(SceneNames.ClientUI));
        var (battle, hud) = (
            game.Host.Resolve<BattleUI>(SceneNames.ClientUI),
            game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI)
        );
        var started = false;
        // Listening on the same bus proves that the start signal really went out; otherwise a
        // silent bus would pass the test too.
        game.Host.Resolve<SignalBus>(SceneNames.ClientUI).Subscribe<OnGameStartedSignal>(() => started = true);

        // Only the overlay component goes; the canvas with its button stays, so the button can
        // still be pressed below.
        game.Host.Do(battle.DestroyComponent);
        game.RunUntil(() => started);
        Assert.False(battle.IsRunning);
        game.Host.Do(() =>
        {
            // Switched on by hand so that the press does not depend on the destroyed overlay
            // having enabled the button.
            hud.GiveUpButton.Interactable = true;
            hud.GiveUpButton.Submit();
        });
        // Two frames leave time for a screen change, which must not come.
        game.Step(2);
        Assert.Equal(UIStateID.Battle, game.Screens.CurrentState);
    }

    [Fact]
    public void AVisitToGivingUpBeforeTheAnnouncementOpensTheOverlayAtOnceWithTheButtonLeftOn()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        // Subscribed before the match is requested so that the announcement cannot slip by; the
        // check further down relies on this to show that it is still to come.
        var isStartingSoon = false;
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isStartingSoon = true);
        game.RequestMatch();
        game.RunUntil(() => game.Host.Game.Scenes.IsLoaded(SceneNames.ClientUI));
        var (battle, hud) = (
            game.Host.Resolve<BattleUI>(SceneNames.ClientUI),
            game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI)
        );
        Assert.False(isStartingSoon);
        Assert.True(hud.GiveUpButton.Interactable);

        game.Host.Do(battle.GoToGiveUp);
        game.WaitFor(UIStateID.GiveUp);
        // The server ends only a match that has begun.
        Assert.False(game.Ui.Find<Button>("confirm giving up").IsInteractable);
        game.Host.Do(() => game.Screens.TransitionToState(UIStateID.Battle));
        game.RunUntil(() => isStartingSoon);
        // One second after the announcement is long before the start at 7 s, so the button cannot
        // owe its state to the match having begun.
        game.RunFor(1);
        Assert.True(hud.GiveUpButton.Interactable);
        Assert.False(game.Ui.Shows("ui.battle.versus"));
        Assert.Equal(1, hud.Alpha);
    }

    // The camera waits at zoom 1 until the start is announced, then jumps back to its initial zoom, comes in over 2 s
    // and turns over the next 2 s to the capital that the configuration names, where it waits the 3 s left.
    [Fact]
    public void TheCameraComesInFromTheAnnouncementAndReachesTheCapitalThreeSecondsBeforeTheStart()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        var isStartingSoon = false;
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isStartingSoon = true);
        game.RequestMatch();
        game.RunUntil(() => game.Host.Game.Scenes.IsLoaded(SceneNames.Client));
        var camera = game.Host.Resolve<CameraMovement>(SceneNames.Client);
        // Until the base position is set its length is 0, and Zoom would divide by the negative
        // radius.
        game.RunUntil(() => camera.BaseCameraPos != Vector3.Zero);
        var radius = game.Host.Resolve<TileGraphTraverser>(SceneNames.Client).GlobeRadius;
        // Camera distance relative to the base height above the surface: 1 is the base height and
        // 1.25 a quarter farther out.
        float Zoom() => camera.CameraDistance / (camera.BaseCameraPos.Length() - radius);
        Vector3 Lens() => game.Resolve<InputManager>().Cam!.Transform.Position;
        Assert.False(isStartingSoon);
        Assert.Equal(1, Zoom(), 0.001f);

        game.RunUntil(() => isStartingSoon);
        // The tolerance is wider than at rest because the zoom may already be moving: 0.25 over 2
        // s is about 0.002 per frame at a steady pace.
        Assert.Equal(1.25f, Zoom(), 0.01f);
        game.RunFor(2);
        Assert.Equal(1, Zoom(), 0.001f);
        var capital = game.Host.Resolve<ClientPlayerManager>(SceneNames.Client).LocalPlayerConfig.CapitalTileId;
        var point = game.Host.Resolve<ClientTileManager>(SceneNames.Client).Tiles[capital].PlacementPoint;
        // Makes the last check meaningful, since a camera already above the capital would pass it
        // without turning.
        Assert.True(Vectors.Angle(Lens(), point) > 1, "The camera stood over the capital before it turned there.");
        // The extra 0.05 s is three frames of margin over the 2 s turn.
        game.RunFor(2.05f);
        Assert.Equal(0, Vectors.Angle(Lens(), point), 0.1f);
    }

    [Fact]
    public void TheDigitsBeginLessThanThreeSecondsAheadSoThatTheOneStillShowsAsTheMatchBegins()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        var isStartingSoon = false;
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isStartingSoon = true);
        game.RequestMatch();
        game.RunUntil(() => isStartingSoon);
        var phases = game.Host.Resolve<MatchStateMachine>(SceneNames.Client);

        var frames = new List<(float Seconds, string? Digit, bool HasBegun)>();
        // Eight seconds reach past the last digit at 7.2 s. Counting starts at 1 because the step
        // is taken before the frame is recorded.
        for (var frame = 1; frame <= 8 * 60; frame++)
        {
            game.Step();
            var digit = game.Ui.Shows("countdown") ? game.Ui.Find<Label>("countdown").Text : null;
            frames.Add(
                (frame * HeadlessHost.FrameSeconds, digit, phases.CurrentMatchState != MatchState.GameNotStarted)
            );
        }

        // The match starts 7 s after it was announced; the digits take a second each from 2.8 s before that.
        var shown = frames.Where(frame => frame.Digit is not null).ToList();
        Assert.Equal(["3", "2", "1"], shown.Select(frame => frame.Digit).Distinct());
        // The limits follow from 7 - 2.8 = 4.2 s for the first digit and three seconds later, 7.2
        // s, for the last. The 1 thus covers 6.2 s to 7.2 s, which includes the start at 7 s.
        Assert.InRange(shown[0].Seconds, 4.2f - Slack, 4.2f + Slack);
        Assert.InRange(shown[^1].Seconds, 7.2f - Slack, 7.2f + Slack);
        var start = frames.First(frame => frame.HasBegun);
        Assert.InRange(start.Seconds, 7 - Slack, 7 + Slack);
        Assert.Equal("1", start.Digit);
    }

    [Fact]
    public void EachDigitGoesStraightFromItsStartLookToItsEndLookOverItsSecond()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch();
        game.RunUntil(() => game.Ui.Shows("countdown"));
        var countdown = game.Host.Resolve<HudSettings>(SceneNames.ClientUI).Countdown;
        var digit = game.Ui.Find<Label>("countdown");
        var badge = digit.Parent!;

        // Every frame of the digit 2, which gets a whole second.
        game.RunUntil(() => digit.Text == "2");
        var looks = new List<(float Scale, Color Color)>();
        while (digit.Text == "2" && game.Ui.Shows("countdown"))
        {
            // The badge around the label carries scale and alpha, the label only the colour, so
            // they are joined to compare with the single colour that the settings give.
            looks.Add((badge.Scale, (digit.Color ?? default).WithAlpha(badge.Alpha)));
            game.Step();
        }

        // One second is 60 frames, with one either way for where the frame edges fall.
        Assert.InRange(looks.Count, 59, 61);
        // With 60 looks the middle one is index 29. The first may be taken up to a frame late,
        // which shifts the scale by about 0.7 / 60 = 0.012 and so stays within 0.015.
        foreach (var (share, look) in new[] { (0f, looks[0]), (0.5f, looks[looks.Count / 2 - 1]), (1f, looks[^1]) })
        {
            var expected = countdown.At(share);
            Assert.Equal(expected.Scale, look.Scale, 0.015f);
            Assert.Equal(expected.Color.ToVector4(), look.Color.ToVector4(), Near);
        }
        // Pins the ends of the settings' own curve, as the checks above only compare the screen
        // with that curve.
        Assert.Equal((1, 0.3f), (countdown.At(0).Scale, countdown.At(1).Scale));
    }

    /// <summary>
    /// Closeness cannot be hashed, so the constant hash leaves every decision to the distance test.
    /// </summary>
    private static readonly IEqualityComparer<Vector4> Near = EqualityComparer<Vector4>.Create(
        (a, b) => Vector4.Distance(a, b) < 0.02f,
        _ => 0
    );

    /// <summary>
    /// Three frames, or 0.05 s, for signals and labels that take effect a frame or so apart.
    /// </summary>
    private const float Slack = 3 * HeadlessHost.FrameSeconds;
}
