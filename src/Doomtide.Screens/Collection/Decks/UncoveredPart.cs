using SkiaSharp;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// Paints what it holds everywhere but in the box of a widget that lies over it, so that nothing of it shows in that
/// widget's cut corners or beside the smoothing of its edges.
/// </summary>
internal sealed class UncoveredPart(Widget content, Widget cover) : Widget(content)
{
    // The box that is left out moves with the cover, whose own painting notes where it was and where it is.
    protected override int? PaintState => 0;

    protected override void OnPaint(Painter painter)
    {
        if (cover.IsShown)
            painter.Canvas.ClipRect(cover.BoundsIn(this), SKClipOperation.Difference);
    }
}
