using Corvane.Engine.Mathematics;

namespace Doomtide.Screens.Collection.Details;

/// <summary>One of a unit's numbers, with a bar that compares it to the largest of its kind. It hides at zero.</summary>
internal sealed class StatDisplay : Widget
{
    public StatDisplay(string stat, string icon, float value, float barMaxValue, Color color)
    {
        Add(
            Row(
                    Icon(icon, 24, Palette.MutedText),
                    Muted($"ui.stats.{stat}").Wrapping(false).Growing(),
                    ProgressBar(Math.Min(1, value / barMaxValue), color).Sized(190, 12),
                    Figure(Phrase.Format($"{value}")).FontSize(25).Aligned(Anchor.Right).Wide(66)
                )
                .Spaced(12)
        );
        this.Named($"stat-{stat}").Tall(36).Hidden(value <= 0);
    }
}
