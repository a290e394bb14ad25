using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Tours;

/// <summary>A catalogue that is the same on every day, for a tour that needs to know what the shop holds.</summary>
public sealed class OverrideShopData(IReadOnlyList<OverrideShopData.ShopItemsGroup> groups) : IShopData
{
    /// <summary>The articles of one rotation group.</summary>
    public sealed record ShopItemsGroup(int Group, IReadOnlyList<ShopItemData> Items);

    public IReadOnlyList<ShopItemsGroup> Groups => groups;

    public IReadOnlyList<ShopItemData> Items { get; } = [.. groups.SelectMany(group => group.Items)];

    public CurrencyDelta GetCostForItem(string unitId, int skinId) =>
        Items.FirstOrDefault(item => item.Is(unitId, skinId))?.Cost ?? default;

    /// <summary>The same groups whatever the day.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset) =>
        groups.ToDictionary(group => group.Group, group => group.Items);

    public int GetDaysUntilItemIsInShop(string unitId, int skinId) => 0;
}
