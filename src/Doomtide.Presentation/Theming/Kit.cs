using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Theming.Widgets;

namespace Doomtide.Presentation.Theming;

/// <summary>
/// The words that screens are written in; import them with <c>using static</c>. Each makes a themed widget. A
/// string given as a phrase is a text key, and a null child is left out.
/// </summary>
public static partial class Kit
{
    /// <summary>The usual distance between neighbours.</summary>
    public const float Spacing = 16;

    /// <summary>The distance that content keeps from the window's sides.</summary>
    public const float PageMargin = 76;

    public const float ControlHeight = 64;

    public static Flex Row(params IEnumerable<Widget?> children) => new(Axis.Horizontal, children) { Gap = Spacing };

    public static Flex Column(params IEnumerable<Widget?> children) => new(Axis.Vertical, children) { Gap = Spacing };

    /// <summary>Lays its children over each other, each at its anchor.</summary>
    public static Widget Stack(params IEnumerable<Widget?> children) => new(children);

    /// <summary>Equal columns; 0 fits in as many as the widest cell allows.</summary>
    public static Grid Grid(int columns, params IEnumerable<Widget?> cells) =>
        new Grid(cells) { Columns = columns }.Spaced(Spacing);

    /// <summary>A scrolling list. Its margin is in use, so put it in a stack to give it another.</summary>
    public static ScrollView Scroll(Widget content) => new ScrollPane(content, Axis.Vertical);

    /// <summary>
    /// Layers over a <see cref="Scroll"/> in the same place: they are clipped where its view is, so that nothing of the
    /// list shows past what lies over it.
    /// </summary>
    public static Widget OverScroll(params IEnumerable<Widget?> layers) =>
        ScrollPane.Reaching(Stack(layers), Axis.Vertical).Clipped();

    /// <summary>Takes up the spare room of a row or column.</summary>
    public static Widget Spacer() => new Widget().Growing();

    public static Widget Space(float size) => new Widget().Sized(size);

    public static Widget Divider() =>
        new Drawing(
            (painter, box) =>
                painter.Canvas.DrawRect(
                    0,
                    0,
                    box.Width,
                    painter.WholePixels(1.4f),
                    painter.Fill(Palette.Line.WithAlpha(0.55f))
                )
        )
        {
            State = () => 0,
        }.Tall(2);

    /// <summary>Text that is no key: a name, a code.</summary>
    public static Phrase Plain(string text) => Phrase.Literal(text);

    /// <summary>A whole number with its thousands set apart.</summary>
    public static Phrase Number(long value) => Phrase.Number(value, "N0");

    public static Label Display(Phrase text) => new(text, Typography.Display);

    public static Label Title(Phrase text) => new(text, Typography.Title);

    public static Label Heading(Phrase text) => new(text, Typography.Heading);

    public static Label Caption(Phrase text) => new(text, Typography.Caption);

    public static Label Figure(Phrase text = default) => new(text, Typography.Figure);

    public static Label Strong(Phrase text) => new(text, Typography.Strong);

    /// <summary>
    /// Sets a player's name, which may be as long as a name may be typed: on one line where it has room, else on two,
    /// and a name of one long word breaks between two letters rather than lose any.
    /// </summary>
    public static Label AsPlayerName(this Label label) => label.WrappingWhenShort().AtMostLines(2).BreakingWords();

    /// <summary>Running text, which wraps.</summary>
    public static Label Body(Phrase text) => new(text, Typography.Body) { Wraps = true };

    /// <summary>Small print, which wraps.</summary>
    public static Label Muted(Phrase text) => new(text, Typography.Muted) { Wraps = true };

    /// <summary>An icon of content/icons; scripts/add-icon fetches another.</summary>
    public static Icon Icon(string name, float size = 30, Color? color = null) =>
        new Icon(name) { Color = color ?? Palette.Text }.Sized(size);

    /// <summary>Gives any widget a themed background.</summary>
    public static T Surfaced<T>(this T widget, Shape shape, SurfaceStyle style, Color? highlight = null)
        where T : Widget => widget.Behind(new Surface(shape, style) { Highlight = highlight ?? Palette.Blue });

    /// <summary>Changes the style of a widget that has a themed background.</summary>
    public static T Restyle<T>(this T widget, SurfaceStyle style)
        where T : Widget
    {
        (widget.Background as Surface)?.Style = style;
        return widget;
    }

    /// <summary>Makes the widget fade and slide into place whenever it is shown. Stagger a list by its delays.</summary>
    public static T Entering<T>(this T widget, float delay = 0, float fromX = 0, float fromY = 24)
        where T : Widget => widget.With(new Entrance(new(fromX, fromY), delay));
}
