using Corvane.Engine.Mathematics;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>The side from which a partly filled image grows.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Clock,
}

/// <summary>A picture, or without one a block of colour, that can be shown in part.</summary>
public sealed class Image(SKImage? picture = null) : Widget
{
    private SKPath? _wedge;
    private (Vector2 Size, float Fill) _wedgeShape;

    /// <summary>The picture, fitted into the widget in its own proportions. Whoever made it disposes it.</summary>
    public SKImage? Picture { get; set; } = picture;

    /// <summary>The block's colour, or the picture's opacity. Without one a missing picture shows nothing.</summary>
    public Color? Color { get; set; }

    /// <summary>Whether the picture is enlarged and cropped to leave no part of the widget bare.</summary>
    public bool Covers { get; set; }

    /// <summary>How much is shown, from 0 to 1.</summary>
    public float Fill
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    public FillOrigin FillOrigin { get; set; }

    protected override int? PaintState => HashCode.Combine(Picture, Color, Covers, Fill, FillOrigin);

    protected override void OnPaint(Painter painter)
    {
        if (Fill <= 0)
            return;

        painter.Canvas.Save();
        if (Fill < 1 && FillOrigin == FillOrigin.Clock)
            painter.Canvas.ClipPath(Wedge(), antialias: true);
        else if (Fill < 1 || Covers)
            painter.Canvas.ClipRect(FilledArea());

        if (Picture is { } picture)
            painter.DrawImage(picture, PlaceOf(picture), Color ?? Mathematics.Color.White);
        else if (Color is { } color)
            painter.Canvas.DrawRect(Bounds, painter.Fill(color));
        painter.Canvas.Restore();
    }

    private SKRect PlaceOf(SKImage picture) =>
        Covers
            ? Bounds.AspectFill(new(picture.Width, picture.Height))
            : Bounds.AspectFit(new(picture.Width, picture.Height));

    private SKRect FilledArea() =>
        FillOrigin switch
        {
            FillOrigin.Right => Bounds with { Left = Size.X * (1 - Fill) },
            FillOrigin.Top => Bounds with { Bottom = Size.Y * Fill },
            FillOrigin.Bottom => Bounds with { Top = Size.Y * (1 - Fill) },
            _ => Bounds with { Right = Size.X * Fill },
        };

    private SKPath Wedge()
    {
        if (_wedge is not null && _wedgeShape == (Size, Fill))
            return _wedge;

        var (center, radius) = (Size / 2, Size.Length());
        using var builder = new SKPathBuilder();
        builder.MoveTo(center.X, center.Y);
        builder.ArcTo(
            new(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius),
            -90,
            360 * Fill,
            false
        );
        _wedge?.Dispose();
        _wedgeShape = (Size, Fill);
        return _wedge = builder.Detach();
    }
}
