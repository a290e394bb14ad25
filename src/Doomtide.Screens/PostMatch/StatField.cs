using Corvane.Engine.Mathematics;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.PostMatch;

/// <summary>One statistic of the last match: the player's figure against the opponent's, counting up as it appears.</summary>
internal sealed class StatField : Widget
{
    private const float CountSeconds = 0.9f;

    public StatField(StatisticManager statistics, string stat, string icon, Phrase title)
    {
        var own = statistics.GetStatistic(stat);
        var enemy = statistics.GetStatistic(StatisticHelper.GetStatNameWithEnemyOption(stat, enemy: true));
        var most = Math.Max(1, Math.Max(own, enemy));

        var ownSide = Side(own, most, Palette.Ice, isLeft: true);
        var enemySide = Side(enemy, most, Palette.MutedText, isLeft: false);
        Add(
            Row(
                    ownSide,
                    Row(Icon(icon, 26, Palette.MutedText), Strong(title)).Spaced(12).Centered().Growing(),
                    enemySide
                )
                .Tall(40)
        );
    }

    private static Flex Side(int value, int most, Color color, bool isLeft)
    {
        var figure = Figure().Aligned(isLeft ? Anchor.Left : Anchor.Right).Wide(76);
        var bar = ProgressBar(0, color).Growing();

        // Both bars grow from the middle of the table.
        bar.Rotation = isLeft ? 180 : 0;
        bar.Animate(
            CountSeconds,
            t =>
            {
                figure.SetNumber((int)MathF.Round(value * t));
                bar.Value = t * value / most;
            }
        );
        return (isLeft ? Row(figure, bar) : Row(bar, figure)).Wide(310);
    }
}
