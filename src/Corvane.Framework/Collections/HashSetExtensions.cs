namespace Corvane.Framework.Collections;

/// <summary>Replacing in sets.</summary>
public static class HashSetExtensions
{
    /// <summary>Removes the old value and adds the new one, whether or not the old one was there.</summary>
    public static HashSet<TValue> SwapValue<TValue>(this HashSet<TValue> set, TValue oldValue, TValue newValue)
    {
        set.Remove(oldValue);
        set.Add(newValue);
        return set;
    }
}
