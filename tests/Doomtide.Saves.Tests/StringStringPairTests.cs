/*
 * Checks that a stored text reads as the same number under any of the cultures tried, and that
 * text which does not fit the wanted type gives the caller's default.
 */
using System.Globalization;
using Doomtide.Saves.Profiles;

namespace Doomtide.Saves.Tests;

public sealed class StringStringPairTests
{
    /// <summary>
    /// German writes the decimal sign as a comma and groups digits with a dot, so parsing "1.5" by
    /// the machine's culture would give 15.
    /// </summary>
    [Theory]
    [InlineData("1.5", "en-GB", 1.5f)]
    [InlineData("1.5", "de-DE", 1.5f)]
    [InlineData("-0.25", "de-DE", -0.25f)]
    [InlineData("3", "de-DE", 3f)]
    [InlineData("abc", "en-GB", 7f)]
    [InlineData(null, "en-GB", 7f)]
    public void ANumberWithAFractionReadsTheSameOnEveryMachineAndAnythingElseGivesTheDefault(
        string? stored,
        string culture,
        float expected
    )
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, new StringStringPair("key", stored).GetFloatValue(fallback: 7));
        }
        finally
        {
            // Put back even when the assertion fails, or the culture could leak into other tests
            // on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 9000000000 is above the largest int, 2147483647, so the int reading gives its default of -1
    /// while the long reading succeeds.
    /// </summary>
    [Theory]
    [InlineData("42", 42, 42L)]
    [InlineData("9000000000", -1, 9000000000L)]
    [InlineData("", -1, -1L)]
    public void WholeNumbersParseOrGiveTheDefault(string stored, int expectedInt, long expectedLong)
    {
        var pair = new StringStringPair("key", stored);

        Assert.Equal((expectedInt, expectedLong), (pair.GetIntValue(-1), pair.GetLongValue(-1)));
    }
}
