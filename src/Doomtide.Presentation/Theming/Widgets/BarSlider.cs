/*
 * Shows a slider's value through a child SegmentBar for the fill and a hexagon painted over it.
 * Both take their position from the same Value at paint time, so no separate copy has to be kept
 * in step.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Theming.Behaviours;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A slider that fills a bar up to a hexagonal handle.</summary>
internal sealed class BarSlider : GamepadSlider
{
    /// <summary>
    /// Centred on the origin, so that moving the canvas places the handle's middle and scaling
    /// grows it evenly.
    /// </summary>
    private static readonly SKRect HandleBox = new(-17, -20, 17, 20);

    private readonly SegmentBar _bar;
    private readonly Surface _handle = new(
        Shapes.Hexagon,
        SurfaceStyle.Bright(Palette.Text) with
        {
            Line = Palette.Ink,
            LineWidth = 2.5f,
        }
    );

    public BarSlider(float value, Action<float>? onChange)
        : base(value, onChange)
    {
        _bar = Add(Kit.ProgressBar(value, Palette.Blue));
        // Half a handle's width of padding leaves room for the handle at both ends of the bar.
        this.Tall(52).Padded(HandleBox.Right, 0).With(new DimWhenDisabled());
    }

    protected override void OnPaint(Painter painter) => _bar.Value = Value;

    protected override void OnPaintOver(Painter painter)
    {
        // For a bar 200 wide at x 17, a Value of 0.5 puts the middle at 117.
        painter.Canvas.Translate(_bar.Position.X + _bar.Size.X * Value, Size.Y / 2);
        painter.Canvas.Scale(1 + 0.12f * HoverAmount);
        _handle.Paint(painter, HandleBox, this);
    }
}
