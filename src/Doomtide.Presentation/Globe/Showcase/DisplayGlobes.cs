/*
 * Builds the object trees of two kinds of globe: a matchup's starting position, and a showcase
 * generated from a definition file. Both add a GlobeView first, then colour tiles and stand models
 * on them through it, and settle the view last. Generating the showcase begins on a worker as soon
 * as this object is constructed, and the first showcase built takes that result.
 */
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
using Doomtide.Presentation.Globe.Landmarks;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Templates of the globes that are only looked at.</summary>
public sealed class DisplayGlobes(ContentFolder content, ColorMapping colours, ModelCatalogue models)
{
    // The showcase stands behind Home, so its globe is generated on a worker from the moment the menus are made.
    private Task<(ShowcaseDefinition, GlobeModel)>? _showcase = Task.Run(() => GenerateShowcase(content));

    /// <summary>A world shared by the three factions.</summary>
    public Template Showcase => new("Showcase", BuildShowcase);

    /// <summary>A playable globe with both homelands.</summary>
    public Template AtStart(Matchup matchup) =>
        new($"{matchup.Globe.Name} {matchup.Own} {matchup.Opponent}", o => BuildStart(o, matchup));

    private void BuildStart(ObjectBuilder o, Matchup matchup)
    {
        var model = matchup.Globe.Model;
        var view = GlobeView.AddTo(o, model);
        foreach (var tile in model.Tiles)
        {
            // Neutral tiles still get a colour here, because a neutral city's model wears it
            // although the tile itself is given no side.
            var faction = tile.StartingOwner switch
            {
                PlayerType.Player1 => matchup.Own,
                PlayerType.Player2 => matchup.Opponent,
                _ => CardFraction.Neutral,
            };
            var isHeld = faction != CardFraction.Neutral;
            // With Blue against Blue, the second player's tiles take Blue's secondary colours and
            // the first player's keep the primary ones.
            var side = ColoursOf(faction, isMirror: tile.StartingOwner == PlayerType.Player2 && faction == matchup.Own);
            view.SetSide(tile.Id, isHeld ? side.TileColours : null);
            if (tile.Type == TileType.City)
                Stand(o, tile, isHeld ? models.Capital(faction) : models.City, side);
        }

        // Sides and clearings only mark tiles as stale, so this has to follow them all for the
        // globe to appear finished.
        view.Settle();
    }

    private void BuildShowcase(ObjectBuilder o)
    {
        // The exchange hands the worker's result to a single build, which waits for it if need be
        // and rethrows its failure. Later builds find null and generate a fresh model on their own
        // thread.
        var (showcase, model) =
            Interlocked.Exchange(ref _showcase, null)?.GetAwaiter().GetResult() ?? GenerateShowcase(content);
        var view = GlobeView.AddTo(o, model);
        foreach (var territory in showcase.Territories)
            Populate(o, view, model, territory);

        o.Add<Clouds>();
        view.Settle();
    }

    private static (ShowcaseDefinition, GlobeModel) GenerateShowcase(ContentFolder content)
    {
        var showcase = content.ReadJson<ShowcaseDefinition>(ShowcaseDefinition.File);
        return (showcase, GlobeGenerator.Generate(showcase.Globe));
    }

    private void Populate(ObjectBuilder o, GlobeView view, GlobeModel model, ShowcaseDefinition.Territory territory)
    {
        var capital = model.TileAt(territory.Capital.ToDirection());
        // Sorted outward from the capital, so the last tile is the farthest. Where territories
        // overlap, the one populated later recolours the shared tiles.
        var land = model
            .Tiles.Where(tile => tile.Type != TileType.Water && DegreesOut(tile) <= territory.Radius)
            .OrderBy(DegreesOut)
            .ToList();
        foreach (var tile in land)
            view.SetSide(tile.Id, ColoursOf(territory.Faction).TileColours);

        Stand(o, capital, models.Capital(territory.Faction), ColoursOf(territory.Faction));

        // The capital is 0 degrees from itself and so is in the list when it is land; left there,
        // a unit could be posted on it.
        land.Remove(capital);

        // Units guard the outskirts, with a free tile between any two.
        foreach (var cardId in territory.Units)
        {
            // Takes the outermost tile left. Once the land runs out, the remaining units are left
            // out.
            if (land is not [.., var post])
                return;

            Stand(o, post, models.Unit(cardId), ColoursOf(territory.Faction));
            // Dropping the post and its neighbours keeps the next unit from standing beside this
            // one, though a unit may still stand next to the capital.
            land.RemoveAll(tile => tile == post || post.Neighbours.Contains(tile.Id));
        }

        float DegreesOut(TileShape tile) => Vectors.Angle(tile.Normal, capital.Normal);
    }

    private void Stand(ObjectBuilder globe, TileShape tile, Template model, PlayerColour colour)
    {
        var spot = globe.Child("Spot").At(tile.Centre, tile.Normal.GetGlobeRotation());
        // The root of 3 turns a regular hexagon's corner radius into its width across the flats:
        // 10 gives about 17.3, of which the model's tile width is scaled to nine tenths.
        var width = tile.Size() * MathF.Sqrt(3);
        Landmark.AddTo(spot, model, 0.9f * width / Model.TileWidth).SetTeamColor(colour.Unit);
        // Needs the GlobeView to be on the globe already; it takes the scenery off the tile so
        // that none grows through the model.
        globe.Get<GlobeView>().SetCleared(tile.Id, true);
    }

    /// <param name="isMirror">The opponent plays the player's own faction, and is told apart as in the match.</param>
    private PlayerColour ColoursOf(CardFraction faction, bool isMirror = false) =>
        isMirror ? colours.GetFactionColour(faction).Secondary : colours.GetFactionColour(faction).Primary;
}
