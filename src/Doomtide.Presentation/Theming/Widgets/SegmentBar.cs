using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A bar of slanted segments. With several, the one that is still filling is dimmer than the full ones.</summary>
public sealed class SegmentBar : Widget
{
    private const float LeanPerHeight = 0.36f;

    private Surface? _empty;
    private Surface? _full;
    private float _lean;

    public int Segments { get; set; } = 1;

    /// <summary>How much of the whole bar is filled, from 0 to 1.</summary>
    public float Value
    {
        get;
        set => field = Scalar.Clamp01(value);
    }

    /// <summary>The colour of a bar that is given none.</summary>
    public static Color DefaultColor => Palette.Ice;

    public Color Color { get; set; } = DefaultColor;

    /// <summary>The style of what is not filled.</summary>
    public SurfaceStyle Track { get; set; } = SurfaceStyle.Flat(Palette.Track);

    public float Gap { get; set; } = 4;

    protected override int? PaintState => HashCode.Combine(Segments, Value, Color, Track, Gap);

    protected override void OnPaint(Painter painter)
    {
        if (_empty is null || _full is null || _lean != Size.Y * LeanPerHeight)
        {
            _lean = Size.Y * LeanPerHeight;
            (_empty, _full) = (new(Shapes.Slant(_lean), Track), new(Shapes.Slant(_lean), Track));
        }

        var pitch = (Size.X - _lean + Gap) / Segments;
        var segment = SKRect.Create(pitch - Gap + _lean, Size.Y);
        (_empty.Style, _full.Style) = (Track, SurfaceStyle.Bright(Color));
        for (var i = 0; i < Segments; i++)
        {
            var fill = Value * Segments - i;
            var isFull = fill > 0.9999f;
            painter.Canvas.Save();
            painter.Canvas.Translate(i * pitch, 0);
            (isFull ? _full : _empty).Paint(painter, segment);
            if (!isFull && fill > 0)
                PaintPart(painter, (pitch - Gap) * fill);
            painter.Canvas.Restore();
        }
    }

    // A sheared rectangle, because a path would have to be built anew for every value.
    private void PaintPart(Painter painter, float width)
    {
        painter.Canvas.Translate(_lean, 0);
        painter.Canvas.Skew(-LeanPerHeight, 0);
        var alpha = Segments > 1 ? 0.4f : 1;
        painter.Canvas.DrawRect(0, 0, width, Size.Y, painter.Fill(Color.WithAlpha(Color.A * alpha)));
        painter.Canvas.DrawRect(0, 0, width, Size.Y * 0.45f, painter.Fill(Color.White.WithAlpha(0.22f * alpha)));
    }
}
