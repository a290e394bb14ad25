/*
 * Paints the window of a card in layers, back to front: a ground in two darkened tints, two faint
 * hexagons, the picture, and a white light over them. OnPaint reads the properties that the owner
 * sets, and PictureColor multiplies ground, rings and picture alike, so the window tints and fades
 * as one. The hexagon's path and the picture's colour filter are kept between paints.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Cards;

/// <summary>The window of a card: its model on the colour of its type.</summary>
internal sealed class CardArt : Widget
{
    private readonly Surface _ground = new(Shapes.Rectangle, default);
    private SKPath? _hexagon;
    private (Color Shade, SKColorFilter? Filter) _pictureShade = (Color.White, null);

    public SKImage? Picture { get; set; }

    /// <inheritdoc cref="CardUI.PictureColor"/>
    public Color PictureColor { get; set; } = Color.White;

    public Color Tint { get; set; }

    /// <summary>A white light over everything, from 0 to 1.</summary>
    public float Shine { get; set; }

    /// <summary>
    /// Covers the settable properties that OnPaint reads; a new one that alters the drawing belongs
    /// here too, or its change would leave this value as it was.
    /// </summary>
    protected override int? PaintState => HashCode.Combine(Picture, Tint, Shine, PictureColor);

    protected override float PaintReach => 0;

    protected override void OnPaint(Painter painter)
    {
        // The picture is the whole window, its ground as much as its model, and takes the colour as one.
        var shade = PictureColor;
        _ground.Style = new(Tint.Darker(0.66f) * shade, Tint.Darker(0.2f) * shade);
        _ground.Paint(painter, Bounds);
        PaintRings(painter, Tint.Lighter(0.5f) * shade);
        // The picture gets the largest centred square that fits: 100 by 100 in a window of 150 by
        // 100.
        if (Picture is { } picture)
            painter.DrawImage(picture, Bounds.AspectFit(new(1, 1)), PictureColor, ShadeOf(PictureColor));
        if (Shine > 0)
            painter.Canvas.DrawRect(Bounds, painter.Fill(Color.White.WithAlpha(Shine * 0.6f)));
    }

    /// <summary>What multiplies the picture's colours, made again only when the colour changes; none for white.</summary>
    private SKColorFilter? ShadeOf(Color color)
    {
        // Opacity is left out of the key, so a fade alone keeps the filter.
        var shade = color.WithAlpha(1);
        if (shade == _pictureShade.Shade)
            return _pictureShade.Filter;

        _pictureShade.Filter?.Dispose();
        // Each row of five makes one output channel: a red of 0.5 halves the picture's red, and
        // the last row leaves its alpha alone.
        var filter =
            shade == Color.White
                ? null
                : SKColorFilter.CreateColorMatrix([
                    shade.R,
                    0,
                    0,
                    0,
                    0,
                    0,
                    shade.G,
                    0,
                    0,
                    0,
                    0,
                    0,
                    shade.B,
                    0,
                    0,
                    0,
                    0,
                    0,
                    1,
                    0,
                ]);
        _pictureShade = (shade, filter);
        return filter;
    }

    private void PaintRings(Painter painter, Color color)
    {
        _hexagon ??= Shapes.Hexagon.ToPath(new(-50 * Shapes.HexagonWidth, -50, 50 * Shapes.HexagonWidth, 50));
        painter.Canvas.Save();
        painter.Canvas.ClipRect(Bounds);
        painter.Canvas.Translate(Size.X / 2, Size.Y / 2);
        // The path is 100 high, so it fills 100/108 of the window's height, about 93%; the
        // outline, 1.32 times larger, reaches 122% and is clipped.
        painter.Canvas.Scale(Size.Y / 108);
        painter.Canvas.DrawPath(_hexagon, painter.Fill(color.WithAlpha(color.A * 0.14f)));
        painter.Canvas.Scale(1.32f);
        painter.Canvas.DrawPath(_hexagon, painter.Stroke(color.WithAlpha(color.A * 0.16f), 1));
        painter.Canvas.Restore();
    }
}
