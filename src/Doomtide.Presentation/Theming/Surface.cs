/*
 * Paints a shape's glow, fill, state washes, edge line and focus ring, blended by how far a
 * control is hovered, pressed, focused or disabled. Paint asks Outline for the path first, and
 * that order matters: Outline discards the ring and glow of an earlier box, and Blur later draws
 * the path it stored. The gradient is kept under its own key, since it depends on the style's
 * colours as well as the box.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Theming;

/// <summary>
/// The background of nearly everything: a shape with a style. Behind a control it lights up under the pointer,
/// dips when pressed and wears a ring while focused.
/// </summary>
public sealed class Surface(Shape shape, SurfaceStyle style) : IBackground
{
    private const float Softness = 4;
    private const float RingGap = 6;
    private const float GlowReach = 40;

    /// <summary>Pixels of the glow's picture per unit; a blur needs few.</summary>
    private const float GlowResolution = 0.25f;

    /// <summary>
    /// Key of the outline, and through it of the ring and glow, which are dropped together when it
    /// changes.
    /// </summary>
    private (SKRect Box, float LineWidth) _shapedFor;
    private (SKRect Box, Color Top, Color Bottom, bool IsSideways) _shadedFor;
    private SKPath? _outline;
    private SKPath? _ring;
    private SKShader? _gradient;
    private SKImage? _glow;

    public SurfaceStyle Style { get; set; } = style;

    /// <summary>The colour that edge and glow take under the pointer.</summary>
    public Color Highlight { get; set; } = Palette.Blue;

    /// <summary>The control whose state is shown, if not the widget that has this background.</summary>
    public Selectable? Control { get; set; }

    /// <summary>
    /// Hashes the style and amounts that Paint reads, so a new input to the painting belongs here
    /// too. The box is not part of it.
    /// </summary>
    public int? PaintState(Widget widget)
    {
        var control = Control ?? widget as Selectable;
        return HashCode.Combine(
            Style,
            Highlight,
            control?.HoverAmount,
            control?.PressAmount,
            control?.FocusAmount,
            control?.DisabledAmount
        );
    }

    public void Paint(Painter painter, Widget widget) => Paint(painter, widget.Bounds, Control ?? widget as Selectable);

    /// <summary>Paints into any box. It is cheapest while the box stays the same, so move the canvas instead.</summary>
    public void Paint(Painter painter, SKRect box, Selectable? control = null)
    {
        if (box.Width <= 0 || box.Height <= 0)
            return;

        var (focus, press) = (control?.FocusAmount ?? 0, control?.PressAmount ?? 0);
        // Focus counts as hover, so a control reached without a pointer lights up as well.
        var (hover, disabled) = (Math.Max(control?.HoverAmount ?? 0, focus), control?.DisabledAmount ?? 0);
        var outline = Outline(box, Style.Line.A > 0 ? painter.WholePixels(Style.LineWidth) : 0);

        // Without a glow of its own, a style starts from a transparent highlight and reaches alpha
        // 0.4 at full hover. A glow of alpha 0.45 goes to 0.4 + 0.36 = 0.76.
        var glow = Color.Lerp(
            Style.Glow.A > 0 ? Style.Glow : Highlight.WithAlpha(0),
            Highlight.WithAlpha(0.4f + Style.Glow.A * 0.8f),
            hover
        );
        PaintGlow(painter, box, glow.WithAlpha(glow.A * Style.Top.A * (1 - disabled) * (1 - press / 2)));
        painter.Canvas.DrawPath(
            outline,
            Style.Top == Style.Bottom ? painter.Fill(Style.Top) : painter.Fill(Gradient(box))
        );
        Wash(painter, outline, Highlight.Lighter(0.35f), 0.16f * hover * (1 - press));
        Wash(painter, outline, Palette.Ink, 0.13f * press);
        // Scaled by the fill's alpha, so that a transparent surface does not gain a plate when
        // disabled.
        Wash(painter, outline, Palette.Track, 0.92f * disabled * Style.Top.A);
        if (Style.Line.A > 0)
        {
            // Disabled is blended last and so outweighs hover.
            var line = Color.Lerp(Color.Lerp(Style.Line, Highlight.Lighter(0.4f), hover), Palette.Line, disabled);
            painter.Canvas.DrawPath(outline, painter.Stroke(line, Style.LineWidth));
        }

        if (focus > 0)
        {
            _ring ??= shape.ToPath(SKRect.Inflate(box, RingGap, RingGap), Softness * 2);
            painter.Canvas.DrawPath(_ring, painter.Stroke(Palette.Text.WithAlpha(focus), 3));
        }
    }

    private static void Wash(Painter painter, SKPath outline, Color color, float alpha)
    {
        if (alpha > 0)
            painter.Canvas.DrawPath(outline, painter.Fill(color.WithAlpha(alpha)));
    }

    private SKPath Outline(SKRect box, float lineWidth)
    {
        if (_outline is not null && _shapedFor == (box, lineWidth))
            return _outline;

        _outline?.Dispose();
        _ring?.Dispose();
        _glow?.Dispose();
        (_ring, _glow, _shapedFor) = (null, null, (box, lineWidth));
        // Low boxes get smaller corners: a height of 24 gives 2, and 48 or more gives the full 4.
        var softness = shape == Shapes.Rectangle ? 0 : Math.Min(Softness, box.Height / 12);
        // A stroke straddles its path, so the path moves in by half the line's width to keep the
        // line within the box.
        return _outline = shape.ToPath(SKRect.Inflate(box, -lineWidth / 2, -lineWidth / 2), softness);
    }

    private SKShader Gradient(SKRect box)
    {
        // The shader holds the box's coordinates, so a mere move rebuilds it too.
        var wanted = (box, Style.Top, Style.Bottom, Style.IsSideways);
        if (_gradient is not null && _shadedFor == wanted)
            return _gradient;

        _gradient?.Dispose();
        _shadedFor = wanted;
        SKPoint end = Style.IsSideways ? new(box.Right, box.Top) : new(box.Left, box.Bottom);
        return _gradient = SKShader.CreateLinearGradient(
            box.Location,
            end,
            [Style.Top.ToSkia(), Style.Bottom.ToSkia()],
            SKShaderTileMode.Clamp
        );
    }

    private void PaintGlow(Painter painter, SKRect box, Color color)
    {
        if (color.A <= 0)
            return;

        var reach = Math.Min(GlowReach, box.Height * 0.6f);
        var area = SKRect.Inflate(box, reach, reach);
        // The picture holds only alpha and takes its colour here, so hovering needs no new blur.
        painter.DrawImage(_glow ??= Blur(area, reach), area, color);
    }

    private SKImage Blur(SKRect area, float reach)
    {
        // The extra pixel keeps tiny areas from rounding to none. A 200 by 50 box has a reach of
        // 30, an area of 260 by 110 and a picture of 66 by 28.
        var pixels = new SKSize(area.Width * GlowResolution + 1, area.Height * GlowResolution + 1).ToSizeI();
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Alpha8));
        // A blur has all but faded at three sigmas, which is the area's edge.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, reach / 3);
        using var paint = new SKPaint();
        (paint.IsAntialias, paint.MaskFilter) = (true, blur);
        // Uses the rounded pixel counts, so the area fills the picture exactly.
        surface.Canvas.Scale(pixels.Width / area.Width, pixels.Height / area.Height);
        surface.Canvas.Translate(-area.Left, -area.Top);
        surface.Canvas.DrawPath(_outline, paint);
        return surface.Snapshot();
    }
}
