/*
 * Keeps each article twice, in the flat list for lookups and in its rotation group for the daily
 * choice. Rows must be added before the first question about a day, because that question shuffles
 * the groups, and a shuffled group throws on further additions.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Shop;

/// <summary>A catalogue whose rotation depends on nothing but its rows, the slots and the local date.</summary>
public sealed class ShopData(ShopSlotsSettings slots, IClock clock) : IShopData
{
    /// <summary>How far ahead the shop looks for an article.</summary>
    public const int DaysAhead = 99;

    private const int NeverSold = -1;

    private static readonly DateTime RotationStartPoint = new(2020, 10, 13);

    private readonly OrderedDictionary<int, ShopRotationGroup> _groups = [];
    private readonly List<ShopItemData> _shopItems = [];
    private readonly ShopSlotsSettings _slotsSettings = slots;
    /// <summary>
    /// Filled by the first request for offset 0 and then kept, even if the date changes; other
    /// offsets are worked out anew from the clock.
    /// </summary>
    private IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>>? _todayItems;

    /// <summary>Every article, in the table's order.</summary>
    public IReadOnlyList<ShopItemData> Items => _shopItems;

    /// <summary>In the order of their first rows.</summary>
    public IReadOnlyList<ShopRotationGroup> Groups => _groups.Values;

    /// <summary>Adds a row of the table: to its rotation group, which its first row makes, and to the catalogue.</summary>
    public void AddShopItem(string unitId, int skinId, int iridiumCost, int blueprintCost, int rotationGroup)
    {
        var item = new ShopItemData(unitId, skinId, iridiumCost, blueprintCost);
        if (!_groups.TryGetValue(rotationGroup, out var group))
            _groups.Add(rotationGroup, group = new ShopRotationGroup(rotationGroup, []));
        // Comes before the flat list, so an article that a shuffled group refuses does not enter
        // the catalogue either.
        group.Add(item);
        _shopItems.Add(item);
    }

    public CurrencyDelta GetCostForItem(string unitId, int skinId)
    {
        if (this.FindItem(unitId, skinId) is { } item)
            return item.Cost;
        Debug.LogError($"couldnt find shop item data for item: {unitId}, skin id: {skinId} ");
        return default;
    }

    public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset)
    {
        foreach (var group in _groups.Values)
            group.Shuffle();
        return daysOffset == 0 ? _todayItems ??= Rotate(0) : Rotate(daysOffset);
    }

    public int GetDaysUntilItemIsInShop(string unitId, int skinId)
    {
        var group = Groups.FirstOrDefault(group => Holds(group.Items));
        if (group is null)
            Debug.LogError($"couldnt find rotation group for item: {unitId}, {skinId}");
        // Group 0 gets -1 without a search or a logged error.
        if (group is null or { Id: 0 })
            return NeverSold;

        for (var days = 0; days <= DaysAhead; days++)
        {
            // A group without slots is missing from the day's result, so the empty default lets
            // the search run on to the error below.
            if (Holds(GetShopItemsInDays(days).GetValueOrDefault(group.Id, [])))
                return days;
        }
        Debug.LogError($"could not find item {unitId}:{skinId} in rotation!");
        return NeverSold;

        bool Holds(IEnumerable<ShopItemData> items) => items.Any(item => item.Is(unitId, skinId));
    }

    private OrderedDictionary<int, IReadOnlyList<ShopItemData>> Rotate(int daysOffset)
    {
        // Whole days since the start point. With 5 articles and 2 slots, day 3 shows positions 1
        // and 2 of the shuffled order, and day 4 shows 3 and 4.
        var day = (clock.Now - RotationStartPoint).Days + daysOffset;
        OrderedDictionary<int, IReadOnlyList<ShopItemData>> onSale = [];
        foreach (var group in Groups)
        {
            if (_slotsSettings.GetNumberOfSlotsForRotationGroup(group.Id) is > 0 and var count)
                onSale[group.Id] = group.OnSale(day, count);
        }
        return onSale;
    }
}
