namespace Doomtide.Progress.Shop;

/// <summary>How many articles each rotation group shows a day.</summary>
public sealed record ShopSlotsSettings(IReadOnlyDictionary<int, int> SlotsForGroups)
{
    public const string File = "progress/shop-slots.json";

    public int GetNumberOfSlotsForRotationGroup(int id) => SlotsForGroups.GetValueOrDefault(id);
}
