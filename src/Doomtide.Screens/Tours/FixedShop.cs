/*
 * Serves as both catalogue and provider, answering from the item groups handed in at construction,
 * whatever the day.
 */
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Tours;

/// <summary>A catalogue that is the same on every day.</summary>
internal sealed class FixedShop(Dictionary<int, ShopItemData[]> groups) : IShopData, IShopDataProvider
{
    public IShopData ShopData => this;

    /// <summary>
    /// Flattened once at construction, so a group added later would show only in
    /// GetShopItemsInDays.
    /// </summary>
    public IReadOnlyList<ShopItemData> Items { get; } = [.. groups.Values.SelectMany(items => items)];

    /// <summary>
    /// When no item is found, the cost is the default CurrencyDelta.
    /// </summary>
    public CurrencyDelta GetCostForItem(string unitId, int skinId) => this.FindItem(unitId, skinId)?.Cost ?? default;

    public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset) =>
        groups.ToDictionary(group => group.Key, IReadOnlyList<ShopItemData> (group) => group.Value);

    public int GetDaysUntilItemIsInShop(string unitId, int skinId) => 0;
}
