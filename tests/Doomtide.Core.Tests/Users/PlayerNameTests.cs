/*
 * Checks what PlayerName.Clip makes of a given name: which characters it drops, how it treats the
 * space around them, and where it ends a long name. A null or blank name gives an empty string,
 * not an exception.
 */
using Doomtide.Core.Users;

namespace Doomtide.Core.Tests.Users;

public sealed class PlayerNameTests
{
    /// <summary>
    /// A line break between words becomes a space, while other control characters go without one.
    /// The emoji leaves the spaces on both its sides, hence the double space.
    /// </summary>
    [Theory]
    [InlineData("Major Vale", "Major Vale")]
    [InlineData("  Major Vale  ", "Major Vale")]
    [InlineData("Major\nVale\r\n", "Major Vale")]
    [InlineData("Major\u0000\u0007\u001bVale", "MajorVale")]
    [InlineData("\u202eelaV rojaM\u202c", "elaV rojaM")]
    [InlineData("Ma\u200bjor\u2066 Vale", "Major Vale")]
    [InlineData("Major 🚀 Vale", "Major  Vale")]
    [InlineData("Ärztin Ølund", "Ärztin Ølund")]
    [InlineData("\t\n", "")]
    [InlineData(null, "")]
    public void ANameFromElsewhereLosesWhatCouldBreakTheTextAroundIt(string? given, string kept) =>
        Assert.Equal(kept, PlayerName.Clip(given));

    [Fact]
    public void ALongNameIsCutToWhatTheNameScreenLetsAPlayerType()
    {
        var name = PlayerName.Clip(string.Concat(Enumerable.Repeat("Colonel ", 200)));

        // Three times 8 characters and 4 more make 28, where the cut falls. In the next case the
        // first 28 end in 5 spaces, so a trim has to follow the cut.
        Assert.Equal("Colonel Colonel Colonel Colo", name);
        Assert.Equal("Colonel Colonel Colonel", PlayerName.Clip("Colonel Colonel Colonel     Vale"));
        Assert.Equal("Major", PlayerName.Clip(new string(['\ud800', .. "Major"])));
        Assert.Equal(new string('W', PlayerName.MaxLength), PlayerName.Clip(new string('W', 10_000)));
    }
}
