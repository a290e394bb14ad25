using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;

namespace Doomtide.Presentation.Theming;

/// <summary>How a faction is shown in the interface. The logo is the name of an icon.</summary>
public readonly record struct FactionVisual(
    CardFraction Faction,
    string? Logo,
    Color LogoColor,
    string? FractionNameLocKey
)
{
    public Color SaveProfileColor => LogoColor;

    public Color SaveProfileBackgroundColor => LogoColor.Darker(0.7f);
}

/// <summary>The emblem, colour and name of each playable faction.</summary>
public static class FactionVisuals
{
    public static IReadOnlyList<FactionVisual> Visuals { get; } =
    [
        new(CardFraction.Blue, "navigation-2", Palette.Blue, "faction.blue.name"),
        new(CardFraction.Red, "flame", Palette.Red, "faction.red.name"),
        new(CardFraction.Gold, "crown", Palette.Gold, "faction.gold.name"),
    ];

    /// <summary>An empty record for a faction that has no entry.</summary>
    public static FactionVisual GetVisualOfFaction(CardFraction faction) =>
        Visuals.FirstOrDefault(visual => visual.Faction == faction);
}
