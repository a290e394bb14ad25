using SkiaSharp;

namespace Doomtide.Screens.Collection.Details;

/// <summary>One skin of a unit: its picture and name, and whether it is locked, worn or being looked at.</summary>
internal sealed class SkinButton : Button
{
    private readonly Image _picture;
    private readonly Widget _lock = HexBadge("lock", Palette.Line, 40).Floating(Anchor.TopRight, 10, 10);
    private readonly Widget _inUse = HexBadge("check", Palette.Mint, 40).Floating(Anchor.TopRight, 10, 10);

    /// <summary>How many smallest texts wide a skin is at the least: room for a long name in one word.</summary>
    public const float WidthInSmallestTexts = 9.5f;

    public SkinButton(SKImage? picture, Phrase name, Action onClick)
        : base(onClick)
    {
        _picture = new Image(picture).Sized(128);
        this.Sized(190, 180)
            .AtLeastTexts(width: WidthInSmallestTexts)
            .Themed(Shapes.Chamfer(14), SurfaceStyle.Panel)
            .Containing(
                Column(_picture, Heading(name).FontSize(19).Centered()).Spaced(2).Padded(8),
                _lock,
                _inUse.Named("skin-in-use")
            );
    }

    public void Show(bool isUnlocked, bool isWorn, bool isViewed)
    {
        (_lock.Visible, _inUse.Visible, _picture.Alpha) = (!isUnlocked, isWorn, isUnlocked ? 1 : 0.6f);
        IsDefault = isViewed;
        this.Restyle(isViewed ? SurfaceStyle.Chosen(Palette.Blue.Darker(0.2f)) : SurfaceStyle.Panel);
    }
}
