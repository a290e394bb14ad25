using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Localization;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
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
            var phase = Math.Max(0, (int)match.Phase - 1);
            var (needle, segment) = (Bounds(game, "phase needle"), Bounds(game, $"phase segment {phase}"));
            if (needle.Left < segment.Left - 0.5f || needle.Right > segment.Right + 0.5f)
                strays.Add(
                    $"{moment} of {match.Phase}: the needle spans {needle.Left}..{needle.Right}, its phase {segment.Left}..{segment.Right}"
                );
        }

        foreach (var phase in new[] { MatchState.ColdWar, MatchState.NuclearWar, MatchState.Doomtide })
        {
            match.SkipTo(phase);
            Look("the start");
            match.RunUntil(() => timer.RemainingPhaseTime < 0.05f, timeoutSeconds: 300);
            Look("the end");
        }

        Assert.Empty(strays);
        Assert.Empty(game.Errors);
    }

    private static SKRect Bounds(TestGame game, string widget) => game.Ui.Find(widget).ScreenBounds;
}
