/*
 * Checks the reading of the table that gives each faction its superweapon, and the complaints
 * about a table that cannot be used. Load writes the text to a scratch file and reads it back, so
 * parsing and validation run as they do for real content.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Tests.Players;

public sealed class SuperweaponTableTests : IDisposable
{
    private readonly ScratchContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AFactionsFirstEntryNamesItsSuperweapon()
    {
        // Red is listed twice and its first entry counts. Factions may share a superweapon, and
        // Ids names each one once, in order of appearance.
        var table = Load(
            """
            [
              { "cardFraction": "Red", "superweaponId": "red_one" },
              { "cardFraction": "Blue", "superweaponId": "blue_one" },
              { "cardFraction": "Red", "superweaponId": "blue_one" },
              { "cardFraction": "Gold", "superweaponId": "blue_one" },
              { "cardFraction": "Neutral", "superweaponId": "blue_one" }
            ]
            """
        );

        Assert.Equal(
            ("red_one", "blue_one"),
            (table.GetSuperweaponIdForFraction(CardFraction.Red), table.GetSuperweaponIdForFraction(CardFraction.Gold))
        );
        Assert.Equal(["red_one", "blue_one"], table.Ids);
        Assert.True(table.IsSuperweapon("red_one"));
        Assert.False(table.IsSuperweapon("tank"));
    }

    /// <summary>
    /// A blank name is reported ahead of the factions that are missing, which this table lacks as
    /// well. Entries are counted from 1, while the path in a parsing error counts from 0.
    /// </summary>
    [Theory]
    [InlineData(
        """[{ "cardFraction": "Blue", "superweaponId": "superweapon" }]""",
        "no entry names the superweapon of Red, Gold, Neutral"
    )]
    [InlineData("""[{ "cardFraction": "Blue", "superweaponId": " " }]""", "entry 1 (Blue) names no card")]
    [InlineData("""[{ "cardFraction": "Purple", "superweaponId": "superweapon" }]""", "line 1, at $[0].cardFraction")]
    public void ATableThatLeavesAFactionWithoutASuperweaponIsRefused(string text, string complaint)
    {
        var refusal = Assert.Throws<ContentException>(() => Load(text));

        // The message must open with the file's name; what follows the complaint is left open.
        Assert.StartsWith($"{SuperweaponIds.File}: {complaint}", refusal.Message);
    }

    private SuperweaponIds Load(string text) => SuperweaponIds.Read(_content.Write(SuperweaponIds.File, text));
}
