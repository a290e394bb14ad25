using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>A widget painted by a function of its bounds, which runs every frame and so should not allocate.</summary>
public sealed class Drawing(Action<Painter, SKRect> paint) : Widget
{
    protected override void OnPaint(Painter painter) => paint(painter, Bounds);
}
