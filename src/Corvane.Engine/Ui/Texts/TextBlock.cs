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

    private readonly List<Glyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private readonly List<Run> _runs = [];
    private Glyph _ellipsis;
    private float _tracking;
    private float _lineHeight;
    private float _capHeight;

    public int Length => _glyphs.Count;

    /// <summary>Whether the last breaking had to cut through a word.</summary>
    public bool SplitsWord { get; private set; }

    public void Shape(List<(Rune Rune, Emphasis Emphasis)> characters, TextStyle style, UiAssets assets)
    {
        var regular = assets.Font(style.Font, style.Size);
        (_tracking, _lineHeight, _capHeight) = (
            style.Tracking * style.Size,
            style.LineHeight * style.Size,
            regular.CapHeight
        );
        _ellipsis = GlyphOf(new Rune('…'), regular, null);
        _glyphs.Clear();
        foreach (var (rune, emphasis) in characters)
        {
            var font = assets.Font(
                emphasis.Bold ? style.BoldFont ?? style.Font : style.Font,
                style.Size,
                emphasis.Italic
            );
            if (style.AllCaps && rune.Value == 'ß')
                _glyphs.AddRange(Enumerable.Repeat(GlyphOf(new Rune('S'), font, emphasis.Color), 2));
            else
                _glyphs.Add(GlyphOf(style.AllCaps ? Rune.ToUpperInvariant(rune) : rune, font, emphasis.Color));
        }
    }

    /// <summary>Breaks the text into lines no wider than the given width, and returns their size.</summary>
    public Vector2 Break(float width)
    {
        _lines.Clear();
        SplitsWord = false;
        var (start, widest) = (0, 0f);
        do
        {
            var end = LineEnd(start, width + Tolerance);
            _lines.Add(new(start, end, WidthOf(start, end)));
            widest = Math.Max(widest, _lines[^1].Width);
            start = end < Length && _glyphs[end].Rune.Value is '\n' or ' ' ? end + 1 : end;
        } while (start < Length);

        return new(widest, _lines.Count * _lineHeight);
    }

    /// <summary>The distance from the start of an unbroken text to the given glyph.</summary>
    public float OffsetOf(int index) => index == 0 ? 0 : WidthOf(0, Math.Min(index, Length)) + _tracking;

    /// <summary>Prepares the broken lines for drawing in a box, ending with an ellipsis what does not fit.</summary>
    public void Typeset(Vector2 box, Vector2 alignment, bool glyphByGlyph)
    {
        foreach (var run in _runs)
            run.Blob.Dispose();
        _runs.Clear();

        var count = Math.Clamp((int)((box.Y + Tolerance) / _lineHeight), 1, _lines.Count);
        var baseline = (box.Y - count * _lineHeight) * alignment.Y + (_lineHeight + _capHeight) / 2;
        using var builder = new SKTextBlobBuilder();
        for (var i = 0; i < count; i++, baseline += _lineHeight)
        {
            var isCut = _lines[i].Width > box.X + Tolerance || (i == count - 1 && count < _lines.Count);
            var line = isCut ? Shorten(_lines[i], box.X) : _lines[i];
            var pen = new Vector2((box.X - line.Width) * alignment.X, baseline);
            for (var start = line.Start; start < line.End; )
            {
                var end = glyphByGlyph ? start + 1 : RunEnd(start, line.End);
                pen.X = AddRun(builder, CollectionsMarshal.AsSpan(_glyphs)[start..end], start, pen);
                start = end;
            }

            if (isCut)
                AddRun(builder, [_ellipsis], Math.Max(0, line.End - 1), pen);
        }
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

    private Glyph GlyphOf(Rune rune, SizedFont font, Color? color)
    {
        var (id, advance) = font.Lookup(rune);
        return new(rune, id, advance + _tracking, font, color);
    }

    private int LineEnd(int start, float width)
    {
        var (used, lastBreak) = (-_tracking, start);
        for (var i = start; i < Length; i++)
        {
            var character = _glyphs[i].Rune.Value;
            if (character == '\n')
                return i;
            if (character == ' ')
                lastBreak = i;

            used += _glyphs[i].Advance;
            if (used > width && i > start)
            {
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }

            if (character == '-')
                lastBreak = i + 1;
        }

        return Length;
    }

    private float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += _glyphs[i].Advance;
        return end > start ? width - _tracking : 0;
    }

    private Line Shorten(Line line, float width)
    {
        line = line with { Width = line.Width + _ellipsis.Advance };
        while (line.End > line.Start && line.Width > width)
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

    private readonly record struct Glyph(Rune Rune, ushort Id, float Advance, SizedFont Font, Color? Color);

    private readonly record struct Line(int Start, int End, float Width);

    private readonly record struct Run(SKTextBlob Blob, Color? Color, int First);
}
