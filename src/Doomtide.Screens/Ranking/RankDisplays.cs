using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Decks;
using R3;

namespace Doomtide.Screens.Ranking;

/// <summary>The rank of the active deck's faction, on a small plate.</summary>
public sealed class MatchmakingRankDisplay : Widget
{
    public MatchmakingRankDisplay(RankStatReader ranks, IPlayerDeckManager decks) =>
        this.Named("rank")
            .Bind(decks.ActiveDeckFraction.Select(ranks.Observe).Switch(), (_, rank) => SetChildren(Plate(rank)));

    private static Widget Plate(RankTierDescription rank)
    {
        var color = RankVisualDefinition.GetRankColor(rank.RankTier);
        return Row(Artwork.Tier(rank.RankTier, 44), Heading(rank.Label()).FontSize(23).Colored(color.Lighter(0.3f)))
            .Spaced(8)
            .Padded(12, 0, 24, 0)
            .Tall(52)
            .Surfaced(Shapes.Chamfer(11), SurfaceStyle.Panel with { Line = color.WithAlpha(0.7f) });
    }
}

/// <summary>One faction's tier, sub-tier and points.</summary>
public sealed class ProfileRankDisplay : Widget
{
    public ProfileRankDisplay(RankStatReader ranks, CardFraction faction, float emblemSize = 96) =>
        this.Named($"rank-{faction}").Bind(ranks.Observe(faction), (_, rank) => SetChildren(Line(rank, emblemSize)));

    private static Widget Line(RankTierDescription rank, float emblemSize)
    {
        var color = RankVisualDefinition.GetRankColor(rank.RankTier);
        var points = Row(Kit.Icon("trophy", 24, color), Figure(Phrase.Format($"{rank.Points}")).Colored(color))
            .Spaced(8);
        return Row(
            Artwork.Tier(rank.RankTier, emblemSize),
            Column(Heading(rank.Label()).FontSize(Math.Min(28, emblemSize * 0.36f)).Colored(color).Wrapping(), points)
                .Spaced(2)
        );
    }
}

/// <summary>Lets a display follow a rank.</summary>
internal static class RankObservation
{
    /// <summary>The rank now and after every load of the record.</summary>
    public static Observable<RankTierDescription> Observe(this RankStatReader ranks, CardFraction faction) =>
        Observable
            .FromEvent(handler => ranks.StatUpdated += handler, handler => ranks.StatUpdated -= handler)
            .Prepend(Unit.Default)
            .Select(_ => ranks.GetRankTierDescription(faction));
}
