using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering;

/// <summary>Shows a mesh at its object. All that share a mesh and a material cost one draw call together.</summary>
public sealed class MeshRenderer(Mesh mesh, Material? material = null) : Renderer
{
    private ObjectValues _values = new();

    public Mesh Mesh { get; set; } = mesh;
    public Material Material { get; set; } = material ?? Materials.Lit;
    public Shadows Shadows { get; set; } = Shadows.CastAndReceive;

    /// <summary>Written in place: <c>renderer.Values.TeamColor = blue</c>.</summary>
    public ref ObjectValues Values => ref _values;

    public override void Draw(DrawList list) => list.AddMesh(Mesh, Material, Transform.LocalToWorld, _values, Shadows);
}

/// <summary>An object's part in the sun's shadows. Materials that do not write depth never cast any.</summary>
[Flags]
public enum Shadows
{
    None = 0,
    Cast = 1,
    Receive = 2,
    CastAndReceive = Cast | Receive,
}
