using System.Text;
using Corvane.Framework.Text;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.PostMatch;

/// <summary>One statistic of the last match, written into its label when the game-over screen shows.</summary>
public sealed class StatField : Widget
{
    [StatString]
    private readonly string _showStat;

    private readonly Float2StringFormatter? _formatter;
    private readonly StringBuilder _builder = new(5);
    private readonly Label _text;
    private StatisticManager? _statisticsManager;

    /// <param name="showStat">The statistic's key.</param>
    /// <param name="text">The label the figure goes into.</param>
    /// <param name="formatter">How the figure is written; without one, as a whole number.</param>
    public StatField(string showStat, Label text, Float2StringFormatter? formatter = null)
    {
        (_showStat, _text, _formatter) = (showStat, text, formatter);
        Add(text);
    }

    public string ShowStat => _showStat;

    /// <summary>The figure shown since the last <see cref="UpdateStats"/>.</summary>
    public int Value { get; private set; }

    /// <summary>Hands over the statistics to read.</summary>
    public StatField Init(StatisticManager statisticsManager)
    {
        _statisticsManager = statisticsManager;
        return this;
    }

    /// <summary>Shows the statistic's current value.</summary>
    public void UpdateStats()
    {
        if (_statisticsManager is not { } statistics)
            throw new InvalidOperationException($"The field of \"{_showStat}\" was shown before it had statistics.");

        Value = statistics.GetStatistic(_showStat);
        if (_formatter is { } formatter)
        {
            _builder.Clear();
            formatter.Format(Value, _builder);
            _text.Text = _builder.ToString();
        }
        else
        {
            _text.SetNumber(Value);
        }
    }
}
