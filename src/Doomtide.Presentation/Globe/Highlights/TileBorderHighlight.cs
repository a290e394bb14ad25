using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>A bright frame around the one tile that a held card is over.</summary>
public sealed class TileBorderHighlight : Renderer
{
    /// <summary>The bright frame's material, which a tile's frame elsewhere may wear too.</summary>
    internal static readonly Material Frame = new Material("highlight")
    {
        Blend = BlendMode.Alpha,
        DepthBias = 2,
        Order = -3,
    }.WithKeyword("FRAME");

    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new();

    public ClientTile? CurrentTile { get; private set; }

    /// <summary>Frames a tile; nothing is framed for none, for water and for a hole.</summary>
    public void HighlightBorderOfTile(ClientTile? tile)
    {
        if (tile is not { TypeOfTile: not TileType.Water, IsDestroyed: false })
        {
            Hide();
        }
        else if (tile != CurrentTile)
        {
            CurrentTile = tile;
            _builder.Clear().Cover(tile.Shape, Color.White);
            _builder.BuildInto(_mesh);
        }
    }

    public void Hide() => CurrentTile = null;

    public override void Draw(DrawList list)
    {
        if (CurrentTile is not null)
            list.AddMesh(_mesh, Frame, Matrix4x4.Identity, new ObjectValues());
    }
}
