using Corvane.Engine.Randomness;
using Corvane.Framework.Collections;

namespace Doomtide.Progress.Shop;

/// <summary>Articles that take turns in the same slots, in an order that is the same on every machine.</summary>
public sealed class ShopRotationGroup
{
    private const long ShuffleSeed = 133742069;

    private readonly List<ShopItemData> _items;

    public ShopRotationGroup(int id, IEnumerable<ShopItemData> items)
    {
        (Id, _items) = (id, [.. items]);
        _items.ShuffleInPlace(new SeededRandom(ShuffleSeed));
    }

    public int Id { get; }
    public IReadOnlyList<ShopItemData> Items => _items;

    /// <summary>Each day carries on where the last one stopped, round and round.</summary>
    public IReadOnlyList<ShopItemData> OnSale(int day, int slots)
    {
        var start = slots * day % _items.Count + _items.Count;
        return [.. Enumerable.Range(start, slots).Select(position => _items[position % _items.Count])];
    }
}
