/*
 * Reads short JSON texts into the shop and reward settings with the options of ContentFolder, then
 * checks what the settings objects answer for repeated, missing and faulty entries.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;

namespace Doomtide.Progress.Tests;

/// <summary>The shop's and the rewards' settings files.</summary>
public sealed class SettingsFileTests
{
    [Fact]
    public void EachGroupShowsTheNumberOfItsFirstPairAndAGroupWithoutOneShowsNothing()
    {
        var slots = Read<ShopSlotsSettings>(
            """{ "slotsForGroups": [{ "key": 1, "value": 2 }, { "key": 3, "value": 4 }, { "key": 1, "value": 9 }] }"""
        );

        // Key 1 occurs twice, and its first value, 2, holds over the later 9; key 2 is not listed
        // and gives 0.
        Assert.Equal([2, 4, 0], new[] { 1, 3, 2 }.Select(slots.GetNumberOfSlotsForRotationGroup));
    }

    [Fact]
    public void ASpotPaysWhatItsLastDescriptionSays()
    {
        var settings = Read<CurrencyRewardSettings>(
            """
            {
              "spotsDescription": [
                { "spot": "WonMatch", "rewards": [{ "type": "IridiumClusters", "amount": 5 }] },
                { "spot": "LostMatch", "rewards": [{ "type": "IridiumClusters", "amount": 20 }, { "type": "EnemyBlueprints", "amount": 1 }] },
                { "spot": "WonMatch", "rewards": [{ "type": "IridiumClusters", "amount": 40 }, { "type": "EnemyBlueprints", "amount": 3 }] }
              ],
              "subsequentWinsNumber": 3, "blueprintsDailyCap": 20, "blueprintsTotalCap": 50
            }
            """
        );
        // The later WonMatch wins, so it pays 40 and 3, neither 5 nor a sum of 45. FirstDailyWin
        // is not described and pays 0.
        Assert.Equal(
            [40, 3, 20, 1, 0],
            new[]
            {
                settings.GetReward(CurrencyType.IridiumClusters, RewardSpot.WonMatch),
                settings.GetReward(CurrencyType.EnemyBlueprints, RewardSpot.WonMatch),
                settings.GetReward(CurrencyType.IridiumClusters, RewardSpot.LostMatch),
                settings.GetReward(CurrencyType.EnemyBlueprints, RewardSpot.LostMatch),
                settings.GetReward(CurrencyType.IridiumClusters, RewardSpot.FirstDailyWin),
            }
        );
        // A spot described twice is accepted, unlike a currency listed twice within one spot.
        Assert.Empty(settings.Problems());
    }

    [Theory]
    [InlineData(
        """{ "spot": "WonMatch", "rewards": [{ "type": "IridiumClusters", "amount": 5 }, { "type": "IridiumClusters", "amount": 6 }] }""",
        "WonMatch lists IridiumClusters more than once."
    )]
    [InlineData("", "no reward spot is described.")]
    public void ASpotThatListsACurrencyTwiceOrAFileWithoutSpotsIsRefused(string description, string problem)
    {
        // The case's text becomes the content of the array, while the other settings keep valid
        // values, so exactly one problem may come back.
        var settings = Read<CurrencyRewardSettings>(
            $$"""
            { "spotsDescription": [{{description}}], "subsequentWinsNumber": 3, "blueprintsDailyCap": 20, "blueprintsTotalCap": 50 }
            """
        );

        Assert.Equal([problem], settings.Problems());
    }

    /// <summary>
    /// The texts use lower-case first letters and enum names, which the serializer does not match
    /// by default. The ! only quiets the compiler: a JSON null would still come back as null.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, ContentFolder.JsonOptions)!;
}
