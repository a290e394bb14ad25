using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Input.Gamepads.Menus;

/// <summary>
/// Lies over every screen: the focus frame, and the buttons that select and, where the selected control has a way
/// back for the pad, go back, while a pad is in use.
/// </summary>
public sealed class MenuGamepadView(
    Canvas canvas,
    UiGamepadMode mode,
    ButtonHighlight highlight,
    GamepadButtonMapping buttons,
    UIStateMachine screens
) : Component, ILateTickable
{
    private const int SortOrder = 500;
    private const float GlyphSize = 28;

    private readonly Widget _hints = new() { Name = "menu hints", Visible = false };
    private readonly Widget _back = GamepadGlyph.Hint(buttons, () => buttons.Button4, "ui.general.back", GlyphSize);

    /// <summary>There the superweapon has the corner.</summary>
    private bool IsInMatch => screens.CurrentState is UIStateID.Battle or UIStateID.GiveUp;

    public void LateTick()
    {
        var selection = canvas.Ui.Selection;
        if (!mode.IsEnabled || screens.IsSettled)
            _hints.Visible = mode.IsEnabled && selection.Current is not null && !IsInMatch;
        if (_hints.Visible && screens.IsSettled)
            _back.Visible = mode.BackBehaviour is not null;
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.ReceivesInput) = (SortOrder, false);
        _hints.Add(
            Row(GamepadGlyph.Hint(buttons, () => buttons.Button1, "ui.gamepad.select", GlyphSize), _back)
                .Spaced(24)
                .Padded(30, 6, 20, 6)
                .Surfaced(Shapes.Trapezoid(16, 0), SurfaceStyle.Flat(Palette.Ink.WithAlpha(0.85f)))
        );
        canvas.Root.Containing(new FocusFrame(canvas.Ui, highlight).Faded(0), _hints.At(Anchor.BottomRight));
    }
}
