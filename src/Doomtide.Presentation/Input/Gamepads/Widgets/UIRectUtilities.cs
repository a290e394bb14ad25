using Corvane.Engine.Ui;
using SkiaSharp;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>Turns places on the window into places on a canvas, in its units.</summary>
public static class UIRectUtilities
{
    /// <summary>A share of the window (0 to 1 each way) as a length on the canvas.</summary>
    public static Vector2 ViewportToCanvasVector(Canvas canvas, Vector2 viewport) => viewport * canvas.Ui.Size;

    /// <summary>A rectangle in window pixels as the position and size that it covers on the canvas.</summary>
    public static (Vector2 Position, Vector2 Size) ScreenRectToCanvasPosAndSize(SKRect screen, Canvas canvas)
    {
        var window = canvas.Ui.Size * canvas.Ui.Scale;
        return (
            ViewportToCanvasVector(canvas, new(screen.Left / window.X, screen.Top / window.Y)),
            ViewportToCanvasVector(canvas, new(screen.Width / window.X, screen.Height / window.Y))
        );
    }
}
