namespace Doomtide.Presentation.Theming;

/// <summary>How small the interface may set its text, in window pixels, whatever the window's size.</summary>
public sealed record TypeSettings
{
    public const string File = "tuning/type.json";

    /// <summary>The smallest size in window pixels at which a text is still read with ease.</summary>
    public float SmallestTextPixels { get; init; } = 9;
}
