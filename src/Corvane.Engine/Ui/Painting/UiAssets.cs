using System.Text;
using Corvane.Engine.Content;
using Corvane.Engine.Ui.Texts;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>The fonts of content/fonts and the icons of content/icons, by file name, each loaded on first use.</summary>
public sealed class UiAssets(ContentFolder content) : IDisposable
{
    private readonly Dictionary<string, SKTypeface> _typefaces = [];
    private readonly Dictionary<(string Name, float Size, bool Italic), SizedFont> _fonts = [];
    private readonly Dictionary<string, SvgIcon> _outlines = [];
    private readonly Dictionary<(string Name, int Pixels), SKImage> _icons = [];

    /// <summary>
    /// The font, by file name, for characters that neither a style's fonts nor its fallback have; none leaves them to
    /// the style's own font, which shows its mark for a missing character.
    /// </summary>
    public string? DefaultFont { get; set; }

    /// <summary>An icon as an alpha-only picture with sides of the given number of pixels.</summary>
    public SKImage Icon(string name, int pixels)
    {
        if (!_icons.TryGetValue((name, pixels), out var image))
            _icons[(name, pixels)] = image = Outline(name).Rasterize(pixels);
        return image;
    }

    /// <summary>
    /// The widest of the letters as the style sets them, in capitals where it sets its text so, and with the tracking
    /// that follows each: as a fraction of the style's size.
    /// </summary>
    public float WidestLetter(TextStyle style, string letters)
    {
        var font = Font(style.Font, style.Size);
        var widest = 0f;
        foreach (var letter in letters.EnumerateRunes())
        {
            var shown = style.AllCaps ? Rune.ToUpperInvariant(letter) : letter;
            widest = Math.Max(
                widest,
                TextBlock.Covering(font, shown, style, this, italic: false).Lookup(shown).Advance
            );
        }

        return widest / style.Size + style.Tracking;
    }

    public void Dispose()
    {
        DropIconPictures();
        foreach (var asset in _fonts.Values.Concat<IDisposable>(_typefaces.Values).Concat(_outlines.Values))
            asset.Dispose();
    }

    internal SizedFont Font(string name, float size, bool italic = false)
    {
        if (!_fonts.TryGetValue((name, size, italic), out var font))
            _fonts[(name, size, italic)] = font = new SizedFont(Typeface(name), size, italic);
        return font;
    }

    internal SvgIcon Outline(string name)
    {
        if (!_outlines.TryGetValue(name, out var icon))
            _outlines[name] = icon = SvgIcon.Parse(content.ReadText($"icons/{name}.svg"));
        return icon;
    }

    /// <summary>Forgets the pictures made for a window size that has passed.</summary>
    internal void DropIconPictures()
    {
        foreach (var image in _icons.Values)
            image.Dispose();
        _icons.Clear();
    }

    private SKTypeface Typeface(string name)
    {
        if (_typefaces.TryGetValue(name, out var typeface))
            return typeface;

        var path = $"fonts/{name}.ttf";
        using var data = SKData.CreateCopy(content.ReadBytes(path));
        return _typefaces[name] = SKTypeface.FromData(data) ?? throw new ContentException(path, "It is not a font.");
    }
}
