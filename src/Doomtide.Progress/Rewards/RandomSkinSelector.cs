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
            .Order(new Comparer(preferredFaction, inventory, cards))
            .FirstOrDefault();

    /// <summary>
    /// Puts the skins of owned cards first, and among each the preferred faction's first; articles that weigh the same
    /// keep their order.
    /// </summary>
    public sealed class Comparer(
        CardFraction preferredFaction,
        IPlayerInventoryManager inventory,
        ICardDataProvider cards
    ) : IComparer<ShopItemData>
    {
        public int Compare(ShopItemData? x, ShopItemData? y) => Weight(y).CompareTo(Weight(x));

        /// <summary>1000 for a card that the player owns, and 100 more for a card of the preferred faction.</summary>
        public int Weight(ShopItemData? article) =>
            article is null
                ? 0
                : (inventory.ContainsCard(article.UnitId) ? 1000 : 0)
                    + (
                        preferredFaction != CardFraction.None
                        && cards.TryGetCardWithId(article.UnitId, out var card)
                        && card.Fraction == preferredFaction
                            ? 100
                            : 0
                    );
    }
}
