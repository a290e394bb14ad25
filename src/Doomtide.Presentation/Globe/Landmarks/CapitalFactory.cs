/*
 * Puts a model on each city tile through the player manager's ready callback, and ties it to later
 * capital events. Dress queues the work, Create builds the city under the tile's object and
 * subscribes two handlers, and ModelOf chooses the model. Both events carry the tile concerned, so
 * each handler compares it with its own before acting.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>Raises a town on every city tile, and on a seat's capital the capital of its faction.</summary>
public sealed class CapitalFactory(
    ModelCatalogue models,
    ModelScale scale,
    ClientPlayerManager players,
    ClientCapital capitals,
    IInstantiator instantiator
) : ITileDresser
{
    public void Dress(ObjectBuilder builder, ClientTile tile)
    {
        // ModelOf reads the seats' configuration, so creation waits for the ready callback; other
        // tile types queue nothing.
        if (tile.TypeOfTile == TileType.City)
            players.AddOnReady(() => Create(tile, builder.Transform));
    }

    private void Create(ClientTile tile, Transform place)
    {
        var city = instantiator.Instantiate(
            new Template(
                "City",
                o =>
                {
                    // The rig comes first because the components below take it or its renderers.
                    var rig = Landmark.AddTo(o, ModelOf(tile), scale.Value);
                    o.Attach(new MaterialSwapper { Renderers = rig.Renderers, SwapMaterial = MaterialSwapper.Charred });
                    o.Add<ObjectPainter>(rig.Renderers);
                    o.Add<CapitalAnimation>(tile, rig);
                    o.Add<OutlinedModel>(rig);
                }
            ),
            place
        );
        capitals.OnCapitalRemoved += removed =>
        {
            if (removed != tile)
                return;
            city.Destroy();
        };

        // The ground is drawn with the globe, so only the model and the colliders go with the tile's object.
        capitals.OnCapitalEnabledChanged += (capital, isEnabled) =>
        {
            // This switches the tile's object, the city's parent, so the city is hidden with it
            // and can return.
            if (capital == tile)
                place.SceneObject.SetActive(isEnabled);
        };
    }

    /// <summary>
    /// A tile that matches no seat's CapitalTileId gets the plain town.
    /// </summary>
    private Template ModelOf(Tile tile) =>
        players.PlayerConfiguration.Values.FirstOrDefault(seat => seat.CapitalTileId == tile.Id) is { } seat
            ? models.Capital(seat.Fraction)
            : models.City;
}
