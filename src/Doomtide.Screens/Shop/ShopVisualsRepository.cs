using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Progress.Shop;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Shop;

/// <summary>A faction's colours behind its articles: a tint, a faint pattern and the gradient under both.</summary>
public sealed record BackgroundMapping(
    CardFraction Fraction,
    Color Color,
    string PatternSprite,
    Color PatternColor,
    SurfaceStyle GradientSprite
);

/// <summary>How the shop's articles look: the icon of each kind of article, and each faction's background.</summary>
public sealed class ShopVisualsRepository
{
    // In the order of the article types' values.
    private readonly string[] _articleTypeSprites = ["palette", "layers"];

    private readonly List<BackgroundMapping> _backgroundMappings =
    [
        .. Enum.GetValues<CardFraction>().Select(fraction => Mapping(fraction, RewardViews.ColorOf(fraction))),
    ];

    public string GetArticleSpriteForType(ShopArticleType type) => _articleTypeSprites[(int)type];

    /// <summary>The first background of the faction.</summary>
    public BackgroundMapping GetMapping(CardFraction fraction) =>
        _backgroundMappings.First(mapping => mapping.Fraction == fraction);

    private static BackgroundMapping Mapping(CardFraction fraction, Color color) =>
        new(
            fraction,
            color,
            fraction switch
            {
                CardFraction.Blue => "snowflake",
                CardFraction.Red => "flame",
                CardFraction.Gold => "crown",
                _ => "hexagon",
            },
            color.WithAlpha(0.07f),
            new(color.Darker(0.62f), Palette.PanelBottom, color.WithAlpha(0.65f))
        );
}
