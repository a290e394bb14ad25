using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>Searching and replacing in arrays.</summary>
public static class ArrayExtensions
{
    public static int IndexOf<TValue>(
        this TValue[] array,
        TValue searchedValue,
        Func<TValue, TValue, bool> equalityComparer
    ) => Array.FindIndex(array, element => equalityComparer(element, searchedValue));

    /// <summary>Replaces the first match in place; fails, changing nothing, when there is none.</summary>
    public static TValue[] SwapValue<TValue>(
        this TValue[] array,
        TValue oldValue,
        TValue newValue,
        Func<TValue, TValue, bool>? equalityComparer = null
    )
    {
        array[array.IndexOf(oldValue, equalityComparer ?? DefaultEqualityComparer)] = newValue;
        return array;
    }

    /// <summary>The left value's own equality with the right one; the left value must be present.</summary>
    public static bool DefaultEqualityComparer<TValue>(TValue left, TValue right) =>
        left is null ? throw new ArgumentNullException(nameof(left)) : left.Equals(right);
}

/// <summary>Tests on arrays that may be missing.</summary>
public static class ArrayUtils
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T[]? array) => array is null or [];
}
