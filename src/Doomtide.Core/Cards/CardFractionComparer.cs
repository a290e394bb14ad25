namespace Doomtide.Core.Cards;

/// <summary>Compares factions by their numbers, for maps keyed by faction.</summary>
public sealed class CardFractionComparer : IEqualityComparer<CardFraction>
{
    public static CardFractionComparer Instance { get; } = new();

    public bool Equals(CardFraction x, CardFraction y) => (int)x == (int)y;

    public int GetHashCode(CardFraction obj) => (int)obj;
}
