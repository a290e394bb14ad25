using System.Runtime.InteropServices;
using System.Text;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Engine.Ui.Texts;

/// <summary>A text turned into glyphs: breaks it into lines, and keeps the lines ready to be drawn.</summary>
internal sealed class TextBlock
{
    /// <summary>Forgives the rounding of sizes to pixels, which would otherwise push a last word onto a new line.</summary>
    public const float Tolerance = 0.75f;

    /// <summary>
    /// The room, as a fraction of the size, set between two hyphens in a row, whose strokes would otherwise run into
    /// one dash, as in a command line's "--relay".
    /// </summary>
    private const float HyphenGap = 0.12f;

    private readonly List<Glyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private readonly List<Run> _runs = [];
    private readonly List<(int Start, int End)> _words = [];
    private readonly List<Candidate> _candidates = [];
    private readonly List<Plan> _plans = [];
    private readonly List<float> _offsets = [];
    private Glyph _ellipsis;
    private Glyph _space;
    private bool _hasRightToLeft;
    private bool _isRightToLeft;
    private float _tracking;
    private float _size;
    private float _lineHeight;
    private float _capHeight;

    public int Length => _glyphs.Count;

    /// <summary>How many lines the last breaking made.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Whether the last breaking had to cut through a word.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>The joints inside words at which the last breaking ended its lines.</summary>
    public Joints Joints { get; private set; }

    public void Shape(List<(Rune Rune, Emphasis Emphasis)> characters, TextStyle style, UiAssets assets)
    {
        var regular = assets.Font(style.Font, style.Size);
        (_tracking, _size, _lineHeight, _capHeight) = (
            style.Tracking * style.Size,
            style.Size,
            style.LineHeight * style.Size,
            regular.CapHeight
        );
        _ellipsis = GlyphOf(new Rune('…'), regular, null, style, assets);
        _space = GlyphOf(new Rune(' '), regular, null, style, assets);
        (_hasRightToLeft, _isRightToLeft) = (false, Scripts.StartsRightToLeft(CollectionsMarshal.AsSpan(characters)));
        _glyphs.Clear();
        for (var start = 0; start < characters.Count; )
        {
            var end = start;
            while (end < characters.Count && !IsBreak(characters[end].Rune))
                end++;

            var word = CollectionsMarshal.AsSpan(characters)[start..end];
            if (Scripts.AnyRightToLeft(word))
                AddJoined(word, style, assets);
            else
                AddWord(word, style, assets);
            if (end < characters.Count)
                AddGlyph(characters[end].Rune, characters[end].Emphasis, style, assets);
            start = end + 1;
        }

        FindBreaks();
    }

    /// <summary>
    /// Breaks the text into lines no wider than the given width, and returns their size. A line may end at a space, a
    /// line break, after a hyphen between two letters, or where a soft hyphen is, which then shows as a hyphen. Of the
    /// breakings with the fewest lines it takes the one that ends the fewest lines between two syllables, then the
    /// fewest at a compound's joint, and of those the one whose first lines are longest.
    /// </summary>
    public Vector2 Break(float width)
    {
        _lines.Clear();
        (SplitsWord, Joints) = (false, default);
        if (!BreakAtBestJoints(width + Tolerance))
            BreakGreedily(width + Tolerance);

        var widest = 0f;
        foreach (var line in _lines)
            widest = Math.Max(widest, line.Width);
        Size = new(widest, _lines.Count * _lineHeight);
        return Size;
    }

    /// <summary>The size of the lines as they were last broken.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The distance from the start of an unbroken text to the given glyph.</summary>
    public float OffsetOf(int index) => index == 0 ? 0 : WidthOf(0, Math.Min(index, Length)) + _tracking;

    /// <summary>Fills each line as far as it goes, and cuts through a word that is wider than a line.</summary>
    private void BreakGreedily(float width)
    {
        var start = 0;
        do
        {
            var (end, hyphenated) = LineEnd(start, width);
            AddLine(start, end, hyphenated);
            start = end < Length && _glyphs[end].Rune.Value is '\n' or ' ' ? end + 1 : end;
        } while (start < Length);
    }

    private void AddLine(int start, int end, bool hyphenated)
    {
        var hyphen = hyphenated ? _glyphs[end - 1].HyphenAdvance : 0;
        _lines.Add(new(start, end, WidthOf(start, end) + hyphen, hyphenated));
    }

    /// <summary>
    /// Plans the lines from the last place where one may end back to the first, keeping for each place the best way to
    /// set the text after it. Fails where a word is wider than the line, so that only a cut can set it.
    /// </summary>
    private bool BreakAtBestJoints(float width)
    {
        _plans.Clear();
        for (var k = 0; k < _candidates.Count; k++)
            _plans.Add(default);
        for (var k = _candidates.Count - 1; k >= 0; k--)
            _plans[k] =
                _candidates[k].Next >= Length ? new(default, -1) : BestLineFrom(_candidates[k].Next, k + 1, width);

        var plan = BestLineFrom(0, 0, width);
        if (plan.Cost.Lines == int.MaxValue)
            return false;

        Joints = plan.Cost.Joints;
        for (var start = 0; ; )
        {
            var candidate = _candidates[plan.Next];
            AddLine(start, candidate.End, candidate.ShowsHyphen);
            start = candidate.Next;
            plan = _plans[plan.Next];
            if (plan.Next < 0)
                return true;
        }
    }

    /// <summary>The best place to end the line that starts at a glyph, with what that line and those after it cost.</summary>
    private Plan BestLineFrom(int start, int first, float width)
    {
        // A paragraph that fits on the line takes no more.
        var last = _candidates[first].ParagraphEnd;
        if (Fits(start, _candidates[last], width))
            return new(_plans[last].Cost.After(_candidates[last].Kind), last);

        var best = new Plan(Cost.Impossible, -1);
        for (var k = first; k < last; k++)
        {
            var candidate = _candidates[k];
            if (candidate.End <= start)
                continue;
            if (_offsets[candidate.End] - _offsets[start] - _tracking > width)
                break;
            if (Fits(start, candidate, width))
            {
                var cost = _plans[k].Cost.After(candidate.Kind);
                if (cost.CompareTo(best.Cost) <= 0)
                    best = new(cost, k);
            }
        }

        return best;
    }

    private bool Fits(int start, Candidate end, float width) =>
        end.End <= start || _offsets[end.End] - _offsets[start] - _tracking + end.Hyphen <= width;

    /// <summary>Lists the places where a line may end, and the distance from the start of the text to each glyph.</summary>
    private void FindBreaks()
    {
        _candidates.Clear();
        _offsets.Clear();
        _offsets.Add(0);
        for (var i = 0; i < Length; i++)
        {
            var glyph = _glyphs[i];
            _offsets.Add(_offsets[^1] + glyph.Advance);
            if (glyph.Rune.Value == '\n')
                _candidates.Add(new(i, i + 1, 0, BreakKind.Line));
            else if (glyph.Rune.Value == ' ')
                _candidates.Add(new(i, i + 1, 0, BreakKind.Space));
            else if (glyph.HyphenAdvance > 0)
                _candidates.Add(new(i + 1, i + 1, glyph.HyphenAdvance, glyph.Joint));
            else if (IsJoiningHyphen(i))
                _candidates.Add(new(i + 1, i + 1, 0, BreakKind.Compound));
        }

        _candidates.Add(new(Length, Length, 0, BreakKind.Line));
        for (var (k, end) = (_candidates.Count - 1, _candidates.Count - 1); k >= 0; k--)
        {
            if (_candidates[k].Kind == BreakKind.Line)
                end = k;
            _candidates[k] = _candidates[k] with { ParagraphEnd = end };
        }
    }

    /// <summary>Prepares the broken lines for drawing in a box, ending with an ellipsis what does not fit.</summary>
    public void Typeset(Vector2 box, Vector2 alignment, bool glyphByGlyph)
    {
        foreach (var run in _runs)
            run.Blob.Dispose();
        _runs.Clear();

        var count = ShownLineCount(box);
        var baseline = (box.Y - count * _lineHeight) * alignment.Y + (_lineHeight + _capHeight) / 2;
        using var builder = new SKTextBlobBuilder();
        for (var i = 0; i < count; i++, baseline += _lineHeight)
        {
            var (line, isCut) = ShownLine(i, count, box);
            var pen = new Vector2((box.X - line.Width) * alignment.X, baseline);
            // A cut line ends in an ellipsis, and a line broken at a soft hyphen in a hyphen.
            ReadOnlySpan<Glyph> ending =
                isCut ? [_ellipsis]
                : line.IsHyphenated ? [HyphenAfter(_glyphs[line.End - 1])]
                : [];
            if (!_hasRightToLeft)
            {
                pen.X = AddRuns(builder, line.Start, line.End, glyphByGlyph, pen);
                if (!ending.IsEmpty)
                    AddRun(builder, ending, Math.Max(0, line.End - 1), pen);
                continue;
            }

            if (!ending.IsEmpty && _isRightToLeft)
                pen.X = AddRun(builder, ending, Math.Max(0, line.End - 1), pen);
            ArrangeWords(line);
            for (var word = 0; word < _words.Count; word++)
            {
                pen.X = AddRuns(builder, _words[word].Start, _words[word].End, glyphByGlyph, pen);
                pen.X += word < _words.Count - 1 ? _space.Advance : 0;
            }

            if (!ending.IsEmpty && !_isRightToLeft)
                AddRun(builder, ending, Math.Max(0, line.End - 1), pen);
        }
    }

    /// <summary>The lines as they were last typeset, each with its hyphen or ellipsis, for whoever reads them back.</summary>
    public IEnumerable<string> TypesetLines(Vector2 box)
    {
        var count = ShownLineCount(box);
        for (var i = 0; i < count; i++)
        {
            var (line, isCut) = ShownLine(i, count, box);
            var text = string.Concat(_glyphs[line.Start..line.End].Select(glyph => glyph.Rune));
            yield return isCut ? $"{text}…"
            : line.IsHyphenated ? $"{text}-"
            : text;
        }
    }

    private int ShownLineCount(Vector2 box) => Math.Clamp((int)((box.Y + Tolerance) / _lineHeight), 1, _lines.Count);

    /// <summary>A line as it fits in a box of so many lines: shortened to end in an ellipsis if it is too long, or the last one shown of more.</summary>
    private (Line Line, bool IsCut) ShownLine(int index, int count, Vector2 box)
    {
        var isCut = _lines[index].Width > box.X + Tolerance || (index == count - 1 && count < _lines.Count);
        return (isCut ? Shorten(_lines[index], box.X) : _lines[index], isCut);
    }

    /// <summary>
    /// Puts the words of a line in the order in which they are seen. A right-to-left text runs from the right, and
    /// within either direction a stretch of words of the other keeps its own order.
    /// </summary>
    private void ArrangeWords(Line line)
    {
        _words.Clear();
        for (var start = line.Start; ; )
        {
            var end = start;
            while (end < line.End && _glyphs[end].Rune.Value != ' ')
                end++;
            _words.Add((start, end));
            if (end >= line.End)
                break;
            start = end + 1;
        }

        if (_isRightToLeft)
            _words.Reverse();
        for (var first = 0; first < _words.Count; )
        {
            var end = first;
            while (end < _words.Count && RunsAgainstText(_words[end]))
                end++;
            _words.Reverse(first, end - first);
            first = Math.Max(end, first + 1);
        }
    }

    private bool RunsAgainstText((int Start, int End) word)
    {
        var glyphs = CollectionsMarshal.AsSpan(_glyphs)[word.Start..word.End];
        if (!_isRightToLeft)
            return glyphs.Length > 0 && glyphs[0].IsJoined;
        foreach (var glyph in glyphs)
            if (!glyph.IsJoined && Rune.IsLetterOrDigit(glyph.Rune))
                return true;
        return false;
    }

    private float AddRuns(SKTextBlobBuilder builder, int start, int end, bool glyphByGlyph, Vector2 pen)
    {
        while (start < end)
        {
            var runEnd = glyphByGlyph ? start + 1 : RunEnd(start, end);
            pen.X = AddRun(builder, CollectionsMarshal.AsSpan(_glyphs)[start..runEnd], start, pen);
            start = runEnd;
        }
        return pen.X;
    }

    public void Paint(Painter painter, Color color, Func<int, float>? alphaOf)
    {
        foreach (var run in _runs)
        {
            var tint = run.Color ?? color;
            var alpha = color.A * (run.Color?.A ?? 1) * (alphaOf?.Invoke(run.First) ?? 1);
            if (alpha > 0)
                painter.Canvas.DrawText(run.Blob, 0, 0, painter.Fill(tint with { A = alpha }));
        }
    }

    private static bool IsBreak(Rune rune) => rune.Value is ' ' or '\n';

    /// <summary>
    /// Adds the glyphs of a word. A soft hyphen, of either kind, adds none, but lets the glyph before it end a line with
    /// a hyphen in its own font, which is measured now so that breaking needs no fonts.
    /// </summary>
    private void AddWord(ReadOnlySpan<(Rune Rune, Emphasis Emphasis)> word, TextStyle style, UiAssets assets)
    {
        var first = _glyphs.Count;
        foreach (var (rune, emphasis) in word)
        {
            if (!SoftHyphens.IsMark(rune.Value))
                AddGlyph(rune, emphasis, style, assets);
            else if (_glyphs.Count > first && _glyphs[^1].Font.Lookup(new Rune('-')) is { Glyph: > 0 } hyphen)
                _glyphs[^1] = _glyphs[^1] with
                {
                    HyphenId = hyphen.Glyph,
                    HyphenAdvance = hyphen.Advance + _tracking,
                    Joint = rune.Value == SoftHyphens.CompoundJoint ? BreakKind.Compound : BreakKind.Syllable,
                };
        }
    }

    private static Glyph HyphenAfter(Glyph glyph) =>
        new(new Rune('-'), glyph.HyphenId, glyph.HyphenAdvance, glyph.Font, glyph.Color);

    private static SizedFont FontOf(Emphasis emphasis, TextStyle style, UiAssets assets) =>
        assets.Font(emphasis.Bold ? style.BoldFont ?? style.Font : style.Font, style.Size, emphasis.Italic);

    /// <summary>The style's font if it has the character, else the fallback font if that has it.</summary>
    internal static SizedFont Covering(SizedFont font, Rune rune, TextStyle style, UiAssets assets, bool italic)
    {
        if (font.Covers(rune))
            return font;
        foreach (var name in (ReadOnlySpan<string?>)[style.FallbackFont, assets.DefaultFont])
        {
            if (name is not null && assets.Font(name, style.Size, italic) is var other && other.Covers(rune))
                return other;
        }

        return font;
    }

    private void AddGlyph(Rune rune, Emphasis emphasis, TextStyle style, UiAssets assets)
    {
        if (rune.Value == '-' && _glyphs is [.., { Rune.Value: '-' } previous])
            _glyphs[^1] = previous with { Advance = previous.Advance + HyphenGap * _size };
        var font = FontOf(emphasis, style, assets);
        if (style.AllCaps && rune.Value == 'ß')
            _glyphs.AddRange(Enumerable.Repeat(GlyphOf(new Rune('S'), font, emphasis.Color, style, assets), 2));
        else
            _glyphs.Add(
                GlyphOf(style.AllCaps ? Rune.ToUpperInvariant(rune) : rune, font, emphasis.Color, style, assets)
            );
    }

    private Glyph GlyphOf(Rune rune, SizedFont font, Color? color, TextStyle style, UiAssets assets)
    {
        font = Covering(font, rune, style, assets, font.Font.SkewX != 0);
        var (id, advance) = font.Lookup(rune);
        return new(rune, id, advance + _tracking, font, color);
    }

    /// <summary>
    /// Adds a word of a joining script as the text library shapes it: letters take the form that their neighbours
    /// call for, and the glyphs come in the order in which they are seen, right to left. Tracking would tear the
    /// joins apart, so it follows the word only.
    /// </summary>
    private void AddJoined(ReadOnlySpan<(Rune Rune, Emphasis Emphasis)> word, TextStyle style, UiAssets assets)
    {
        var first = word[0].Emphasis;
        var script = Scripts.FirstRightToLeft(word);
        var font = Covering(FontOf(first, style, assets), script, style, assets, first.Italic);

        StringBuilder text = new();
        List<int> characterAt = [];
        for (var i = 0; i < word.Length; i++)
        {
            // A joined word is not broken, so its soft hyphens have no use.
            if (SoftHyphens.IsMark(word[i].Rune.Value))
                continue;
            text.Append(word[i].Rune.ToString());
            characterAt.AddRange(Enumerable.Repeat(i, word[i].Rune.Utf16SequenceLength));
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text.ToString());
        buffer.GuessSegmentProperties();
        var shaped = font.Shaper.Shape(buffer, font.Font);
        for (var i = 0; i < shaped.Codepoints.Length; i++)
        {
            var next = i + 1 < shaped.Points.Length ? shaped.Points[i + 1].X : shaped.Width;
            var (rune, emphasis) = word[characterAt[(int)shaped.Clusters[i]]];
            var advance = next - shaped.Points[i].X + (i == shaped.Codepoints.Length - 1 ? _tracking : 0);
            _glyphs.Add(new(rune, (ushort)shaped.Codepoints[i], advance, font, emphasis.Color, IsJoined: true));
        }

        _hasRightToLeft = true;
    }

    /// <summary>Where the line that starts at a glyph ends, and whether it ends at a soft hyphen.</summary>
    private (int End, bool IsHyphenated) LineEnd(int start, float width)
    {
        var (used, lastBreak, isHyphenated) = (-_tracking, start, false);
        for (var i = start; i < Length; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.Rune.Value == '\n')
                return (i, false);
            if (glyph.Rune.Value == ' ')
                (lastBreak, isHyphenated) = (i, false);

            used += glyph.Advance;
            if (used > width && i > start)
            {
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? (lastBreak, isHyphenated) : (i, false);
            }

            if (glyph.HyphenAdvance > 0 && used + glyph.HyphenAdvance <= width)
                (lastBreak, isHyphenated) = (i + 1, true);
            else if (IsJoiningHyphen(i))
                (lastBreak, isHyphenated) = (i + 1, false);
        }

        return (Length, false);
    }

    /// <summary>
    /// Whether a glyph is a hyphen between two letters or digits, after which a line may end. One that leads a word,
    /// as in a command line's "--relay", holds on to it.
    /// </summary>
    private bool IsJoiningHyphen(int index) =>
        _glyphs[index].Rune.Value == '-'
        && index > 0
        && index + 1 < Length
        && Rune.IsLetterOrDigit(_glyphs[index - 1].Rune)
        && Rune.IsLetterOrDigit(_glyphs[index + 1].Rune);

    private float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += _glyphs[i].Advance;
        return end > start ? width - _tracking : 0;
    }

    /// <summary>Drops glyphs from the end until the ellipsis fits. A joined word goes whole, as its glyphs run backwards.</summary>
    private Line Shorten(Line line, float width)
    {
        line = new(line.Start, line.End, WidthOf(line.Start, line.End) + _ellipsis.Advance);
        while (line.End > line.Start && line.Width > width)
        {
            var joined = _glyphs[line.End - 1].IsJoined;
            do line = new(line.Start, line.End - 1, line.Width - _glyphs[line.End - 1].Advance);
            while (joined && line.End > line.Start && _glyphs[line.End - 1].IsJoined);
        }

        while (_hasRightToLeft && line.End > line.Start && _glyphs[line.End - 1].Rune.Value == ' ')
            line = new(line.Start, line.End - 1, line.Width - _glyphs[line.End - 1].Advance);
        return line;
    }

    private int RunEnd(int start, int limit)
    {
        var end = start + 1;
        while (end < limit && _glyphs[end].Font == _glyphs[start].Font && _glyphs[end].Color == _glyphs[start].Color)
            end++;
        return end;
    }

    private float AddRun(SKTextBlobBuilder builder, ReadOnlySpan<Glyph> glyphs, int first, Vector2 pen)
    {
        var buffer = builder.AllocateRawHorizontalRun(glyphs[0].Font.Font, glyphs.Length, pen.Y);
        for (var i = 0; i < glyphs.Length; i++)
        {
            buffer.Glyphs[i] = glyphs[i].Id;
            buffer.Positions[i] = pen.X;
            pen.X += glyphs[i].Advance;
        }

        if (builder.Build() is { } blob)
            _runs.Add(new(blob, glyphs[0].Color, first));
        return pen.X;
    }

    private readonly record struct Glyph(
        Rune Rune,
        ushort Id,
        float Advance,
        SizedFont Font,
        Color? Color,
        bool IsJoined = false,
        ushort HyphenId = 0,
        float HyphenAdvance = 0,
        BreakKind Joint = BreakKind.Syllable
    );

    /// <summary>
    /// A place where a line may end: the glyph before which it ends, the glyph at which the next line begins, the
    /// hyphen that it then shows, and the last place of its paragraph.
    /// </summary>
    private readonly record struct Candidate(int End, int Next, float Hyphen, BreakKind Kind, int ParagraphEnd = 0)
    {
        public bool ShowsHyphen => Hyphen > 0;
    }

    /// <summary>What it costs to set the text from a place on, and where its first line then ends.</summary>
    private readonly record struct Plan(Cost Cost, int Next);

    /// <summary>A breaking's lines, and then its joints inside words: the fewer, the better.</summary>
    private readonly record struct Cost(int Lines, Joints Joints) : IComparable<Cost>
    {
        public static readonly Cost Impossible = new(int.MaxValue, default);

        /// <summary>The cost with one more line before, which ends at a place of this kind.</summary>
        public Cost After(BreakKind end) =>
            Lines == int.MaxValue
                ? Impossible
                : new(
                    Lines + 1,
                    end switch
                    {
                        BreakKind.Syllable => Joints with { Syllables = Joints.Syllables + 1 },
                        BreakKind.Compound => Joints with { Compounds = Joints.Compounds + 1 },
                        _ => Joints,
                    }
                );

        public int CompareTo(Cost other) =>
            Lines != other.Lines ? Lines.CompareTo(other.Lines) : Joints.CompareTo(other.Joints);
    }

    private readonly record struct Line(int Start, int End, float Width, bool IsHyphenated = false);

    private readonly record struct Run(SKTextBlob Blob, Color? Color, int First);
}

/// <summary>The kinds of place at which a line may end, from the best to the worst to break a word at.</summary>
internal enum BreakKind : byte
{
    /// <summary>A line break, or the end of the text.</summary>
    Line,
    Space,

    /// <summary>The joint of a compound: a hyphen between two letters, or a soft one marked as the compound's.</summary>
    Compound,

    /// <summary>A soft hyphen between two syllables.</summary>
    Syllable,
}

/// <summary>How many lines of a breaking end inside a word: worse the more at syllables, then at compounds' joints.</summary>
internal readonly record struct Joints(int Syllables, int Compounds) : IComparable<Joints>
{
    public int CompareTo(Joints other) =>
        Syllables != other.Syllables ? Syllables.CompareTo(other.Syllables) : Compounds.CompareTo(other.Compounds);
}
