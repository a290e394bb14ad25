using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Collection;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Rewards;

/// <summary>How a card or a skin looks wherever it is offered or given.</summary>
public sealed class RewardViews(CardMappingData mapping, IPlayerDeckManager decks)
{
    public static Color ColorOf(CardFraction faction) => Commander.Of(faction)?.Color ?? Palette.Mint;

    public static Phrase SkinName(CardData card, int skinId) => Skins.Get(card.ID, skinId).NameKey;

    public static Phrase SkinFor(CardData card) =>
        Phrase.Of("ui.warfactory.ArticleTypeS_Buy").Replace("XYZ", Phrase.Of(card.LocKey_Name));

    public static Widget RarityTag(CardData card) =>
        Tag($"ui.rarity.{(CardRarity)Math.Max(1, (int)card.Rarity)}", CardMappingData.GetColorFromRarity(card.Rarity));

    /// <summary>A neutral card wears the colour of the active deck.</summary>
    public CardFraction FactionOf(CardData card) => card.WornFaction(decks);

    /// <summary>The unit in a pool of its faction's light, as a square of the given size.</summary>
    public Widget Showcase(CardData card, int skinId, float size) =>
        Stack(
                new Shine(ColorOf(card.Fraction).Lighter(0.25f).WithAlpha(0.55f)),
                new Image(mapping.GetImageFromID(card.ID, FactionOf(card), skinId))
            )
            .Sized(size);
}
