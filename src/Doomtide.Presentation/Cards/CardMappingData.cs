using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Cards;

/// <summary>How a type of card is shown: an icon, a colour, and the keys of its name and its abbreviation.</summary>
public sealed record CardTypeData(string TypeImage, Color Color, string Name)
{
    public string Abbreviation { get; } = $"{Name}.short";
}

/// <summary>The pictures and colours that stand for a card, wherever it is shown.</summary>
public sealed class CardMappingData(CardPictures pictures)
{
    private static readonly CardTypeData Untyped = new("hexagon", Palette.MutedText, "ui.cardtype.none");

    private static readonly Dictionary<CardType, CardTypeData> Types = new()
    {
        [CardType.Attacking] = new("crosshair", Color.FromHex(0xFF6B57), "ui.cardtype.attacking"),
        [CardType.Conquering] = new("flag", Color.FromHex(0xF2B040), "ui.cardtype.conquering"),
        [CardType.Defending] = new("shield", Palette.Mint, "ui.cardtype.defending"),
        [CardType.Effector] = new("zap", Color.FromHex(0x4FB4F5), "ui.cardtype.effector"),
        [CardType.OrbitalStrike] = new("satellite", Palette.Violet, "ui.cardtype.orbital"),
    };

    public static CardTypeData GetImageFromType(CardType type) => Types.GetValueOrDefault(type, Untyped);

    public static Color GetColorFromRarity(CardRarity rarity) =>
        rarity switch
        {
            CardRarity.Common => Color.FromHex(0x8C9DC4),
            CardRarity.Uncommon => Color.FromHex(0x5FC8FF),
            CardRarity.Rare => Color.FromHex(0xD08CFF),
            CardRarity.Legendary => Palette.Gold,
            _ => Palette.Line,
        };

    /// <summary>The card's model in a faction's colour; null where there is no window to render it in.</summary>
    public SKImage? GetImageFromID(string cardId, CardFraction faction, int skin = 0) =>
        pictures.Get(cardId, faction, skin);
}
