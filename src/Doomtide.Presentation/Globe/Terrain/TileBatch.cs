using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>One mesh with a piece for each tile, which can be tinted and moved on its own.</summary>
internal sealed class TileBatch
{
    private readonly Vertex[] _asBuilt;
    private readonly VertexRange[] _pieces;

    /// <param name="build">Adds a tile's piece; a team finish marks what takes the tile's colour.</param>
    public TileBatch(GlobeModel model, Action<MeshBuilder, TileShape> build)
    {
        var mesh = new MeshBuilder();
        _pieces = new VertexRange[model.Tiles.Count];
        foreach (var tile in model.Tiles)
        {
            var start = mesh.VertexCount;
            build(mesh, tile);
            _pieces[tile.Id] = mesh.Since(start);
        }

        Mesh = mesh.Build();
        _asBuilt = Mesh.Vertices.ToArray();
    }

    public Mesh Mesh { get; }

    /// <param name="scorch">From 0 to 1, how far the whole piece is burnt.</param>
    public void Show(int tileId, in Matrix4x4 pose, Color tint, float glow, float scorch)
    {
        var range = _pieces[tileId];
        var shown = Mesh.Edit(range);
        for (var i = 0; i < shown.Length; i++)
        {
            ref readonly var built = ref _asBuilt[range.Start + i];
            var colour = Color.Lerp(built.Finish.Color, built.Finish.Color * tint, built.Finish.TeamTint);
            shown[i].Position = Vector3.Transform(built.Position, pose);
            shown[i].Finish = new Finish(Color.Lerp(colour, GlobePalette.Char, scorch), built.Finish.Emission + glow);
        }
    }

    public void Hide(int tileId) => Mesh.Drop(_pieces[tileId]);
}
