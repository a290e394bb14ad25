namespace Doomtide.Core.Configuration;

/// <summary>The number of cards in every deck, which a stored deck and a peer's deck must both hold.</summary>
public sealed record DeckSize(int Max)
{
    public static implicit operator int(DeckSize size) => size.Max;
}
