using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>
/// Raises a town on every city tile that is no seat's capital. It wears its owner's colour and sinks as a ruin with
/// its tile; the capitals are the client's capitals' to stand.
/// </summary>
public sealed class TownDresser(
    ModelCatalogue models,
    ClientPlayerManager players,
    ColourManager colours,
    IInstantiator instantiator
) : ITileDresser
{
    public void Dress(ObjectBuilder builder, ClientTile tile)
    {
        if (tile.TypeOfTile == TileType.City)
            players.AddOnReady(() => Raise(tile, builder.Transform));
    }

    private void Raise(ClientTile tile, Transform place)
    {
        if (players.PlayerConfiguration.Values.Any(seat => seat.CapitalTileId == tile.Id))
            return;

        var town = instantiator
            .Instantiate(CityModel.Of("City", models.City), place)
            .RequireComponent<CapitalAnimation>();
        Paint(tile.Owner);
        tile.OnOwnerChanged += change => Paint(change.Owner);
        tile.OnStateChanged += town.OnTileStateChanged;

        void Paint(PlayerType owner) => town.SetColor(colours.GetPlayerColour(owner).Unit);
    }
}
