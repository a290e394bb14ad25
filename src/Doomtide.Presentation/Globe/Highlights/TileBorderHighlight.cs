using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>
/// A bright copy of one tile's outline, lifted off the tile, for the tile that a held card is over. It is one object,
/// moved from tile to tile and shown only while it frames one. Sizes and offsets are in world units.
/// </summary>
public sealed class TileBorderHighlight : Renderer
{
    /// <summary>The bright frame's material, which a tile's frame elsewhere may wear too.</summary>
    internal static readonly Material Frame = new Material("highlight")
    {
        Blend = BlendMode.Alpha,
        DepthBias = 2,
        Order = -3,
    }.WithKeyword("FRAME");

    // Each outline is made into a mesh the first time its tile is framed, and kept for the match.
    private readonly Dictionary<TileBorder, Mesh> _meshes = [];
    private Mesh? _meshFilter;

    /// <summary>The frame's scale against the outline's.</summary>
    public float Size { get; init; } = 1;

    /// <summary>How far the frame stands off its tile, outwards from the globe's centre.</summary>
    public float TileOffset { get; init; } = 0.35f;

    /// <summary>The frame's colour, which its material lights up well past the outline's own.</summary>
    public Color Colour { get; init; } = Color.White;

    /// <summary>How many times the outline's width the frame reaches in from the tile's rim.</summary>
    public float Spread { get; init; } = 1;

    /// <summary>The tile framed now, or none.</summary>
    public ClientTile? CurrentTile { get; private set; }

    /// <summary>The mesh shown now: the framed tile's outline, in the tile's own space.</summary>
    public Mesh? Mesh => CurrentTile is null ? null : _meshFilter;

    /// <summary>Frames a tile; none, or a tile with no outline, such as water, is framed by nothing.</summary>
    public void HighlightBorderOfTile(ClientTile? tile)
    {
        if (tile is not null && tile == CurrentTile)
            return;
        if (tile is not { Border: TileBorder border, SceneObject: { } tileObject })
        {
            Hide();
            return;
        }

        SceneObject.SetActive(true);
        var tileTransform = tileObject.Transform;
        Transform.Position = tileTransform.Position + tileTransform.Position.Normalized() * TileOffset;
        Transform.Rotation = tileTransform.Rotation;
        Transform.LocalScale = new Vector3(Size);
        _meshFilter = MeshOf(border, tileTransform);
        CurrentTile = tile;
    }

    public void Hide()
    {
        CurrentTile = null;
        SceneObject.SetActive(false);
    }

    public override void Draw(DrawList list)
    {
        if (CurrentTile is not null && _meshFilter is not null)
            list.AddMesh(_meshFilter, Frame, Transform.LocalToWorld, new ObjectValues { Color = Colour });
    }

    // The outline is laid in the globe's space; the frame stands where its tile does, so it takes the outline into
    // the tile's own space.
    private Mesh MeshOf(TileBorder border, Corvane.Engine.Scenes.Transform tile)
    {
        if (_meshes.TryGetValue(border, out var mesh))
            return mesh;

        var globe = tile.Parent?.LocalToWorld ?? Matrix4x4.Identity;
        Matrix4x4.Invert(tile.LocalToWorld, out var toTile);
        var toLocal = border.Placement * globe * toTile;
        var ribbon = border.Mesh;
        var corners = new Vertex[ribbon.Triangles.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var index = ribbon.Triangles[i];
            // The ribbon pairs each point on the rim (even) with one further in (odd); only the inner edge moves.
            var rim = ribbon.Vertices[index & ~1];
            var point = rim + (ribbon.Vertices[index] - rim) * Spread;
            corners[i] = new Vertex(
                Vector3.Transform(point, toLocal),
                Vector3.TransformNormal(ribbon.Normals[index], toLocal).Normalized(),
                Color.White,
                ribbon.Uvs[index]
            );
        }
        return _meshes[border] = new Mesh(corners);
    }
}
