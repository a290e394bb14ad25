using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Generation;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Templates of the globes that are only looked at.</summary>
public sealed class DisplayGlobes(ContentFolder content, ColorMapping colours)
{
    /// <summary>A world shared by the three factions.</summary>
    public Template Showcase => new("Showcase", BuildShowcase);

    /// <summary>A playable globe with both homelands, Blue against Red.</summary>
    public Template AtStart(GlobeEntry globe) => new(globe.Name, o => BuildStart(o, globe.Model));

    private void BuildStart(ObjectBuilder o, GlobeModel model)
    {
        var view = GlobeView.AddTo(o, model);
        foreach (var tile in model.Tiles.Where(tile => tile.StartingOwner != PlayerType.Neutral))
            view.SetSide(
                tile.Id,
                ColoursOf(tile.StartingOwner == PlayerType.Player1 ? CardFraction.Blue : CardFraction.Red).TileColours
            );
        view.Settle();
    }

    private void BuildShowcase(ObjectBuilder o)
    {
        var showcase = content.ReadJson<ShowcaseDefinition>(ShowcaseDefinition.File);
        var model = GlobeGenerator.Generate(showcase.Globe);
        var view = GlobeView.AddTo(o, model);
        foreach (var territory in showcase.Territories)
        {
            var capital = model.TileAt(territory.Capital.ToDirection());
            var land = model
                .Tiles.Where(tile =>
                    tile.Type != TileType.Water && Vectors.Angle(tile.Normal, capital.Normal) <= territory.Radius
                )
                .ToList();
            foreach (var tile in land)
                view.SetSide(tile.Id, ColoursOf(territory.Faction).TileColours);
        }

        o.Add<Clouds>();
        view.Settle();
    }

    private PlayerColour ColoursOf(CardFraction faction) => colours.GetFactionColour(faction).Primary;
}
