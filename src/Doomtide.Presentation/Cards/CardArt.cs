using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Cards;

/// <summary>The window of a card: its model on the colour of its type, greyed until it is ready, under its uranium bar.</summary>
internal sealed class CardArt : Widget
{
    private readonly Surface _ground = new(Shapes.Rectangle, default);
    private SKPath? _hexagon;

    public SKImage? Picture { get; set; }

    /// <summary>How opaque the unit picture is drawn.</summary>
    public float PictureAlpha { get; set; } = 1;

    public Color Tint { get; set; }

    /// <inheritdoc cref="CardUI.Readiness"/>
    public float Readiness { get; set; } = 1;

    /// <inheritdoc cref="CardUI.UraniumFill"/>
    public float UraniumFill { get; set; }

    /// <summary>A white light over everything, from 0 to 1.</summary>
    public float Shine { get; set; }

    protected override int? PaintState => HashCode.Combine(Picture, Tint, Readiness, UraniumFill, Shine, PictureAlpha);

    protected override float PaintReach => 0;

    protected override void OnPaint(Painter painter)
    {
        var isReady = Readiness >= 1;
        var tint = isReady ? Tint : Color.Lerp(Tint, Palette.Line, 0.85f);
        _ground.Style = new(tint.Darker(0.66f), tint.Darker(0.2f));
        _ground.Paint(painter, Bounds);
        PaintRings(painter, tint.Lighter(0.5f));
        if (Picture is { } picture)
            painter.DrawImage(picture, Bounds.AspectFit(new(1, 1)), Color.White.WithAlpha(PictureAlpha));
        if (!isReady)
            painter.Canvas.DrawRect(Bounds, painter.Fill(Palette.PanelTop.WithAlpha(0.42f)));
        if (UraniumFill > 0)
            PaintUraniumBar(painter);
        if (Shine > 0)
            painter.Canvas.DrawRect(Bounds, painter.Fill(Color.White.WithAlpha(Shine * 0.6f)));
    }

    private void PaintRings(Painter painter, Color color)
    {
        _hexagon ??= Shapes.Hexagon.ToPath(new(-50 * Shapes.HexagonWidth, -50, 50 * Shapes.HexagonWidth, 50));
        painter.Canvas.Save();
        painter.Canvas.ClipRect(Bounds);
        painter.Canvas.Translate(Size.X / 2, Size.Y / 2);
        painter.Canvas.Scale(Size.Y / 108);
        painter.Canvas.DrawPath(_hexagon, painter.Fill(color.WithAlpha(0.14f)));
        painter.Canvas.Scale(1.32f);
        painter.Canvas.DrawPath(_hexagon, painter.Stroke(color.WithAlpha(0.16f), 1));
        painter.Canvas.Restore();
    }

    private void PaintUraniumBar(Painter painter)
    {
        var edge = Size.Y * UraniumFill;
        painter.Canvas.DrawRect(0, 0, Size.X, edge, painter.Fill(Palette.Ink.WithAlpha(0.55f)));
        var line = Math.Clamp(edge - 1, 0, Size.Y - 2);
        painter.Canvas.DrawRect(0, line, Size.X, 2, painter.Fill(Palette.Uranium.WithAlpha(0.8f)));
    }
}
