namespace Doomtide.Core.Cards;

/// <summary>The factions, in the order in which the game lists them.</summary>
public static class CardFactionExtensions
{
    public static IReadOnlyList<CardFraction> AllFactions { get; } =
    [CardFraction.Blue, CardFraction.Red, CardFraction.Gold, CardFraction.Neutral];

    public static IReadOnlyList<CardFraction> PlayableFactions { get; } =
    [CardFraction.Blue, CardFraction.Red, CardFraction.Gold];

    public static bool IsPlayable(this CardFraction faction) =>
        faction is CardFraction.Blue or CardFraction.Red or CardFraction.Gold;
}
