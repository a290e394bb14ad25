/*
 * Supplies the themed parts of a Dropdown: the closed field with its arrow, the items and the list
 * that holds them. Opening, closing and choosing stay with the base class, which this one follows
 * through IsOpen and the overridden methods.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A dropdown in the theme's looks. Options given as keys follow the language by themselves.</summary>
internal sealed class PanelDropdown : Dropdown
{
    private readonly Label _choice = Kit.Strong(default);

    public PanelDropdown()
    {
        // Reads IsOpen at each update and eases toward 180 or 0 degrees, so a reversal midway
        // continues from the current angle. Unscaled time keeps its pace apart from the game's
        // speed.
        var arrow = Kit.Icon("chevron-down", color: Palette.Ice)
            .EveryUpdate(
                0,
                isPausable: false,
                (icon, clock) =>
                    icon.Rotation = Easing.Approach(icon.Rotation, IsOpen ? 180 : 0, clock.UnscaledDeltaTime)
            );
        this.Containing(Kit.Row(_choice.Growing(), arrow))
            .Padded(24, 0, 18, 0)
            .Themed(Shapes.Chamfer(12), SurfaceStyle.Secondary);
    }

    protected override void ShowChoice(Phrase option) => _choice.Phrase = option;

    /// <summary>
    /// The growing caption pushes the check mark to the row's far end.
    /// </summary>
    protected override Button CreateItem(Phrase option, bool isChosen) =>
        new GamepadDropdownToggle(
            null,
            Kit.Row(Kit.Strong(option).Growing(), isChosen ? Kit.Icon("check", 26, Palette.Ice) : null)
        )
            .Tall(54)
            .Padded(16, 0)
            .Surfaced(Shapes.Chamfer(8), SurfaceStyle.Flat(isChosen ? Palette.Track : Color.Clear));

    /// <summary>
    /// Ten items of 54 with gaps of 2 need 558 units, so they scroll under the limit of 440. The
    /// bleed of 10 fits within the padding of 12.
    /// </summary>
    protected override Widget CreateList(IReadOnlyList<Button> items) =>
        Kit.Stack(new ScrollPane(Kit.Column(items).Spaced(2), Axis.Vertical, bleed: 10))
            .Padded(12)
            .AtMost(height: 440)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Raised)
            .With(list => list.Faded(0).FadeTo(1, 0.12f));
}
