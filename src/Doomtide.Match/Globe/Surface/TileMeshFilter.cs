using Corvane.Engine.Picking;

namespace Doomtide.Match.Globe.Surface;

/// <summary>
/// What holds a mesh in the world: the mesh, the placement of its space, and the collider of the object that it
/// belongs to, if any. A tile's mesh lies in the tile's surface frame; the bottom of the islands in the globe's.
/// </summary>
public sealed class TileMeshFilter(TileMesh? sharedMesh = null)
{
    /// <summary>Maps the mesh's own space into the world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get;
        init
        {
            field = value;
            if (!Matrix4x4.Invert(value, out _worldToLocal))
                throw new ArgumentException("A mesh's placement must be invertible.", nameof(value));
        }
    } = Matrix4x4.Identity;

    private readonly Matrix4x4 _worldToLocal = Matrix4x4.Identity;

    /// <summary>The mesh, which its owner may swap for another.</summary>
    public TileMesh? SharedMesh
    {
        get;
        set
        {
            field = value;
            MeshChanged?.Invoke(this);
        }
    } = sharedMesh;

    /// <summary>The collider of the object whose mesh this is, which takes the mesh's shape when asked to.</summary>
    public MeshCollider? Collider { get; set; }

    /// <summary>Raised when another mesh is set.</summary>
    public event Action<TileMeshFilter>? MeshChanged;

    public TileMesh Mesh => SharedMesh ?? throw new InvalidOperationException("The mesh filter holds no mesh.");

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, _worldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
}
