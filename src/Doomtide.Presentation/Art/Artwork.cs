/*
 * Turns factions, rank tiers and currencies into drawings by choosing a method that draws on a
 * Sketch. The Sprite methods hold the choice, and their widget counterparts only show that sprite
 * at a size, so the two forms cannot disagree. The tokens have no sprite form here and go through
 * the private Show instead.
 */
using Corvane.Engine.Ui;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Ranking;

namespace Doomtide.Presentation.Art;

/// <summary>The game's drawings, as square widgets whose size is in canvas units.</summary>
public static class Artwork
{
    public static Widget Emblem(CardFraction faction, float size) => EmblemSprite(faction).Show(size);

    /// <summary>
    /// Any value without an arm, even a number outside the enum, gets the Colonists emblem instead
    /// of an exception. PortraitSprite falls back to this method, so a change to the default shows
    /// there too.
    /// </summary>
    public static Sprite EmblemSprite(CardFraction faction) =>
        new(
            faction switch
            {
                CardFraction.Blue => Emblems.Meridian,
                CardFraction.Red => Emblems.Cinder,
                CardFraction.Gold => Emblems.Aurum,
                _ => Emblems.Colonists,
            }
        );

    /// <summary>The faction's commander, framed; the emblem, where there is no commander.</summary>
    public static Widget Portrait(CardFraction faction, float size) => PortraitSprite(faction).Show(size);

    /// <inheritdoc cref="Portrait"/>
    public static Sprite PortraitSprite(CardFraction faction) =>
        faction switch
        {
            CardFraction.Blue => new(Portraits.Varrow),
            CardFraction.Red => new(Portraits.Rusk),
            CardFraction.Gold => new(Portraits.Sable),
            _ => EmblemSprite(faction),
        };

    /// <summary>The frame of a commander not known yet, with a shadow where the face would be.</summary>
    public static Sprite UnknownPortraitSprite() => new(Portraits.Unknown);

    public static Widget Tier(RankTier tier, float size) => TierSprite(tier).Show(size);

    /// <summary>
    /// Bronze has no arm of its own: it is the default, so a tier added to the enum is drawn as
    /// Bronze, without an error, until it gets an arm.
    /// </summary>
    public static Sprite TierSprite(RankTier tier) =>
        new(
            tier switch
            {
                RankTier.Silver => TierEmblems.Silver,
                RankTier.Gold => TierEmblems.Gold,
                RankTier.Iridium => TierEmblems.Iridium,
                RankTier.Stellar => TierEmblems.Stellar,
                _ => TierEmblems.Bronze,
            }
        );

    /// <summary>
    /// Only EnemyBlueprints is tested for; every other currency is drawn as the iridium cluster.
    /// </summary>
    public static Widget Currency(CurrencyType currency, float size) =>
        Show(currency == CurrencyType.EnemyBlueprints ? Tokens.Blueprints : Tokens.IridiumCluster, size);

    public static Widget Uranium(float size) => Show(Tokens.Uranium, size);

    public static Widget Superweapon(float size) => Show(Tokens.Superweapon, size);

    private static Illustration Show(Action<Sketch> draw, float size) => new Illustration(draw).Sized(size, size);
}
