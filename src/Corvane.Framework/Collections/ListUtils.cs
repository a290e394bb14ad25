using Corvane.Engine.Randomness;

namespace Corvane.Framework.Collections;

/// <summary>Searching and shuffling lists without allocating.</summary>
public static class ListUtils
{
    public static bool AnyInList<T>(this IReadOnlyList<T> source, Func<T, bool> predicate)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (predicate(source[i]))
                return true;
        }

        return false;
    }

    public static int IndexOfElement<T>(this IReadOnlyList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
                return i;
        }

        return -1;
    }

    /// <summary>
    /// Reorders the items, drawing the partner of position i between i and n - i rather than up to n. That keeps
    /// the orders that the game's seeds have always given; it is not a uniform shuffle, and is not meant to be. The
    /// draws come from the running game's random source, so seeding the game fixes the order.
    /// </summary>
    public static void ShuffleInPlace<T>(this IList<T> items) => items.ShuffleInPlace(GameRandom.Source);

    /// <inheritdoc cref="ShuffleInPlace{T}(IList{T})"/>
    /// <param name="random">A source of the caller's own, such as a fixed seed that must give the same order each time.</param>
    public static void ShuffleInPlace<T>(this IList<T> items, IRandom random)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var other = DrawBetween(random, i, count - i);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    /// <summary>
    /// A draw from [lower, upper); from the middle of a list on the bounds meet or cross, and the draw then comes
    /// from [upper, lower), which still names a position of the list.
    /// </summary>
    private static int DrawBetween(IRandom random, int lower, int upper) =>
        upper >= lower ? random.Range(lower, upper) : random.Range(upper, lower);
}
