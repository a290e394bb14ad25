/*
 * Plays through a match while a handler on the draw phase compares, in every frame, the interface
 * built from kept pixels with one painted afresh. The steps after it hover cards, drop one, open
 * giving up and resize the viewport, and the captured phase text tells a fault which step it
 * belongs to.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class KeptPixelsInBattleTests : BattleTable
{
    [Fact]
    public void TheKeptInterfaceMatchesOnePaintedAfreshThroughAPlayedMatch()
    {
        using var pixels = new KeptPixels(Game.Resolve<UiSystem>(), Game.Host.Game.Viewport);
        var (frames, faults, partial, looks) = (0, new List<string>(), 0, 0);
        var phase = "dealing";
        // Being declared after pixels, this registration is disposed first. Differences are only
        // collected here, so later frames still get checked.
        using var check = Game.Host.Game.Frames.On(
            FramePhase.Draw,
            () =>
            {
                var differing = pixels.Paint();
                if (differing > 0)
                    faults.Add($"{differing} pixels in frame {frames} while {phase}");
                // Worked out anew in each frame because the resize changes it.
                var whole = (long)Game.Host.Game.Viewport.Width * Game.Host.Game.Viewport.Height;
                // The first frame has nothing kept yet, so it is not counted.
                partial += frames > 0 && pixels.Repainted < whole ? 1 : 0;
                looks += pixels.Changed ? 1 : 0;
                frames++;
            }
        );

        Game.Step(10);
        foreach (var card in Dealt)
        {
            phase = $"hovering {card}";
            Ui.MoveTo(Card(card).ScreenCenter);
            Game.Step(15);
        }

        phase = "dragging a tank";
        Drop("tank", Battle.OwnLand);
        phase = "waiting for uranium";
        Game.RunFor(3);
        phase = "asking to give up";
        Ui.Press(Key.Escape);
        Game.Step(20);
        Ui.Press(Key.Escape);
        Game.Step(20);
        phase = "after a resize";
        Game.Host.Game.Viewport.Resize(1280, 720);
        Game.Step(10);

        Assert.Empty(faults);
        // Without these two checks the comparison could pass by repainting everything or by
        // showing a still picture.
        Assert.True(partial > frames / 2, $"Only {partial} of {frames} frames kept any pixels.");
        Assert.True(looks > 20, $"Only {looks} frames looked different.");
    }
}
