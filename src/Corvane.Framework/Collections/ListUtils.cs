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

    /// <summary>Reorders the items, every order being equally likely.</summary>
    public static void ShuffleInPlace<T>(this IList<T> items, IRandom random)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var other = random.Range(i, items.Count);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }
}
