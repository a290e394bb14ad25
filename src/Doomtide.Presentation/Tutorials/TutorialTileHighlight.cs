using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Frames one tile of the globe with the tile's border, standing at the tile and scaled about it by
/// <see cref="Size"/>. The lessons frame their tiles with the globe's own tile border highlight; this is for a scene
/// that wants a frame of its own size.
/// </summary>
public sealed class TutorialTileHighlight : Component
{
    private readonly MeshBuilder _builder = new();
    private MeshRenderer? _meshFilter;
    private ClientTile? _currentTile;

    /// <summary>The frame's scale about its tile, on every axis; 1 lays it on the tile's edge.</summary>
    public float Size { get; init; } = 1;

    /// <summary>The tile framed, or null while none is.</summary>
    public ClientTile? Tile => _currentTile;

    /// <summary>What shows the border's mesh: the renderer on this object, or one added to it.</summary>
    public MeshRenderer MeshFilter =>
        _meshFilter ??=
            SceneObject.GetComponent<MeshRenderer>()
            ?? SceneObject.AddComponent(
                new MeshRenderer(new Mesh(), TileBorderHighlight.Frame) { Shadows = Shadows.None }
            );

    /// <summary>Acts only when the tile is another than the one framed; with no tile, or one without a border, it hides.</summary>
    public void HighlightBorderOfTile(ClientTile? tile)
    {
        if (tile == _currentTile)
            return;
        if (tile?.Border is null)
        {
            Hide();
            return;
        }
        SceneObject.SetActive(true);
        (Transform.Position, Transform.Rotation) = (tile.Position, tile.Rotation);
        Transform.LocalScale = new Vector3(Size);
        ShowBorderOf(tile);
        _currentTile = tile;
    }

    public void Hide()
    {
        _currentTile = null;
        SceneObject.SetActive(false);
    }

    // The border in the tile's own frame, where this object stands.
    private void ShowBorderOf(ClientTile tile)
    {
        var tileToWorld = Matrix4x4.CreateFromQuaternion(tile.Rotation) * Matrix4x4.CreateTranslation(tile.Position);
        var worldToTile = Matrix4x4.Invert(tileToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        _builder.Clear().Placed(worldToTile).Group(frame => frame.Cover(tile.Shape, Color.White));
        var mesh = MeshFilter.Mesh;
        _builder.BuildInto(mesh);
    }
}
