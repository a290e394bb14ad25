using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Globe;

/// <summary>
/// Gives each tile what the batched globe cannot: something for the pointer to hit, its surface and its highlight,
/// and what the tile colours its outline by.
/// </summary>
public sealed class TileDresser(ColourManager colours, TileMaterials materials) : ITileDresser
{
    // Tiles are dressed before they are numbered.
    private readonly Dictionary<Tile, ISelectable> _selectables = [];

    public void Dress(ObjectBuilder builder, ClientTile tile)
    {
        // The build bars are the interface's, which hands them to the tiles once it is up.
        tile.InitUi(null, colours, materials);
        builder.Add<TileSurface>(tile);
        var light = builder.Child("Highlight");
        // Water is never lit, so its light draws nothing at all.
        var renderer = light.Attach(
            new MeshRenderer(new Mesh(), TileHighlight.Glow) { Enabled = tile.TypeOfTile != TileType.Water }
        );
        light.Add<TileHighlight>(renderer);
        TilePointerTarget.AddTo(builder, tile);
        _selectables[tile] = builder.Get<DefaultSelectable>();
    }

    /// <summary>Lets a key or a gamepad select a tile as a tap does.</summary>
    public ISelectable SelectableOf(Tile tile) => _selectables[tile];
}
