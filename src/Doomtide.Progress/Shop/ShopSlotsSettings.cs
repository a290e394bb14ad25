using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Shop;

/// <summary>How many articles each rotation group shows a day: pairs of a group's id and its number of articles.</summary>
public sealed record ShopSlotsSettings(IReadOnlyList<IntIntPair> SlotsForGroups)
{
    public const string File = "progress/shop-slots.json";

    /// <summary>The number of the first pair of the group, or 0 when it has none.</summary>
    public int GetNumberOfSlotsForRotationGroup(int id)
    {
        foreach (var pair in SlotsForGroups)
        {
            if (pair.Key == id)
                return pair.Value;
        }
        return 0;
    }
}
