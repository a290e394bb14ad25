using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Shop;

/// <summary>The shop's catalogue and its rotation.</summary>
public interface IShopData
{
    /// <summary>Every article, in the order of the table.</summary>
    IReadOnlyList<ShopItemData> Items { get; }

    /// <summary>Logs an error and answers nothing at all for an article that the catalogue lacks.</summary>
    CurrencyDelta GetCostForItem(string unitId, int skinId);

    /// <summary>The articles on sale by rotation group. Today's stay the same for the rest of the run.</summary>
    IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset);

    /// <summary>0 for an article on sale today, and -1 for one that is not in the next 99 days.</summary>
    int GetDaysUntilItemIsInShop(string unitId, int skinId);
}

/// <summary>Where the shop's catalogue comes from.</summary>
public interface IShopDataProvider
{
    IShopData ShopData { get; }
}

/// <summary>Questions to a catalogue.</summary>
public static class ShopDataExtensions
{
    public static IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetTodaysShopItems(this IShopData shop) =>
        shop.GetShopItemsInDays(0);

    public static List<ShopItemData> GetAllSkins(this IShopData shop) =>
        [.. shop.Items.Where(item => item.Type == ShopArticleType.Skin)];

    public static ShopItemData? FindItem(this IShopData shop, string unitId, int skinId) =>
        shop.Items.FirstOrDefault(item => item.Is(unitId, skinId));
}
