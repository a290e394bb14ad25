using Corvane.Engine.Mathematics;

namespace Doomtide.Screens.Collection.Details;

/// <summary>One of a unit's numbers, with a bar that compares it to the largest of its kind.</summary>
public sealed class StatDisplay : Widget
{
    private readonly Label _text = Figure().FontSize(25).Aligned(Anchor.Right).Wide(66);
    private readonly SegmentBar _bar = ProgressBar();
    private readonly float _barMaxValue;

    public StatDisplay(string stat, string icon, float barMaxValue, string? title = null)
    {
        _barMaxValue = barMaxValue;
        Add(
            Row(
                    Icon(icon, 24, Palette.MutedText),
                    Muted($"ui.stats.{title ?? stat}").Wrapping(false).Growing(),
                    _bar.Sized(190, 12),
                    _text
                )
                .Spaced(12)
        );
        this.Named($"stat-{stat}").Tall(36).Hidden();
    }

    /// <summary>The number at which the bar is full.</summary>
    public float BarMaxValue => _barMaxValue;

    public Color BarColor
    {
        get => _bar.Color;
        set => _bar.Color = value;
    }

    public float BarFill => _bar.Value;

    public void SetActive(bool isActive) => Visible = isActive;

    public void SetText(Phrase text) => _text.Phrase = text;

    /// <summary>Fills the bar to a share of it, from 0 to 1.</summary>
    public void SetBarFill(float value) => _bar.Value = value;
}
