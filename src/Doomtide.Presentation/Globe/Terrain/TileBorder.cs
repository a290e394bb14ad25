using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>
/// The outline ribbon that runs round the inside of one land or city tile, and the colours that it is drawn in. The
/// globe draws every tile's outline in one batch, painting each from its own set of values the way the outline
/// shader would: the edge nearer the tile's rim glows in the outline colour, and the far edge turns towards the tile's
/// self-light colour.
/// </summary>
public sealed class TileBorder(CustomLineRenderer lineRenderer) : ITileBorder
{
    public const string ColorProperty = "_Color";
    public const string SelfLightColourProperty = "_SelfLightColour";
    public const string OutlineColorProperty = "_OutlineColor";

    // Nobody's land glows less than a side's, so that what is held stands out.
    private const float NeutralGlow = 0.35f;
    private const float SideGlow = 1.1f;

    private readonly Dictionary<string, Color> _propertyBlock = [];
    private Matrix4x4 _parent = Matrix4x4.Identity;

    /// <summary>The ribbon, in the space of the tile it belongs to.</summary>
    public RibbonMesh Mesh => lineRenderer.Mesh;

    /// <summary>Where the ribbon's space stands in its globe's.</summary>
    public Matrix4x4 Placement => _parent;

    /// <summary>Raised when the outline is coloured, shown or hidden, so that its globe draws it again.</summary>
    public event Action? Changed;

    /// <summary>Whether the outline is shown; a destroyed tile's is not.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The colour values last written, by shader property.</summary>
    public IReadOnlyDictionary<string, Color> PropertyBlock => _propertyBlock;

    /// <summary>Lays the ribbon along a tile's border, in world points, under the tile's own placement.</summary>
    public void Initialise(Matrix4x4 parent, List<Vector3> worldPoints, Vector3 faceDirection)
    {
        _parent = parent;
        lineRenderer.WorldToLocal = Matrix4x4.Invert(parent, out var toLocal) ? toLocal : Matrix4x4.Identity;
        lineRenderer.DrawLine(worldPoints, faceDirection);
    }

    public void SetColor(TileColour colour)
    {
        _propertyBlock[ColorProperty] = colour.Colour;
        _propertyBlock[SelfLightColourProperty] = colour.SelfLightColour;
        _propertyBlock[OutlineColorProperty] = colour.OutlineColour;
        Changed?.Invoke();
    }

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        Changed?.Invoke();
    }

    /// <summary>
    /// Adds the ribbon's triangles, lifted along the tile's normal and, while an owner's claim is coming in, narrowed
    /// towards the tile's rim from where the claim starts.
    /// </summary>
    public void PaintInto(List<Vertex> vertices, Vector3 lift, float claim, bool isOwned)
    {
        if (!IsActive || !_propertyBlock.TryGetValue(OutlineColorProperty, out var outline))
            return;

        var emission = (isOwned ? SideGlow : NeutralGlow) + 4 * (1 - claim);
        var rim = Finish.Glowing(Color.Lerp(outline, Color.White, 0.22f), emission);
        var inner = Finish.Glowing(
            Color.Lerp(outline, _propertyBlock[SelfLightColourProperty], 0.35f),
            emission * 0.8f
        );
        var mesh = Mesh;
        foreach (var index in mesh.Triangles)
        {
            var position = Vector3.Transform(mesh.Vertices[index], _parent);
            var isFar = mesh.Colors[index].R > 0.5f;
            if (isFar)
                position = Vector3.Lerp(Vector3.Transform(mesh.Vertices[index - 1], _parent), position, claim);
            var normal = Vector3.TransformNormal(mesh.Normals[index], _parent).Normalized();
            vertices.Add(new Vertex(position + lift, normal, isFar ? inner : rim, mesh.Uvs[index]));
        }
    }
}
