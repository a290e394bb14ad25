/*
 * Holds edge margins and applies them to rectangles, for layout.
 */
using SkiaSharp;

namespace Corvane.Engine.Ui.Layout;

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);

    /// <summary>
    /// Margins larger than the rectangle leave zero size; left 5 with right -5 moves it without
    /// resizing.
    /// </summary>
    public SKRect Shrink(SKRect rect) =>
        SKRect.Create(
            rect.Left + Left,
            rect.Top + Top,
            Math.Max(0, rect.Width - Size.X),
            Math.Max(0, rect.Height - Size.Y)
        );
}
