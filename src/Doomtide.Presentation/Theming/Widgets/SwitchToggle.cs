/*
 * Builds a switch from a lit layer and a knob over a dark track. One update callback derives their
 * look from OnAmount, so they move and fade together, and no state of their own needs resetting.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A toggle whose knob slides along a track that lights up.</summary>
internal sealed class SwitchToggle : Toggle
{
    private const float Inset = 6;
    private const float KnobWidth = 44;

    public SwitchToggle(bool isOn, Action<bool>? onChange)
        : base(isOn, onChange)
    {
        var lit = new Widget().Behind(
            new Surface(Shapes.Chamfer(11), SurfaceStyle.Chosen(Palette.Blue)) { Control = this }
        );
        var knob = new Widget()
            .Wide(KnobWidth)
            .At(Anchor.LeftEdge, Inset, Inset)
            .Surfaced(Shapes.Chamfer(8), SurfaceStyle.Bright(Palette.Text));
        this.Sized(100, 46)
            .Containing(lit, knob)
            .Themed(Shapes.Chamfer(11), SurfaceStyle.Well with { Line = Palette.Line })
            .EveryUpdate(
                0,
                isPausable: false,
                (_, _) =>
                {
                    // At 0 the lit layer is invisible and the track shows through.
                    lit.Alpha = OnAmount;
                    knob.Alpha = float.Lerp(0.45f, 1, OnAmount);
                    // The travel is what the knob and both insets leave: at a width of 100, 100 -
                    // 44 - 12 = 44 units, which ends 6 from the right edge.
                    knob.Offset = new(OnAmount * (Size.X - KnobWidth - 2 * Inset), 0);
                }
            );
    }
}
