using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Ranking;

/// <summary>The pieces that both pictures of a rank's change are made of.</summary>
internal static class RankStage
{
    /// <summary>A tier's emblem that lands in its place, with rays behind it if there is something to celebrate.</summary>
    public static Widget Emblem(Sprite sprite, Color color, float size, bool isCelebrated)
    {
        var emblem = sprite.Show(size);
        Widget light = isCelebrated ? new Sunburst(color) : new Shine(color.WithAlpha(0.25f));

        emblem.Animate(0.6f, t => emblem.Scale = 0.4f + 0.6f * t).Eased(Easing.Overshoot);
        return Stack(light.Sized(size * 3).Floating(Anchor.Center), emblem).Sized(size);
    }

    /// <summary>The faction's emblem from a table and its name, in the faction's colour.</summary>
    public static Widget? Faction(IEnumerable<FractionSprite> sprites, CardFraction faction, Color color) =>
        Commander.Of(faction) is { } commander
            ? Row(FractionSprite.Find(sprites, faction).Show(48), Heading(commander.FactionName).Colored(color))
                .Spaced(12)
            : null;
}
