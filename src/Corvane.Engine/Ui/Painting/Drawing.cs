using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>A widget painted by a function of its bounds, which runs every frame and so should not allocate.</summary>
public sealed class Drawing(Action<Painter, SKRect> paint) : Widget
{
    /// <summary>
    /// What the function's picture depends on besides the bounds: equal values paint the same pixels. Without it the
    /// picture is taken to change in every frame.
    /// </summary>
    public Func<int>? State { get; init; }

    protected override int? PaintState => State?.Invoke();

    protected override void OnPaint(Painter painter) => paint(painter, Bounds);
}
