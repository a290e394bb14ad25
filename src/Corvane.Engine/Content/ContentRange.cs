using System.Numerics;
using static System.FormattableString;

namespace Corvane.Engine.Content;

/// <summary>
/// The checks of a number in a content file. Each is null for a number within its bounds, and otherwise the problem
/// for <see cref="ContentFolder.ReadJson{T}(string, Func{T, IEnumerable{string}})"/>: the entry, the number found and
/// the bound that it misses, followed by the unit of both if one is given.
/// </summary>
public static class ContentRange
{
    public static string? AtLeast<T>(string entry, T value, T least, string unit = "")
        where T : INumber<T> => value >= least ? null : Invariant($"{entry}: {value} is less than {least}{Of(unit)}");

    public static string? Above<T>(string entry, T value, T floor, string unit = "")
        where T : INumber<T> => value > floor ? null : Invariant($"{entry}: {value} is not above {floor}{Of(unit)}");

    public static string? Between<T>(string entry, T value, T low, T high, string unit = "")
        where T : INumber<T> =>
        value >= low && value <= high ? null : Invariant($"{entry}: {value} is not between {low} and {high}{Of(unit)}");

    private static string Of(string unit) => unit.Length > 0 ? $" {unit}" : "";
}
