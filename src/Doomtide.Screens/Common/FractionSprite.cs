using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Common;

/// <summary>One row of a table of faction pictures.</summary>
public readonly record struct FractionSprite(CardFraction Fraction, Sprite Sprite)
{
    /// <summary>The emblem of each playing faction, in faction order.</summary>
    public static FractionSprite[] Emblems() =>
        [
            .. Commander.All.Select(commander => new FractionSprite(
                commander.Faction,
                Artwork.EmblemSprite(commander.Faction)
            )),
        ];

    /// <summary>The first row for the faction.</summary>
    /// <exception cref="InvalidOperationException">No row holds the faction.</exception>
    public static Sprite Find(IEnumerable<FractionSprite> table, CardFraction faction) =>
        table.First(row => row.Fraction == faction).Sprite;
}

/// <summary>One row of a table of faction colours.</summary>
public readonly record struct FractionColor(CardFraction Fraction, Color Color);
