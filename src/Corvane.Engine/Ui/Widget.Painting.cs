using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Engine.Ui;

public partial class Widget
{
    /// <summary>How far glows and badges may reach beyond a widget that is itself out of sight.</summary>
    private const float Overhang = 48;

    /// <summary>Paints the widget's own content, over its background and under its children, within <see cref="Bounds"/>.</summary>
    protected virtual void OnPaint(Painter painter) { }

    /// <summary>Paints over the children.</summary>
    protected virtual void OnPaintOver(Painter painter) { }

    internal void Paint(Painter painter)
    {
        if (!Visible || Alpha <= 0 || Scale == 0)
            return;

        var outerAlpha = painter.Alpha;
        var saved = painter.Canvas.Save();
        painter.Alpha *= Math.Min(Alpha, 1);
        painter.Canvas.Concat(LocalToParent.ToSkia());
        if (!IsScrolledOutOfSight(painter))
            PaintLayers(painter);

        painter.Canvas.RestoreToCount(saved);
        painter.Alpha = outerAlpha;
    }

    private bool IsScrolledOutOfSight(Painter painter) =>
        painter.IsClipped && painter.Canvas.QuickReject(SKRect.Inflate(Bounds, Overhang, Overhang));

    private void PaintLayers(Painter painter)
    {
        Background?.Paint(painter, this);
        var wasClipped = painter.IsClipped;
        if (Clips)
        {
            painter.Canvas.ClipRect(Bounds);
            painter.IsClipped = true;
        }

        OnPaint(painter);
        PaintChildren(painter, raised: false);
        PaintChildren(painter, raised: true);
        OnPaintOver(painter);
        painter.IsClipped = wasClipped;
    }

    private void PaintChildren(Painter painter, bool raised)
    {
        foreach (var child in _children)
        {
            if (child.IsRaised == raised)
                child.Paint(painter);
        }
    }
}
