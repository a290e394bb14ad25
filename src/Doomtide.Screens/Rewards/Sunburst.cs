/*
 * Paints a disc of light with turning rays and drifting sparks. OnPaint scales the canvas to half
 * the widget's width, so gradient, ray path and sparks are all laid out in a circle of radius 1.
 * OnFrame only adds up seconds, and the growth, the rotation and each spark's place are worked out
 * from that one number.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using SkiaSharp;

namespace Doomtide.Screens.Rewards;

/// <summary>The light behind something won: slowly turning rays, and sparks that drift outward between them.</summary>
public sealed class Sunburst : Widget
{
    private const int Rays = 14;
    private const int Sparks = 46;
    private const float DegreesPerSecond = 7;
    private const float GoldenAngle = 2.39996f;

    private readonly SKPath _rays = CreateRays();
    private readonly Color _color;
    private readonly SKShader _falloff;
    private float _seconds;

    public Sunburst(Color color)
    {
        _color = color;
        _falloff = SKShader.CreateRadialGradient(
            SKPoint.Empty,
            1,
            [color.WithAlpha(0.75f).ToSkia(), color.WithAlpha(0.22f).ToSkia(), color.WithAlpha(0).ToSkia()],
            [0, 0.5f, 1],
            SKShaderTileMode.Clamp
        );
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
    }

    private void OnFrame(IClock clock) => _seconds += clock.UnscaledDeltaTime;

    protected override void OnPaint(Painter painter)
    {
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.Translate(Size.X / 2, Size.Y / 2);
        // Full size is reached after 0.95 seconds, when 0.05 + _seconds gets to 1 and the clamp
        // holds it there.
        canvas.Scale(Size.X / 2 * Easing.Out(Scalar.Clamp01(0.05f + _seconds)));
        canvas.DrawCircle(0, 0, 1, painter.Fill(_falloff, 0.7f));
        PaintSparks(painter);
        // Turned only after the sparks are painted, so they drift straight outward while the rays
        // revolve.
        canvas.RotateDegrees(_seconds * DegreesPerSecond);
        canvas.DrawPath(_rays, painter.Fill(_falloff, 0.6f));
        canvas.Restore();
    }

    private void PaintSparks(Painter painter)
    {
        for (var i = 0; i < Sparks; i++)
        {
            // Runs from 0 to 1 and wraps. Spark 0 gains 0.1 a second and takes 10 seconds, spark 4
            // gains 0.2 and takes 5. The glow below is zero at both ends, which hides the jump
            // back to the start.
            var life = (i * 0.377f + _seconds * (0.1f + i % 5 * 0.025f)) % 1;
            var (sin, cos) = MathF.SinCos(i * GoldenAngle);
            var distance = 0.25f + 0.7f * life;
            var glow = _color.Lighter(0.7f).WithAlpha(MathF.Sin(life * MathF.PI));
            painter.Canvas.DrawCircle(cos * distance, sin * distance, 0.003f + i % 3 * 0.002f, painter.Fill(glow));
        }
    }

    private static SKPath CreateRays()
    {
        using var path = new SKPathBuilder();
        // Rays start 360 / 14, about 25.7 degrees, apart; even ones span half that step and odd
        // ones a quarter.
        for (var i = 0; i < Rays; i++)
            path.AddPoly([SKPoint.Empty, Rim(i), Rim(i + (i % 2 == 0 ? 0.5f : 0.25f))]);

        return path.Detach();

        static SKPoint Rim(float ray) => new(MathF.Cos(ray * MathF.Tau / Rays), MathF.Sin(ray * MathF.Tau / Rays));
    }
}
