using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Marks each tile that an infiltrator has taken.</summary>
public sealed class InfiltrationVFX(TileUnit unit, ITileProvider tiles, SpawnVFXOnPos spawner)
    : Component,
        IEnableComponent
{
    public void EnableComponent() => unit.NetworkObject.AddMessageListener<InfiltrateMessage>(OnTileInfiltrated);

    private void OnTileInfiltrated(InfiltrateMessage message)
    {
        if (tiles.GetTile(message.TileId) is { } tile)
            spawner.SpawnOnPos(tile.PlacementPoint);
    }
}
