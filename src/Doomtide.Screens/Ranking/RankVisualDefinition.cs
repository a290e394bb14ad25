/*
 * Maps a rank tier to what the screens show for it: a sprite, a colour and a translation key. The
 * two displays of a rank change and the small rank plates look all of these up by tier, so the
 * tables here keep them consistent. An unknown tier is handled in two ways: the sprite and colour
 * lookups throw, while the name lookup logs and returns an empty key.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Ranking;

public readonly record struct RankSpritePair(RankTier Rank, Sprite Sprite);

public readonly record struct RankColorPair(RankTier Rank, Color Color);

/// <summary>The emblem and the colour of each tier. It holds a row of each for all five tiers.</summary>
public sealed class RankVisualDefinition
{
    /// <summary>
    /// Built from the enum itself, so a new tier gets its row here without an edit, as long as
    /// Artwork.TierSprite can supply a sprite for it.
    /// </summary>
    private readonly RankSpritePair[] _rankSpritesMapping =
    [
        .. Enum.GetValues<RankTier>().Select(tier => new RankSpritePair(tier, Artwork.TierSprite(tier))),
    ];

    /// <summary>
    /// Written by hand, unlike the sprites: a tier added to the enum but not here makes
    /// GetRankColor throw.
    /// </summary>
    private readonly RankColorPair[] _rankColorMapping =
    [
        new(RankTier.Bronze, Color.FromHex(0xE8995C)),
        new(RankTier.Silver, Color.FromHex(0xC9D6EC)),
        new(RankTier.Gold, Color.FromHex(0xFFC247)),
        new(RankTier.Iridium, Color.FromHex(0x7FE6E0)),
        new(RankTier.Stellar, Color.FromHex(0xC9A2FF)),
    ];

    /// <exception cref="InvalidOperationException">The tier has no row.</exception>
    public Sprite GetRankSprite(RankTier rank) => _rankSpritesMapping.First(pair => pair.Rank == rank).Sprite;

    /// <exception cref="InvalidOperationException">The tier has no row.</exception>
    public Color GetRankColor(RankTier rank) => _rankColorMapping.First(pair => pair.Rank == rank).Color;
}

/// <summary>The names of the ladder's places.</summary>
public static class RanksTranslationKeys
{
    public const string BRONZE = "ui.league.rank.bronze";
    public const string SILVER = "ui.league.rank.silver";
    public const string GOLD = "ui.league.rank.gold";
    public const string IRIDIUM = "ui.league.rank.platinum";
    public const string STELLAR = "ui.league.rank.stellar";

    /// <summary>
    /// Gives a key to be translated, not display text, so callers assign it to a Phrase or wrap it
    /// in one.
    /// </summary>
    public static string GetTranslationKey(RankTier tier) =>
        tier switch
        {
            RankTier.Bronze => BRONZE,
            RankTier.Silver => SILVER,
            RankTier.Gold => GOLD,
            RankTier.Iridium => IRIDIUM,
            RankTier.Stellar => STELLAR,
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
