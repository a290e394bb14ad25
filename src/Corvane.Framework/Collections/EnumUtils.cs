/*
 * Reads an enum's declared values and descriptions, and does flag arithmetic on any enum type by
 * widening values to long, working on the bits and converting the result back.
 */
using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Collections;

/// <summary>The values, flags and descriptions of enumerations.</summary>
public static class EnumUtils
{
    public static IReadOnlyList<TEnum> GetValues<TEnum>()
        where TEnum : struct, Enum => Enum.GetValues<TEnum>();

    /// <summary>Every declared value whose bits are all set, so a declared zero always comes first.</summary>
    public static IEnumerable<T> GetFlags<T>(this T value)
        where T : struct, Enum => GetValues<T>().Where(flag => value.HasFlag(flag));

    /// <summary>
    /// Turning flag 4 off in 5 gives 5 &amp; ~4 = 1; bits outside the flags keep their state.
    /// </summary>
    public static T SetFlags<T>(this T value, T flags, bool on)
        where T : struct, Enum => FromBits<T>(on ? ToBits(value) | ToBits(flags) : ToBits(value) & ~ToBits(flags));

    public static T ClearFlags<T>(this T value, T flags)
        where T : struct, Enum => value.SetFlags(flags, on: false);

    /// <summary>
    /// Starts from 0, so an empty sequence gives the zero value.
    /// </summary>
    public static T CombineFlags<T>(this IEnumerable<T> flags)
        where T : struct, Enum => FromBits<T>(flags.Aggregate(0L, (bits, flag) => bits | ToBits(flag)));

    /// <summary>
    /// Null for a value with no declared name, such as an undeclared combination of flags, and for
    /// a name without the attribute.
    /// </summary>
    public static string? GetDescription<T>(this T value)
        where T : struct, Enum =>
        Enum.GetName(value) is { } name
            ? typeof(T).GetField(name)?.GetCustomAttribute<DescriptionAttribute>()?.Description
            : null;

    /// <summary>
    /// Throws OverflowException for a ulong-based value above long.MaxValue.
    /// </summary>
    private static long ToBits(Enum value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    private static T FromBits<T>(long bits) => (T)Enum.ToObject(typeof(T), bits);
}
