using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Ui.Texts;

/// <summary>A way of setting text. Fonts are named after their files in content/fonts.</summary>
public sealed record TextStyle(string Font, float Size, Color Color)
{
    /// <summary>The font for text marked as bold, if not the usual one.</summary>
    public string? BoldFont { get; init; }

    /// <summary>The font for characters that the style's fonts lack, such as Arabic letters.</summary>
    public string? FallbackFont { get; init; }

    /// <summary>Extra room between letters, as a fraction of the size.</summary>
    public float Tracking { get; init; }

    /// <summary>The distance between lines, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    public bool AllCaps { get; init; }
}
