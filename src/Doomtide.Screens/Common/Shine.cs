using Corvane.Engine.Mathematics;
using SkiaSharp;

namespace Doomtide.Screens.Common;

/// <summary>A soft pool of light that fades to nothing at the widget's edge.</summary>
public sealed class Shine(Color color) : Widget
{
    private readonly SKShader _falloff = SKShader.CreateRadialGradient(
        SKPoint.Empty,
        1,
        [color.ToSkia(), color.WithAlpha(color.A * 0.35f).ToSkia(), color.WithAlpha(0).ToSkia()],
        [0, 0.5f, 1],
        SKShaderTileMode.Clamp
    );

    /// <summary>The light at its centre.</summary>
    public Color Color => color;

    protected override void OnPaint(Painter painter)
    {
        painter.Canvas.Save();
        painter.Canvas.Translate(Size.X / 2, Size.Y / 2);
        painter.Canvas.Scale(Size.X / 2, Size.Y / 2);
        painter.Canvas.DrawCircle(0, 0, 1, painter.Fill(_falloff));
        painter.Canvas.Restore();
    }
}
