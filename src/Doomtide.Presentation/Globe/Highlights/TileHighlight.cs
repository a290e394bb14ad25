using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>
/// The light over one tile: a copy of the tile's top on an object of its own under the tile, scaled about the globe's
/// centre so that it floats just over the tile, and coloured through its renderer's own values.
/// </summary>
public sealed class TileHighlight(MeshRenderer renderer) : Component, ITileHighlight
{
    public static readonly ShaderPropertyId ColorId = ShaderIds.PropertyToID("_Color");

    /// <summary>What every tile's light is drawn in; the lights share it, and differ only in their values.</summary>
    public static readonly Material Glow = new("highlight")
    {
        Blend = BlendMode.Alpha,
        DepthBias = 1,
        Order = -4,
    };

    private readonly MeshRenderer _renderer = renderer;
    private Mesh? _meshFilter;
    private ObjectValues _propertyBlock = new();

    /// <summary>How much larger than its tile the light is, about the globe's centre.</summary>
    public float Size { get; init; } = 1.002f;

    /// <summary>Whether the light is on.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>The colour last written to the light.</summary>
    public Color Colour => _propertyBlock.Color;

    /// <summary>The tile's top, in the tile's own space, as the light shows it.</summary>
    public Mesh? Mesh => _meshFilter;

    public void Initialise(ClientTile tile)
    {
        if (tile.SceneObject is not { } tileObject)
            return;

        var tileTransform = tileObject.Transform;
        _meshFilter = TopOf(tile, tileTransform);
        _renderer.Mesh = _meshFilter;

        // The light is the tile's top scaled about the globe's centre, and then follows the tile wherever it goes.
        Transform.LocalScale = new Vector3(Size);
        if (tileTransform.Parent is { } globe)
            Transform.SetParent(globe);
        Transform.LocalPosition = tileTransform.LocalPosition * Size;
        Transform.SetParent(tileTransform, keepWorldPose: true);
        Transform.LocalRotation = Quaternion.Identity;

        // A tile's surface is drawn in one material, so its light has the one slot too.
        _renderer.Material = Glow;
        _renderer.Shadows = Shadows.None;
        _propertyBlock = new ObjectValues();
        Disable();
    }

    public void Enable(Color colour)
    {
        IsEnabled = true;
        SceneObject.SetActive(true);
        SetColor(colour);
    }

    public void SetColor(Color colour)
    {
        _propertyBlock.Set(ColorId, colour);
        _renderer.Values = _propertyBlock;
    }

    public void Disable()
    {
        IsEnabled = false;
        SceneObject.SetActive(false);
    }

    // The globe draws its tiles in batches, so a tile has no mesh of its own: its top is made again here, in the
    // tile's own space, for a light to lie on.
    private static Mesh TopOf(ClientTile tile, Transform tileTransform)
    {
        var local = Matrix4x4.CreateFromQuaternion(tileTransform.LocalRotation);
        local.Translation = tileTransform.LocalPosition;
        Matrix4x4.Invert(local, out var toTile);
        return new MeshBuilder().Placed(toTile).Group(top => top.Cover(tile.Shape, Color.White)).Build();
    }
}
