using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Ranking;

/// <summary>The pieces that both pictures of a rank's change are made of.</summary>
internal static class RankStage
{
    /// <summary>A tier's emblem that lands in its place, with rays behind it if there is something to celebrate.</summary>
    public static Widget Emblem(RankTier tier, float size, bool isCelebrated)
    {
        var color = RankVisualDefinition.GetRankColor(tier);
        var emblem = Artwork.Tier(tier, size);
        Widget light = isCelebrated ? new Sunburst(color) : new Shine(color.WithAlpha(0.25f));

        emblem.Animate(0.6f, t => emblem.Scale = 0.4f + 0.6f * t).Eased(Easing.Overshoot);
        return Stack(light.Sized(size * 3).Floating(Anchor.Center), emblem).Sized(size);
    }

    public static Widget? Faction(CardFraction faction) =>
        Commander.Of(faction) is { } commander
            ? Row(commander.Emblem(48), Heading(commander.FactionName).Colored(commander.Color)).Spaced(12)
            : null;
}
