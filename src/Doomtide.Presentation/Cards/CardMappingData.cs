using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Cards;

/// <summary>The pictures and colours that stand for a card, wherever it is shown.</summary>
/// <remarks>
/// A card's picture is its model, rendered in the colour of the faction that plays it and in the skin it wears, so
/// the id's entry names the model to render rather than a finished picture.
/// </remarks>
public sealed class CardMappingData(CardPictures pictures)
{
    /// <summary>The id entry that an unmapped card id falls back to.</summary>
    private const string _missingKey = "default";

    private static readonly Dictionary<CardType, CardTypeData> _typeMapping = new()
    {
        [CardType.None] = new("hexagon", Palette.MutedText, "ui.cardtype.none"),
        [CardType.Attacking] = new("crosshair", Color.FromHex(0xFF6B57), "ui.cardtype.attacking"),
        [CardType.Conquering] = new("flag", Color.FromHex(0xF2B040), "ui.cardtype.conquering"),
        [CardType.Defending] = new("shield", Palette.Mint, "ui.cardtype.defending"),
        [CardType.Effector] = new("zap", Color.FromHex(0x4FB4F5), "ui.cardtype.effector"),
        [CardType.OrbitalStrike] = new("satellite", Palette.Violet, "ui.cardtype.orbital"),
    };

    private static readonly Dictionary<CardRarity, Color> _rarityMapping = new()
    {
        [CardRarity.None] = Palette.Line,
        [CardRarity.Common] = Color.FromHex(0x8C9DC4),
        [CardRarity.Uncommon] = Color.FromHex(0x5FC8FF),
        [CardRarity.Rare] = Color.FromHex(0xD08CFF),
        [CardRarity.Legendary] = Palette.Gold,
    };

    /// <summary>Each card's model; a card without one of its own shows no picture.</summary>
    private static readonly Dictionary<string, string?> _idMapping = new(
        CardModels.All.Keys.Select(id => KeyValuePair.Create(id, (string?)id)).Append(new(_missingKey, null))
    );

    /// <summary>The type's entry, or that of <see cref="CardType.None"/> for a type without one.</summary>
    public static CardTypeData GetImageFromType(CardType type) =>
        _typeMapping.GetValueOrDefault(type) ?? _typeMapping[CardType.None];

    /// <summary>The rarity's colour, or that of <see cref="CardRarity.None"/> for a rarity without one.</summary>
    public static Color GetColorFromRarity(CardRarity rarity) =>
        _rarityMapping.TryGetValue(rarity, out var color) ? color : _rarityMapping[CardRarity.None];

    /// <summary>
    /// The card's picture in a faction's colour and one of its skins, from the id's entry or else the
    /// <c>"default"</c> one; null where that entry names no model, or where there is no window to render in.
    /// </summary>
    public SKImage? GetImageFromID(string cardId, CardFraction faction, int skin = 0) =>
        (_idMapping.TryGetValue(cardId, out var model) ? model : _idMapping[_missingKey]) is { } id
            ? pictures.Get(id, faction, skin)
            : null;

    /// <summary>How a type of card is shown: an icon, a colour, and the keys of its name and its abbreviation.</summary>
    public sealed record CardTypeData(string TypeImage, Color Color, string Name)
    {
        public string Abbreviation { get; } = $"{Name}.short";
    }
}
