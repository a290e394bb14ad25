/*
 * Builds buttons, tiles, toggles and fields with their look already applied, keeping no state of
 * its own. The buttons, tiles and choices pass through Themed, which adds a surface, the press
 * effect and the dimming; the switch, checkbox, slider, dropdown and text field do not. Looks that
 * follow a control's state, such as a chosen plate, a tick or an edited field's outline, are set
 * again on each update, with isPausable false so that they keep up while the game is paused.
 * Choices are radio toggles, which need OneOf to tie them into a group.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Theming.Widgets;

namespace Doomtide.Presentation.Theming;

public static partial class Kit
{
    /// <summary>
    /// Sliders and dropdowns take exactly this width, while a text field takes it as its least and
    /// may grow wider.
    /// </summary>
    private const float FieldWidth = 400;

    /// <summary>The one main action of a screen.</summary>
    public static TextButton PrimaryButton(Phrase text, Action? onClick, string? icon = null) =>
        new TextButton(text, icon, Palette.OnAccent, onClick) { IsDefault = true }.Themed(
            Shapes.Chamfer(14),
            SurfaceStyle.Primary,
            Palette.AccentTop
        );

    /// <summary>
    /// Leaves IsDefault unset, unlike PrimaryButton, so it can stand beside the main action. It
    /// gives no highlight, so Themed hands null on to the surface.
    /// </summary>
    public static TextButton SecondaryButton(Phrase text, Action? onClick, string? icon = null) =>
        new TextButton(text, icon, Palette.Text, onClick).Themed(Shapes.Chamfer(14), SurfaceStyle.Secondary);

    /// <summary>An action that loses something.</summary>
    public static TextButton DangerButton(Phrase text, Action? onClick, string? icon = null) =>
        new TextButton(text, icon, Palette.Text, onClick).Themed(
            Shapes.Chamfer(14),
            SurfaceStyle.Solid(Palette.Red.Darker(0.12f)),
            Palette.Red
        );

    /// <summary>A quiet action, with no plate until the pointer is on it.</summary>
    public static TextButton LinkButton(Phrase text, Action? onClick, string? icon = null) =>
        new TextButton(text, icon, Palette.Ice, onClick)
            .Tall(52)
            .Padded(18, 0)
            .AtLeast()
            .Themed(Shapes.Chamfer(10), SurfaceStyle.Flat(Color.Clear));

    /// <summary>A square button, named after its icon.</summary>
    public static Button IconButton(string icon, Action? onClick, float size = ControlHeight) =>
        new Button(onClick, Icon(icon, size / 2).At(Anchor.Center))
            .Named(icon)
            .Sized(size)
            .Themed(Shapes.Chamfer(size / 5), SurfaceStyle.Secondary);

    /// <summary>A plate that can be pressed, with any content stacked on it.</summary>
    public static Button Tile(Color tint, Action? onClick, params IEnumerable<Widget?> content) =>
        new Button(onClick, content).Themed(Shapes.Chamfer(18), SurfaceStyle.Tinted(tint), tint);

    /// <summary>A way into another screen: badge, title, a line about it, and an optional status.</summary>
    public static Button MenuTile(
        string icon,
        Color tint,
        Phrase title,
        Phrase subtitle,
        Action? onClick,
        Widget? status = null
    ) =>
        Tile(
                tint,
                onClick,
                Row(
                        HexBadge(icon, tint).Margined(right: 6),
                        Column(Heading(title), Muted(subtitle).Wrapping(false)).Spaced(0).Growing(),
                        status,
                        Icon("chevron-right", color: Palette.MutedText)
                    )
                    .Padded(26, 0, 20, 0)
            )
            .Tall(108);

    /// <summary>A plate that can be chosen, with any content stacked on it. See <see cref="OneOf"/>.</summary>
    public static Toggle Choice(Color tint, params IEnumerable<Widget?> content) =>
        new Toggle { IsRadio = true }
            .Themed(Shapes.Chamfer(14), SurfaceStyle.Panel, tint)
            .With(choice =>
                choice.Add(
                    new Widget()
                        .Floating(Anchor.Fill)
                        .Behind(
                            new Surface(Shapes.Chamfer(14), SurfaceStyle.Chosen(tint))
                            {
                                Control = choice,
                                Highlight = tint,
                            }
                        )
                        .EveryUpdate(0, isPausable: false, (lit, _) => lit.Alpha = choice.OnAmount)
                )
            )
            .Containing(content);

    /// <summary>Ties toggles together so that exactly one is on.</summary>
    public static ChoiceGroup OneOf(int index, Action<int>? onChange, params IEnumerable<Toggle> choices) =>
        new(index, onChange, choices);

    /// <summary>A row of tabs, of which exactly one is on.</summary>
    public static ChoiceGroup Tabs(int index, Action<int>? onChange, params IEnumerable<Phrase> titles) =>
        OneOf(
            index,
            onChange,
            titles.Select(title =>
                Choice(Palette.Blue, new Label(title, Typography.Action).FontSize(22).Centered()).Padded(28, 0).Tall(58)
            )
        );

    /// <summary>
    /// Several factories here share their name with the type they return; after new, the name still
    /// means the type.
    /// </summary>
    public static Toggle Toggle(bool isOn, Action<bool>? onChange) => new SwitchToggle(isOn, onChange);

    /// <summary>A box to tick, with its text.</summary>
    public static Toggle Checkbox(Phrase text, bool isOn, Action<bool>? onChange)
    {
        // Takes the dimming directly instead of through Themed, which would put a surface and the
        // press effect on the whole row, text included. It is made first because the tick and the
        // box both refer to it.
        var toggle = new Toggle(isOn, onChange).With(new DimWhenDisabled());
        // The tick stays in place and only its scale changes: at an OnAmount of 0 it has no size,
        // at 0.5 it shows at half of its 30 units, at 1 in full.
        var tick = Icon("check", 30, Palette.Uranium)
            .At(Anchor.Center)
            .EveryUpdate(0, isPausable: false, (icon, _) => icon.Scale = toggle.OnAmount);
        // The surface lies behind the box, which is no control itself, so Control has to name the
        // toggle.
        var box = Stack(tick)
            .Sized(42)
            .Behind(
                new Surface(Shapes.Chamfer(8), SurfaceStyle.Well with { Line = Palette.Line }) { Control = toggle }
            );
        // The text goes inside the toggle together with the box, so both belong to the one
        // control.
        return toggle.Containing(Row(box, Body(text)));
    }

    /// <summary>
    /// Only the width is set here; BarSlider gets the value and the callback as they come.
    /// </summary>
    public static Slider Slider(float value, Action<float>? onChange) =>
        new BarSlider(value, onChange).Wide(FieldWidth);

    public static Dropdown Dropdown(IEnumerable<Phrase> options, int index, Action<int>? onChange)
    {
        // The options are copied into the dropdown, and are in place before an index is chosen
        // among them.
        var dropdown = new PanelDropdown { Options = [.. options] }.Sized(FieldWidth, ControlHeight);
        // Sets the first choice silently and before onChange is attached, so the callback hears
        // only later changes.
        dropdown.SetWithoutNotify(index);
        // A null onChange is harmless, as adding null to an event changes nothing.
        dropdown.Changed += onChange;
        return dropdown;
    }

    /// <summary>
    /// Skips Themed, so pressing the field to edit it does not shrink it. The style is chosen anew
    /// on each update from IsEditing: a blue line while editing, the plain well otherwise, so a
    /// style set from outside would be overwritten at the next update. The with expressions make
    /// changed copies and leave the shared Strong and Well as they are.
    /// </summary>
    public static TextField TextField(Phrase placeholder, Action<string>? onChange = null) =>
        new TextField(placeholder, Typography.Strong with { Size = 30 })
            .With(field => field.Changed += onChange)
            .Tall(ControlHeight)
            .AtLeast(width: FieldWidth)
            .Padded(22, 0)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well)
            .EveryUpdate(
                0,
                isPausable: false,
                (field, _) =>
                    field.Restyle(field.IsEditing ? SurfaceStyle.Well with { Line = Palette.Blue } : SurfaceStyle.Well)
            )
            .With(new DimWhenDisabled());

    /// <summary>Gives any control a surface and the theme's answers to pressing and disabling.</summary>
    public static T Themed<T>(this T control, Shape shape, SurfaceStyle style, Color? highlight = null)
        where T : Selectable =>
        control.Surfaced(shape, style, highlight).With(new UIButtonEffect()).With(new DimWhenDisabled());
}
