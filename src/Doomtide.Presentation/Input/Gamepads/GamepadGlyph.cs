/*
 * Shows one button as a round badge whose marking follows the pad in use. Each frame OnFrame asks
 * the delegate for the button, and Marking turns it into a letter or an icon name and a colour.
 * The two child widgets take these at once, while the colour is also kept for OnPaint, which draws
 * the disc and its ring.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>The picture of a button, marked as it is on the pad in use.</summary>
public sealed class GamepadGlyph : Widget
{
    private readonly GamepadButtonMapping _mapping;
    /// <summary>
    /// Asked anew each frame, so a role that moves to another button changes the picture without
    /// rebuilding the widget.
    /// </summary>
    private readonly Func<GamepadButton?> _button;
    private readonly Label _letter;
    private readonly Icon _shape;
    private Color _color = Palette.Text;

    public GamepadGlyph(GamepadButtonMapping mapping, Func<GamepadButton?> button, float size = 34)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_mapping, _button) = (mapping, button);
        _letter = Figure().FontSize(size * 0.5f).Centered();
        _shape = Icon("x", size * 0.52f).At(Anchor.Center);
        this.Sized(size).Containing(_letter, _shape);
    }

    /// <summary>A button and what it does.</summary>
    public static Widget Hint(GamepadButtonMapping mapping, Func<GamepadButton?> button, Phrase action, float size) =>
        Row(new GamepadGlyph(mapping, button, size), Caption(action).FontSize(size * 0.55f).Colored(Palette.Text))
            .Spaced(size * 0.3f);

    private void OnFrame(IClock clock)
    {
        // A null shape means that the letter shows. The hidden icon then keeps its last source, as
        // it is never given null. South on a DualSense gives an empty letter and "x", so only the
        // icon shows.
        var (letter, shape, color) = Marking(_button(), _mapping.HasShapes);
        (_letter.Visible, _shape.Visible) = (shape is null, shape is not null);
        (_letter.Text, _shape.Source) = (letter, shape ?? _shape.Source);
        _letter.Color = _shape.Color = _color = color;
    }

    protected override void OnPaint(Painter painter)
    {
        var radius = Size.Y / 2;
        painter.Canvas.DrawCircle(radius, radius, radius, painter.Fill(Palette.Ink));
        // The stroke is 2 wide and centred 1 inside the edge, so it stays within the widget: at
        // size 34 it covers radii 15 to 17.
        painter.Canvas.DrawCircle(radius, radius, radius - 1, painter.Stroke(_color.Darker(0.25f), 2));
    }

    /// <summary>
    /// The null case must stand before the last one, which gives a chevron to any button but the
    /// four face buttons.
    /// </summary>
    private static (string Letter, string? Shape, Color Color) Marking(GamepadButton? button, bool hasShapes) =>
        (button, hasShapes) switch
        {
            // No button plays the role on this pad.
            (null, _) => ("", null, Palette.MutedText),
            (GamepadButton.South, false) => ("A", null, Palette.Uranium),
            (GamepadButton.East, false) => ("B", null, Palette.Red),
            (GamepadButton.West, false) => ("X", null, Palette.Blue),
            (GamepadButton.North, false) => ("Y", null, Palette.Gold),
            (GamepadButton.South, true) => ("", "x", Palette.Blue),
            (GamepadButton.East, true) => ("", "circle", Palette.Red),
            (GamepadButton.West, true) => ("", "square", Palette.Violet),
            (GamepadButton.North, true) => ("", "triangle", Palette.Mint),
            _ => ("", "chevron-left", Palette.MutedText),
        };
}
