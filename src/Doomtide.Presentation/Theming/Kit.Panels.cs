using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Theming.Widgets;

namespace Doomtide.Presentation.Theming;

public static partial class Kit
{
    private const float HeaderHeight = 112;

    /// <summary>A padded column on a chamfered plate. It stops the pointer.</summary>
    public static Flex Panel(params IEnumerable<Widget?> children) =>
        Column(children).Padded(32, 28).Surfaced(Shapes.Chamfer(20), SurfaceStyle.Panel).Blocking();

    /// <summary>A panel with a wash of colour.</summary>
    public static Flex Panel(Color tint, params IEnumerable<Widget?> children) =>
        Panel(children).Restyle(SurfaceStyle.Tinted(tint));

    /// <summary>A dark hollow within a panel.</summary>
    public static Flex Well(params IEnumerable<Widget?> children) =>
        Column(children).Padded(22, 16).Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well);

    /// <summary>The small heading of a group, with a rule running on from it.</summary>
    public static Flex Section(Phrase title) => Row(Caption(title).Colored(Palette.Ice), Divider().Growing());

    /// <summary>A name on the left and its control on the right.</summary>
    public static Flex Setting(Phrase name, Widget control, string? icon = null) =>
        Row(icon is null ? null : Icon(icon, color: Palette.MutedText), Strong(name).Growing(), control)
            .AtLeast(height: ControlHeight);

    /// <summary>Sets a widget on a soft shadow, so that it reads over a bright picture as well as over the night.</summary>
    public static Widget Shaded(Widget widget, float opacity = 0.85f) => Stack(new Shade(opacity), widget);

    /// <summary>Darkens what lies behind, and stops the pointer.</summary>
    public static Widget Scrim(float opacity = 0.72f) =>
        new Image { Color = Palette.Ink.WithAlpha(opacity) }.Blocking();

    /// <summary>The frame of a full screen: a bar with the way back, the title and any extras, and the body below.</summary>
    public static Widget Page(Phrase title, Action? onBack, Widget body, params IEnumerable<Widget?> extras) =>
        Stack(
                new Image { Color = Palette.Ink.WithAlpha(0.5f) },
                Column(
                        Header([
                            onBack is null ? null : IconButton("chevron-left", onBack).Named("back"),
                            Title(title).Named("title").Growing().Margined(left: onBack is null ? 0 : 12),
                            .. extras,
                        ]),
                        Stack(body).Padded(PageMargin, 36).AtMost(width: 2200).Growing().Entering()
                    )
                    .Spaced(0)
            )
            .OnCancel(onBack);

    /// <summary>The back button at the top left of a <see cref="Page"/>, or none when it has no way back.</summary>
    public static Selectable? BackButtonOf(Widget page) =>
        page.Subtree().OfType<Selectable>().FirstOrDefault(control => control.Name == "back");

    /// <summary>The bar along the top of a screen.</summary>
    public static Flex Header(params IEnumerable<Widget?> children) =>
        Row(children)
            .Containing(Divider().Floating(Anchor.BottomEdge))
            .Tall(HeaderHeight)
            .Padded(PageMargin, 0)
            .Surfaced(Shapes.Rectangle, new(Palette.Ink.WithAlpha(0.92f), Palette.PanelBottom.WithAlpha(0.8f)));

    /// <summary>A question over a darkened screen. The buttons share the bottom row; put the main one last.</summary>
    public static Widget Dialog(Phrase title, Widget body, Action? onCancel, params IEnumerable<Widget?> buttons) =>
        Dialog(Title(title), body, onCancel, buttons);

    /// <summary>A dialog whose title changes, and so is a label of the caller's; without one, the body leads.</summary>
    public static Widget Dialog(Label? title, Widget body, Action? onCancel, params IEnumerable<Widget?> buttons)
    {
        var row = buttons.ToList();
        LinkDialog(body, row);
        var plate = Panel(
                title?.FontSize(40).Centered(),
                title is null ? null : Divider(),
                body,
                Row(row.Select(button => button?.Growing())).Spaced(24).Margined(top: 12),
                new Widget()
                    .Sized(180, 8)
                    .Surfaced(Shapes.Slant(6), SurfaceStyle.Primary with { Line = default })
                    .Floating(Anchor.Top, y: -3)
            )
            .Restyle(SurfaceStyle.Raised)
            .Spaced(26)
            .Padded(56, 48)
            .Wide(880);
        return Stack(Scrim(), plate.At(Anchor.Center).Margined(top: 40, bottom: 40).Entering())
            .OnCancel(onCancel)
            .With(dialog => dialog.IsModal = true)
            .With(dialog => dialog.AddBehaviour(new GamepadDialogWindow()));
    }

    // The body's controls lie one under another above the row of buttons.
    private static void LinkDialog(Widget body, IReadOnlyList<Widget?> buttons)
    {
        var row = buttons
            .OfType<Widget>()
            .SelectMany(button => button is Selectable control ? [control] : NavigationLinks.ControlsIn(button))
            .ToList();
        var column = NavigationLinks.ControlsIn(body);
        NavigationLinks.LinkRow(row);
        NavigationLinks.LinkColumn(column);
        if (column is [.., var last])
            NavigationLinks.LinkRows([last], row);
    }

    /// <summary>A hexagon of the given height around an icon.</summary>
    public static Widget HexBadge(string icon, Color color, float size = 74) =>
        HexBadge(Icon(icon, size * 0.45f), SurfaceStyle.Solid(color), size);

    /// <summary>A bright hexagon around a figure, such as a cost.</summary>
    public static Widget HexBadge(Label figure, Color color, float size = 54) =>
        HexBadge(
            figure.FontSize(size * 0.52f).Colored(color.Contrasting()).Centered(),
            SurfaceStyle.Bright(color) with
            {
                Line = Palette.Ink,
                LineWidth = 3,
            },
            size
        );

    public static Widget HexBadge(Widget content, SurfaceStyle style, float size) =>
        Stack(content.At(Anchor.Center)).Sized(size * Shapes.HexagonWidth, size).Surfaced(Shapes.Hexagon, style);

    /// <summary>An icon and a figure on a small plate, as for a currency.</summary>
    public static Flex Chip(string icon, Color color, Label figure) =>
        Row(Icon(icon, 28, color), figure.FontSize(25))
            .Spaced(12)
            .Padded(18, 0, 26, 0)
            .Tall(52)
            .AtLeast(width: 140)
            .Surfaced(Shapes.Chamfer(11), SurfaceStyle.Panel);

    // A key's letter at the smallest text size, with its line's leading and a little room at the sides.
    private static readonly Vector2 KeyCapTexts = new(1.4f, 1.25f);

    /// <summary>The name of a key, in a small frame, which grows on a small window to keep the name legible.</summary>
    public static Widget KeyCap(Label key, float size) =>
        Stack(key.FontSize(size * 0.62f).Colored(Palette.MutedText).Centered())
            .Named("key cap")
            .Sized(size * 1.1f, size)
            .AtLeastTexts(KeyCapTexts.X, KeyCapTexts.Y)
            .Surfaced(Shapes.Chamfer(size / 6), SurfaceStyle.Well with { Line = Palette.Line });

    /// <summary>A word on a slanted strip of colour.</summary>
    public static Widget Tag(Phrase text, Color color) =>
        Stack(Caption(text).FontSize(16).Colored(color.Lighter(0.15f)).Centered())
            .Padded(12, 0)
            .Tall(32)
            .Surfaced(Shapes.Slant(8), SurfaceStyle.Flat(color.Darker(0.78f)) with { Line = color.WithAlpha(0.55f) });

    /// <summary>A count of new things on its parent's top right corner, hidden at zero.</summary>
    public static NotificationBadge Badge(int count = 0) =>
        new NotificationBadge { Count = count }.Floating(Anchor.TopRight, -10, -12);

    public static SegmentBar ProgressBar(float value = 0, Color? color = null) => SegmentBar(1, value, color).Tall(14);

    /// <summary>A bar of slanted segments, filled from 0 to 1 across all of them.</summary>
    public static SegmentBar SegmentBar(int segments, float value = 0, Color? color = null) =>
        new SegmentBar
        {
            Segments = segments,
            Value = value,
            Color = color ?? Palette.Ice,
        }
            .Tall(12)
            .AtLeast(width: 120);

    /// <summary>A ring of segments that fills clockwise, around any content.</summary>
    public static SegmentRing SegmentRing(int segments, float size, Color color, params IEnumerable<Widget?> content) =>
        new SegmentRing { Segments = segments, Color = color }
            .Sized(size)
            .Containing(content);

    /// <summary>Shows that the game is waiting for something. It turns on the update loop while it is shown.</summary>
    public static Widget Spinner(UpdateLoopManager loop, IClock clock, float size = 72) =>
        Spinner(SpinnerRotator(loop, clock), size);

    /// <summary>A spinner turned by a rotator of its holder's, which may switch it off.</summary>
    public static Widget Spinner(UIRotator rotator, float size = 72) =>
        Stack(SegmentRing(12, size, Palette.Ice).With(ring => ring.Value = 1 / 3f).With(rotator)).Sized(size);

    /// <summary>What turns a spinner: four degrees each sixtieth of a second.</summary>
    public static UIRotator SpinnerRotator(UpdateLoopManager loop, IClock clock) => new(loop, clock, degreesPerTick: 4);

    /// <summary>The game's name, its second O a hazard badge.</summary>
    public static Widget Logo(float size = 112) =>
        Row(
                Display(Plain("DO")).FontSize(size),
                HexBadge(Icon("trefoil", size * 0.46f, Palette.OnAccent), SurfaceStyle.Primary, size * 0.82f),
                Display(Plain("MTIDE")).FontSize(size)
            )
            .Spaced(size * 0.04f);
}
