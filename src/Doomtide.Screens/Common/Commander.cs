using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Common;

/// <summary>The face and the words of a faction.</summary>
public sealed record Commander(CardFraction Faction, Phrase Name, Phrase Quote)
{
    /// <summary>In the order of the factions.</summary>
    public static IReadOnlyList<Commander> All { get; } =
    [
        new(CardFraction.Blue, "faction.blue.commander", "faction.blue.motto"),
        new(CardFraction.Red, "faction.red.commander", "faction.red.motto"),
        new(CardFraction.Gold, "faction.gold.commander", "faction.gold.motto"),
    ];

    public Color Color => Visual.LogoColor;

    public Phrase FactionName => Visual.FractionNameLocKey ?? "";

    private FactionVisual Visual => FactionVisuals.GetVisualOfFaction(Faction);

    /// <summary>Null for a faction that nobody plays.</summary>
    public static Commander? Of(CardFraction faction) => All.FirstOrDefault(commander => commander.Faction == faction);

    public Widget Emblem(float size) => Artwork.Emblem(Faction, size);

    public Widget Portrait(float size) => Artwork.Portrait(Faction, size);

    /// <summary>What stands in a portrait's place while the commander is not known.</summary>
    public static Widget Unknown(Widget mark, float size) =>
        Stack(mark.At(Anchor.Center)).Sized(size).Surfaced(Shapes.Chamfer(size / 10), SurfaceStyle.Well);
}
