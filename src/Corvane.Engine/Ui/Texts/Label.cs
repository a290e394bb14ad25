using System.Text;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Engine.Ui.Texts;

/// <summary>
/// A text. It never overflows: where room is short it shrinks, and then ends in an ellipsis. It is never set below the
/// interface's smallest text size, so that on a small window a small text grows to that size and takes the room it needs.
/// </summary>
public sealed class Label : Widget
{
    private const float ShrinkStep = 0.95f;

    private readonly List<(Rune Rune, Emphasis Emphasis)> _characters = [];
    private readonly TextBlock _block = new();
    private string _markup = "";
    private Phrase _phrase;
    private (int Value, string? Format)? _number;
    private bool _isShaped;
    private Vector2? _typesetFor;
    private float _fit = 1;
    private float _typesetFloor;
    private Vector2 _typesetSize;

    public Label(Phrase phrase, TextStyle style) => (Style, Phrase) = (style, phrase);

    /// <summary>What the label says: its localiser shows it in the current language, and without one a key reads as itself.</summary>
    public Phrase Phrase
    {
        get => _phrase;
        set
        {
            _phrase = value;
            _number = null;
            if (Localizer is { } localizer)
                localizer.Localize(value);
            else
                ShowMarkup(value.Resolve(null));
        }
    }

    /// <summary>The behaviour that shows the label's phrases in the current language, once it has one.</summary>
    public IPhraseLocalizer? Localizer { get; set; }

    /// <summary>The text as read, without markup or soft hyphens. Setting it shows a literal.</summary>
    public string Text
    {
        get =>
            string.Concat(
                _characters.Where(character => !SoftHyphens.IsMark(character.Rune.Value)).Select(c => c.Rune)
            );
        set => Phrase = Phrase.Literal(value);
    }

    public TextStyle Style
    {
        get;
        set => SetShape(ref field, value);
    }

    /// <summary>A colour in place of the style's. Changing it costs nothing.</summary>
    public Color? Color { get; set; }

    public bool Wraps
    {
        get;
        set => SetShape(ref field, value);
    }

    /// <summary>
    /// Whether a text that does not wrap breaks into lines after all where one line lacks room even at its smallest, as
    /// on a small window.
    /// </summary>
    public bool WrapsWhenShort
    {
        get;
        set => SetShape(ref field, value);
    }

    /// <summary>The most lines that a wrapped text may take; past them it shrinks rather than take another.</summary>
    public int MaxLines
    {
        get;
        set => SetShape(ref field, value);
    } = int.MaxValue;

    /// <summary>
    /// Whether a word too long for a line, such as a name without spaces, breaks between two letters where it would
    /// otherwise end in an ellipsis. A text that can break at its spaces still does.
    /// </summary>
    public bool BreaksWords
    {
        get;
        set => SetShape(ref field, value);
    }

    /// <summary>Where the text sits in the label's box.</summary>
    public Anchor TextAnchor
    {
        get;
        set => SetShape(ref field, value);
    } = Anchor.Left;

    /// <summary>How far the text may shrink, as a fraction of its size.</summary>
    public float MinFit
    {
        get;
        set => SetShape(ref field, value);
    } = 0.55f;

    /// <summary>Gives each glyph, by index, an opacity of its own.</summary>
    public Func<int, float>? GlyphAlpha
    {
        get;
        set => SetShape(ref field, value);
    }

    public int GlyphCount => Shaped().Length;

    /// <summary>
    /// The box that the text itself takes up within the label, in the label's own space, as it is drawn. Reading it
    /// again while the label keeps its text and its size costs nothing.
    /// </summary>
    public SKRect TextBounds
    {
        get
        {
            var area = Padding.Shrink(Room);
            if (Canvas is null || !HasText)
                return SKRect.Create(area.Left, area.Top, 0, 0);
            var room = new Vector2(area.Width, area.Height);
            if (_typesetFor != room || _typesetFloor != Floor)
                Typeset(room);
            var (x, y) = (TextAnchor.X.Fraction(), TextAnchor.Y.Fraction());
            var size = _typesetSize;
            return SKRect.Create(area.Left + (room.X - size.X) * x, area.Top + (room.Y - size.Y) * y, size.X, size.Y);
        }
    }

    /// <summary>Whether there is anything to read, markup and soft hyphens aside.</summary>
    public bool HasText
    {
        get
        {
            for (var i = 0; i < _characters.Count; i++)
            {
                if (!SoftHyphens.IsMark(_characters[i].Rune.Value))
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The fraction of its size at which the text fits its box, at least <see cref="MinFit"/> and never below the
    /// smallest text size.
    /// </summary>
    public float Fit
    {
        get
        {
            var area = Padding.Shrink(Room);
            return Canvas is null || !HasText ? 1 : FitIn(new(area.Width, area.Height));
        }
    }

    /// <summary>The lines as they are drawn: with a hyphen where a word breaks, and an ellipsis where one is cut.</summary>
    public IReadOnlyList<string> ShownLines
    {
        get
        {
            var area = Padding.Shrink(Room);
            if (Canvas is null || !HasText)
                return [];
            var box = new Vector2(area.Width, area.Height);
            var fit = FitIn(box);
            Shaped().Break(WrapsIn(box) ? box.X / fit : float.PositiveInfinity);
            return [.. _block.TypesetLines(box / fit)];
        }
    }

    /// <summary>Whether the text lacks room even at its smallest, and so ends in an ellipsis.</summary>
    public bool IsCut
    {
        get
        {
            var area = Padding.Shrink(Room);
            var box = new Vector2(area.Width, area.Height);
            var wraps = WrapsIn(box);
            return Canvas is not null
                && HasText
                && !Fits(box / SmallestFit, wraps)
                && !(BreaksWords && Fits(box / SmallestFit, wraps, splitting: true));
        }
    }

    /// <summary>Shows a number. Showing the same one again does nothing, so this suits a call in every frame.</summary>
    public void SetNumber(int value, string? format = null)
    {
        if (_number == (value, format))
            return;

        Phrase = Phrase.Number(value, format);
        _number = (value, format);
    }

    public Label Colored(Color color) => this.With(label => label.Color = color);

    public Label FontSize(float size) => this.With(label => label.Style = Style with { Size = size });

    public Label Wrapping(bool wraps = true) => this.With(label => label.Wraps = wraps);

    public Label WrappingWhenShort() => this.With(label => label.WrapsWhenShort = true);

    public Label AtMostLines(int lines) => this.With(label => label.MaxLines = lines);

    public Label BreakingWords() => this.With(label => label.BreaksWords = true);

    public Label Aligned(Anchor anchor) => this.With(label => label.TextAnchor = anchor);

    public Label Centered() => Aligned(Anchor.Center);

    public override string ToString() => $"Label '{Text}'";

    /// <summary>
    /// The box as laid out, before its edges were rounded to whole pixels: the text is fitted to the room it was measured
    /// for, which the rounding may have cut by a pixel.
    /// </summary>
    private SKRect Room => SKRect.Create(LaidOutRoom.X, LaidOutRoom.Y);

    /// <summary>The distance from the start of an unshrunk line to a glyph.</summary>
    internal float OffsetOf(int glyph) => Shaped().OffsetOf(glyph);

    /// <summary>Shows a phrase in the words that the label's localiser found for it.</summary>
    public void ShowLocalized(Phrase phrase, string markup)
    {
        _phrase = phrase;
        ShowMarkup(markup);
    }

    protected override void OnJoinedCanvas()
    {
        if (Localizer is null)
            Canvas?.Localizer?.Attach(this);
    }

    private void ShowMarkup(string markup)
    {
        if (markup == _markup)
            return;

        SetShape(ref _markup, markup);
        Markup.Parse(markup, _characters);
    }

    protected override Vector2 MeasureContent(Vector2 available)
    {
        if (Canvas is null)
            return Vector2.Zero;
        var wraps = WrapsIn(available);
        // A text held to a few lines asks for the room that it takes at the size that keeps it to them.
        var fit = wraps && MaxLines < int.MaxValue ? FitIn(available) : GrownFit;
        return Vector2.Min(Shaped().Break(wraps ? available.X / fit : float.PositiveInfinity) * fit, available);
    }

    /// <summary>The fraction of its size at which the text is set where it has room: above 1 where the style is below the floor.</summary>
    private float GrownFit => Math.Max(1, Floor / Style.Size);

    /// <summary>The fraction below which the text shrinks no further.</summary>
    private float SmallestFit => Math.Max(MinFit, Floor / Style.Size);

    private float Floor => Style.Size > 0 ? Canvas?.Ui.SmallestTextSize ?? 0 : 0;

    protected override int? PaintState =>
        GlyphAlpha is null
            ? HashCode.Combine(
                _markup,
                Style,
                Color,
                (Wraps, WrapsWhenShort, MaxLines, BreaksWords),
                TextAnchor,
                MinFit,
                Padding,
                Floor
            )
            : null;

    protected override void OnPaint(Painter painter)
    {
        var area = Padding.Shrink(Room);
        var box = new Vector2(area.Width, area.Height);
        if (_typesetFor != box || _typesetFloor != Floor)
            Typeset(box);

        painter.Canvas.Save();
        // Under a mirrored parent the words keep their place, but are not written backwards.
        var matrix = painter.Canvas.TotalMatrix;
        if (matrix.ScaleX < 0 || matrix.ScaleY < 0)
            painter.Canvas.Scale(matrix.ScaleX < 0 ? -1 : 1, matrix.ScaleY < 0 ? -1 : 1, area.MidX, area.MidY);
        painter.Canvas.Translate(area.Left, area.Top);
        painter.Canvas.Scale(_fit);
        _block.Paint(painter, Color ?? Style.Color, GlyphAlpha);
        painter.Canvas.Restore();
    }

    private void Typeset(Vector2 box)
    {
        _fit = FitIn(box);
        // Fitting left the text broken as it is set.
        _typesetSize = Vector2.Min(_block.Size * _fit, box);
        _block.Typeset(box / _fit, new(TextAnchor.X.Fraction(), TextAnchor.Y.Fraction()), GlyphAlpha is not null);
        (_typesetFor, _typesetFloor) = (box, Floor);
    }

    private float FitIn(Vector2 box)
    {
        var wraps = WrapsIn(box);
        var fit = FitIn(box, wraps, splitting: false);
        // Only a word that fits nowhere whole is broken within itself.
        return BreaksWords && !Fits(box / fit, wraps) ? FitIn(box, wraps, splitting: true) : fit;
    }

    private float FitIn(Vector2 box, bool wraps, bool splitting)
    {
        var (fit, smallest) = (GrownFit, SmallestFit);
        while (!Fits(box / fit, wraps, splitting) && fit > smallest)
            fit = Math.Max(smallest, fit * ShrinkStep);
        return wraps ? BetterBreakBelow(fit, box, smallest) : fit;
    }

    /// <summary>
    /// The largest fit, a little below the one at which the text first fits, at which the fewest of its lines end between
    /// two syllables, rather than at a compound's joint or a space. It never gives up room that the text needs, and
    /// leaves the text broken as it is set.
    /// </summary>
    private float BetterBreakBelow(float fit, Vector2 box, float smallest)
    {
        if (!Fits(box / fit, wraps: true) || _block.Joints.Syllables == 0)
            return fit;

        var (best, joints, tried) = (fit, _block.Joints, fit);
        var floor = Math.Max(smallest, fit * (Canvas?.Ui.BetterBreakFit ?? 1));
        while (tried > floor && joints.Syllables > 0)
        {
            tried = Math.Max(floor, tried * ShrinkStep);
            if (Fits(box / tried, wraps: true) && _block.Joints.Syllables < joints.Syllables)
                (best, joints) = (tried, _block.Joints);
        }

        if (tried != best)
            Fits(box / best, wraps: true);
        return best;
    }

    /// <summary>Whether the text is broken into lines in a box of this size.</summary>
    private bool WrapsIn(Vector2 box) =>
        Wraps || WrapsWhenShort && Canvas is not null && !Fits(box / SmallestFit, wraps: false);

    private bool Fits(Vector2 box, bool wraps, bool splitting = false)
    {
        var excess = Shaped().Break(wraps ? box.X : float.PositiveInfinity) - box;
        return excess is { X: <= TextBlock.Tolerance, Y: <= TextBlock.Tolerance }
            && (splitting || !_block.SplitsWord)
            && _block.LineCount <= MaxLines;
    }

    private TextBlock Shaped()
    {
        if (!_isShaped && Canvas is not null)
        {
            _block.Shape(_characters, Style, Canvas.Ui.Assets);
            _isShaped = true;
        }

        return _block;
    }

    private void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        SetLayout(ref field, value);
        (_isShaped, _typesetFor) = (false, null);
    }
}
