using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A ring of segments that light up clockwise from the top. With one segment it is a smooth arc.</summary>
public sealed class SegmentRing : Widget
{
    private const float SegmentShare = 0.78f;

    public int Segments { get; set; } = 24;

    /// <summary>How much of the ring is lit, from 0 to 1.</summary>
    public float Value
    {
        get;
        set => field = Scalar.Clamp01(value);
    }

    public Color Color { get; set; } = Palette.Ice;

    /// <summary>The colour that the last segment would have, if the colour is to change around the ring.</summary>
    public Color? EndColor { get; set; }

    public Color TrackColor { get; set; } = Palette.Track;

    /// <summary>The ring's width as a fraction of its diameter.</summary>
    public float Thickness { get; set; } = 0.1f;

    protected override int? PaintState => HashCode.Combine(Segments, Value, Color, EndColor, TrackColor, Thickness);

    protected override void OnPaint(Painter painter)
    {
        var width = Size.X * Thickness;
        var circle = SKRect.Inflate(Bounds, -width / 2, -width / 2);
        if (Segments == 1)
        {
            painter.Canvas.DrawOval(circle, painter.Stroke(TrackColor, width));
            painter.Canvas.DrawArc(circle, -90, 360 * Value, false, painter.Stroke(Color, width));
            return;
        }

        var pitch = 360f / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var lit = Color.Lerp(Color, EndColor ?? Color, i / (Segments - 1f));
            var paint = painter.Stroke(Color.Lerp(TrackColor, lit, Value * Segments - i), width);
            painter.Canvas.DrawArc(
                circle,
                -90 + pitch * (i + (1 - SegmentShare) / 2),
                pitch * SegmentShare,
                false,
                paint
            );
        }
    }
}
