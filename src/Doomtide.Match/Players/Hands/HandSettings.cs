namespace Doomtide.Match.Players.Hands;

/// <summary>How many cards a hand holds, not counting the next card.</summary>
public sealed record HandSettings
{
    public int CardCount { get; init; } = 4;
}

/// <summary>A scenario deals hands of another size.</summary>
public sealed record OverrideHandSizeSignal(int HandSize);
