using Doomtide.Core.Cards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Rewards;

/// <summary>Chooses the skin to give: of an owned card if possible, and after that of the preferred faction.</summary>
public sealed class RandomSkinSelector(
    SkinManager skinManager,
    IPlayerInventoryManager inventory,
    ICardDataProvider cards
)
{
    /// <summary>
    /// The first of the best articles that the player lacks, or an empty unit id when the player has them all. The
    /// owned ones are taken out of the list, which is left in the order of choice.
    /// </summary>
    public (string UnitId, int SkinId) SelectRandomSkin(List<ShopItemData> skins, CardFraction preferredFaction)
    {
        skins.RemoveAll(article => skinManager.IsSkinUnlocked(article.UnitId, article.SkinId));
        if (skins.Count == 0)
            return ("", 0);

        // A stable sort, so that of the articles that weigh the same the first in the catalogue is given.
        var ordered = skins.Order(new Comparer(preferredFaction, inventory, cards)).ToArray();
        skins.Clear();
        skins.AddRange(ordered);
        return (skins[0].UnitId, skins[0].SkinId);
    }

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
