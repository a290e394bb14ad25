using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Marks each tile that an infiltrator has taken, upright on the tile at its own size.</summary>
/// <remarks>
/// It listens again at each spawn, since a unit's network endpoint forgets its listeners every time the unit goes
/// back to its pool.
/// </remarks>
public sealed class InfiltrationVFX(TileUnit unit, ITileProvider tileProvider, VFXManager vfxManager)
    : Component,
        IEnableComponent
{
    public VFXType EffectId { get; init; } = VFXType.Infiltration;

    public void EnableComponent() => unit.NetworkObject.AddMessageListener<InfiltrateMessage>(OnTileInfiltrated);

    private void OnTileInfiltrated(InfiltrateMessage message)
    {
        if (tileProvider.GetTile(message.TileId) is not { } tile)
            return;
        var position = tile.PlacementPoint;
        vfxManager.PlayVFX(EffectId, position, Vector3.One, position.GetGlobeRotation(), unit.SceneObject);
    }
}
