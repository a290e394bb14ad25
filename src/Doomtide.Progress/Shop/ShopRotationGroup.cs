using Corvane.Engine.Randomness;
using Corvane.Framework.Collections;

namespace Doomtide.Progress.Shop;

/// <summary>Articles that take turns in the same slots, in an order that is the same on every machine.</summary>
public sealed class ShopRotationGroup
{
    private const long ShuffleSeed = 133742069;

    private readonly List<ShopItemData> _items;
    private bool _isShuffled;

    public ShopRotationGroup(int id, IEnumerable<ShopItemData> items) => (Id, _items) = (id, [.. items]);

    public int Id { get; }

    /// <summary>In the table's order until the first day is put on sale, and in the shuffled order from then on.</summary>
    public IReadOnlyList<ShopItemData> Items => _items;

    public void Add(ShopItemData item)
    {
        if (_isShuffled)
            throw new InvalidOperationException($"Rotation group {Id} is on sale already.");
        _items.Add(item);
    }

    /// <summary>Each day carries on where the last one stopped, round and round.</summary>
    public IReadOnlyList<ShopItemData> OnSale(int day, int slots)
    {
        Shuffle();
        var start = slots * day % _items.Count + _items.Count;
        return [.. Enumerable.Range(start, slots).Select(position => _items[position % _items.Count])];
    }

    /// <summary>Shuffles the group once, the first time that any day of the shop is asked for.</summary>
    public void Shuffle()
    {
        if (_isShuffled)
            return;
        _items.ShuffleInPlace(new SeededRandom(ShuffleSeed));
        _isShuffled = true;
    }
}
