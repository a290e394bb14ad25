using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Logging;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;

namespace Doomtide.Screens.Ranking;

/// <summary>The colour of each tier. Its emblem is <see cref="Artwork.Tier"/>.</summary>
public static class RankVisualDefinition
{
    public static Color GetRankColor(RankTier tier) =>
        Color.FromHex(
            tier switch
            {
                RankTier.Silver => 0xC9D6EC,
                RankTier.Gold => 0xFFC247,
                RankTier.Iridium => 0x7FE6E0,
                RankTier.Stellar => 0xC9A2FF,
                _ => 0xE8995C,
            }
        );
}

/// <summary>The names of the ladder's places.</summary>
public static class RanksTranslationKeys
{
    public static string GetTranslationKey(RankTier tier) =>
        tier switch
        {
            RankTier.Bronze => "ui.league.rank.bronze",
            RankTier.Silver => "ui.league.rank.silver",
            RankTier.Gold => "ui.league.rank.gold",
            RankTier.Iridium => "ui.league.rank.platinum",
            RankTier.Stellar => "ui.league.rank.stellar",
            _ => Unrecognized(tier),
        };

    /// <summary>The tier's name and the sub-tier's number.</summary>
    public static Phrase Label(this RankTierDescription rank) =>
        Phrase.Of("ui.league.ranklabel", Phrase.Of(GetTranslationKey(rank.RankTier)), rank.SubTier);

    private static string Unrecognized(RankTier tier)
    {
        Debug.Log($"unrecognized rank tier {tier}");
        return "";
    }
}
