using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Corvane.Engine.Ui.Texts;

/// <summary>A typeface at one size, with its glyphs' widths remembered. Unhinted, so text scales without reflowing.</summary>
internal sealed class SizedFont(SKTypeface typeface, float size, bool italic) : IDisposable
{
    private readonly Dictionary<Rune, (ushort Glyph, float Advance)> _glyphs = [];
    private SKShaper? _shaper;

    public SKFont Font { get; } =
        new(typeface, size, skewX: italic ? -0.2f : 0)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    public float CapHeight => Font.Metrics.CapHeight;

    /// <summary>Joins and orders the letters of scripts that cannot be set one character at a time.</summary>
    public SKShaper Shaper => _shaper ??= new SKShaper(typeface);

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool Covers(Rune rune) => Rune.IsWhiteSpace(rune) || Lookup(rune).Glyph != 0;

    public (ushort Glyph, float Advance) Lookup(Rune rune)
    {
        if (_glyphs.TryGetValue(rune, out var entry))
            return entry;

        ReadOnlySpan<ushort> glyph = [Font.GetGlyph(Rune.IsWhiteSpace(rune) ? ' ' : rune.Value)];
        return _glyphs[rune] = (glyph[0], Font.MeasureText(glyph));
    }

    public void Dispose()
    {
        _shaper?.Dispose();
        Font.Dispose();
    }
}
