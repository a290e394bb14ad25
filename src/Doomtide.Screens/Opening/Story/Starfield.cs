/*
 * Draws a fixed random sky whose stars drift slowly to the right and twinkle. OnFrame only adds up
 * time; OnPaint derives each star's place, size and brightness from that time and the star's three
 * stored numbers.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Opening.Story;

/// <summary>A night sky of twinkling stars between two nebulae.</summary>
internal sealed class Starfield : Widget
{
    private const int StarCount = 220;

    private readonly Vector3[] _stars;
    private float _time;

    public Starfield()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        // The fixed seed gives the same sky each time.
        var random = new SeededRandom(7);
        _stars = [.. Enumerable.Range(0, StarCount).Select(_ => new Vector3(random.Value, random.Value, random.Value))];
        this.Surfaced(Shapes.Rectangle, SurfaceStyle.Flat(Palette.Ink))
            .Containing(
                new Shine(Palette.Blue.WithAlpha(0.2f)).Sized(1900).Floating(Anchor.BottomLeft, -700, -800),
                new Shine(Palette.Pink.WithAlpha(0.17f)).Sized(1700).Floating(Anchor.TopRight, -600, -750)
            );
    }

    private void OnFrame(IClock clock) => _time += clock.DeltaTime;

    protected override void OnPaint(Painter painter)
    {
        foreach (var star in _stars)
        {
            // Squaring makes more of the stars faint, small and slow: a Z of 0.5 gives only 0.25.
            var nearness = star.Z * star.Z;
            // Runs between 0.5 and 1, with X shifting the phase so that the stars do not pulse
            // together.
            var twinkle = 0.75f + 0.25f * MathF.Sin(2 * _time + 90 * star.X);
            painter.Canvas.DrawCircle(
                Scalar.Repeat(star.X + 0.003f * _time * nearness, 1) * Size.X,
                star.Y * Size.Y,
                0.8f + 1.5f * nearness,
                painter.Fill(Palette.Text.WithAlpha((0.25f + 0.7f * nearness) * twinkle))
            );
        }
    }
}
