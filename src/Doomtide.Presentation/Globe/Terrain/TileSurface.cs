using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>
/// One tile's surface on the batched globe. The destroyed material is the floor of lava that a fallen tile leaves
/// over the core, so covering the tile in it drops the tile's crust away.
/// </summary>
public sealed class TileSurface(GlobeView view, ClientTile tile, TileMaterials materials) : Component, ITileRenderer
{
    public void SetMaterials(Material material)
    {
        if (material != materials.Destroyed)
            throw new ArgumentException(
                $"The globe covers a tile only in its destroyed material, not in {material.Shader}.",
                nameof(material)
            );
        view.Collapse(tile.Id);
    }
}
