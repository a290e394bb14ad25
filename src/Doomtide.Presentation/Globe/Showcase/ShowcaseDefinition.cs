using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Generation;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>The globe behind the menus, which is never played on.</summary>
public sealed record ShowcaseDefinition(GlobeDefinition Globe, IReadOnlyList<ShowcaseDefinition.Territory> Territories)
{
    public const string File = "tuning/showcase-globe.json";

    /// <summary>The land within some degrees of a capital, and the cards whose units stand around that.</summary>
    public sealed record Territory(CardFraction Faction, MapPoint Capital, float Radius, IReadOnlyList<string> Units);
}
