using Corvane.Engine.Mathematics;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.PostMatch;

/// <summary>One statistic of the last match: the player's figure against the opponent's, counting up as it appears.</summary>
internal sealed class StatField : Widget
{
    private const float CountSeconds = 0.9f;

    private readonly StatisticManager _statisticsManager;
    private readonly Widget _title;

    public StatField(StatisticManager statistics, string stat, string icon, Phrase title)
    {
        (_statisticsManager, ShowStat) = (statistics, stat);
        _title = Row(Icon(icon, 26, Palette.MutedText), Strong(title)).Spaced(12).Centered().Growing();
    }

    /// <summary>The statistic shown, for the player and for the opponent.</summary>
    [StatString]
    public string ShowStat { get; }

    /// <summary>Shows the statistic's values of the match just saved, counting up from 0.</summary>
    public void UpdateStats()
    {
        var own = _statisticsManager.GetStatistic(ShowStat);
        var enemy = _statisticsManager.GetStatistic(StatisticHelper.GetStatNameWithEnemyOption(ShowStat, enemy: true));
        var most = Math.Max(1, Math.Max(own, enemy));

        _title.RemoveFromParent();
        SetChildren(
            Row(Side(own, most, Palette.Ice, isLeft: true), _title, Side(enemy, most, Palette.MutedText, isLeft: false))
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
