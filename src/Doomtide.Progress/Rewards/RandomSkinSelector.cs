using Doomtide.Core.Cards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Rewards;

/// <summary>Chooses the skin to give: of an owned card if possible, and after that of the preferred faction.</summary>
public sealed class RandomSkinSelector(SkinManager skins, IPlayerInventoryManager inventory, ICardDataProvider cards)
{
    /// <summary>The first of the best articles that the player lacks, or null.</summary>
    public ShopItemData? SelectRandomSkin(IEnumerable<ShopItemData> articles, CardFraction preferredFaction) =>
        articles
            .Where(article => !skins.IsSkinUnlocked(article.UnitId, article.SkinId))
            .OrderByDescending(article => inventory.ContainsCard(article.UnitId))
            .ThenByDescending(article =>
                cards.TryGetCardWithId(article.UnitId, out var card) && card.Fraction == preferredFaction
            )
            .FirstOrDefault();
}
