using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Marks each tile that a zone expander is about to take, until the tile is no longer its aim.</summary>
public sealed class ZoneExpanderAffectionVFX(TileUnit unit, ITileProvider tileProvider, VFXManager vfxManager)
    : Component,
        IEnableComponent
{
    private readonly Dictionary<int, (Tile Tile, PoolableVFX Effect, int Play)> _vfxLookup = [];

    public VFXType EffectId { get; init; } = VFXType.ZoneMark;

    public IEnumerable<Tile> MarkedTiles => _vfxLookup.Values.Select(mark => mark.Tile);

    public void EnableComponent() => unit.NetworkObject.AddMessageListener<ZoneExpanderTargetMessage>(OnTargetUpdated);

    // What the expander leaves behind as it leaves play would otherwise mark its tiles for good.
    protected override void OnDisable()
    {
        foreach (var tileId in _vfxLookup.Keys.ToList())
            Remove(tileId);
    }

    private void OnTargetUpdated(ZoneExpanderTargetMessage message)
    {
        if (message.IsTargeted)
            CreateVfx(message.TileId);
        else
            Remove(message.TileId);
    }

    /// <summary>One mark to a tile: a second aim at a marked tile keeps the mark that it has.</summary>
    private void CreateVfx(int tileId)
    {
        if (_vfxLookup.ContainsKey(tileId) || tileProvider.GetTile(tileId) is not { } tile)
            return;
        var position = tile.PlacementPoint;
        var scale = (tile as ClientTile)?.SceneObject?.Transform.LossyScale ?? Vector3.One;
        var effect = vfxManager.PlayVFX(EffectId, position, scale, position.GetGlobeRotation(), unit.SceneObject);
        if (effect is not null)
            _vfxLookup[tileId] = (tile, effect, effect.PlayCount);
    }

    private void Remove(int tileId)
    {
        if (!_vfxLookup.Remove(tileId, out var mark))
            return;
        if (mark.Effect is { Pool: not null } effect && effect.PlayCount == mark.Play)
            effect.Dispose();
    }
}
