namespace Doomtide.Presentation.Theming;

/// <summary>How the interface sets its text, whatever the window's size: how small, and what size it gives for a better break.</summary>
public sealed record TypeSettings
{
    public const string File = "tuning/type.json";

    /// <summary>The smallest size in window pixels at which a text is still read with ease.</summary>
    public float SmallestTextPixels { get; init; } = 9;

    /// <summary>
    /// The fraction of the size at which a wrapping text first fits, down to which it shrinks so that fewer of its lines
    /// end between two syllables, and more at a compound's joint or a space.
    /// </summary>
    public float BetterBreakFit { get; init; } = 0.9f;
}
