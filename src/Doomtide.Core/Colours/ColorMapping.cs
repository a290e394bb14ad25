using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Core.Cards;

namespace Doomtide.Core.Colours;

/// <summary>The colours of the factions and of the tile highlights.</summary>
public sealed record ColorMapping
{
    public const string File = "tables/colours.json";

    public required FactionColour BlueFaction { get; init; }
    public required FactionColour RedFaction { get; init; }
    public required FactionColour GoldFaction { get; init; }
    public required FactionColour NeutralFaction { get; init; }

    /// <summary>The tiles that nobody owns.</summary>
    public required TileColour NeutralColour { get; init; }

    public required Color BuildableTile { get; init; }
    public required Color DonateCapitalTile { get; init; }
    public required Color ConquerableTile { get; init; }
    public required Color DestroyedTile { get; init; }
    public required Color EnemyTile { get; init; }
    public required Color NeutralTile { get; init; }

    public FactionColour GetFactionColour(CardFraction faction) =>
        faction switch
        {
            CardFraction.Blue => BlueFaction,
            CardFraction.Red => RedFaction,
            CardFraction.Gold => GoldFaction,
            _ => NeutralFaction,
        };
}

/// <summary>A faction's colours. The secondary set is the opponent's when both sides play the faction.</summary>
public sealed record FactionColour(PlayerColour Primary, PlayerColour Secondary);

/// <summary>The colours of one side: its tiles, its trajectories, the accents of its units and its part of the interface.</summary>
public sealed record PlayerColour(TileColour TileColours, Color Unit, Color Interface)
{
    /// <summary>Faint where a trajectory starts, and in the border's colour where it ends.</summary>
    public Gradient PlayerGradient { get; } =
        new((0, Interface.WithAlpha(0.2f)), (0.6f, Interface), (1, TileColours.OutlineColour));
}

/// <summary>The dark and the light end of the ramp that a side's land is tinted from, and the glow of its border.</summary>
public sealed record TileColour(Color Colour, Color SelfLightColour, Color OutlineColour);
