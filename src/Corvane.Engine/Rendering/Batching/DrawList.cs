using System.Runtime.InteropServices;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering.Batching;

/// <summary>
/// Everything that one camera sees in one frame, gathered into as few draw calls as possible. It reuses its
/// storage, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly Dictionary<BatchKey, Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
    private readonly List<Light> _lights = [];

    // Loose triangles need far more room than copies of a mesh, so the two kinds are recycled apart.
    private readonly Stack<Batch> _spareMeshBatches = [];
    private readonly Stack<Batch> _spareLooseBatches = [];
    private Batch? _latest;

    public CameraView View { get; private set; }
    public Planet? Planet { get; set; }

    /// <summary>In drawing order: opaque near to far, then blended far to near.</summary>
    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>Strongest first.</summary>
    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>Starts afresh and lets the renderers on the given layers draw.</summary>
    public void Gather(in CameraView view, List<Renderer> renderers, LayerMask layers = default)
    {
        Clear();
        View = view;
        foreach (var renderer in renderers)
        {
            if (layers.Contains(renderer.Layer))
                renderer.Draw(this);
        }

        foreach (var batch in _batches)
        {
            if (batch.IsBlended)
                batch.SortFarToNear();
        }
        _batches.Sort(CompareBatches);
        _lights.Sort(static (a, b) => (b.Intensity * b.Range).CompareTo(a.Intensity * a.Range));
    }

    public void AddMesh(
        Mesh mesh,
        Material material,
        in Matrix4x4 toWorld,
        in ObjectValues values,
        Shadows shadows = Shadows.None
    )
    {
        var alpha = values.Alpha * values.Color.A;
        if (alpha <= 0 || mesh.Vertices.IsEmpty)
            return;

        var isOpaque = material.Blend == BlendMode.Opaque;
        var casts = (shadows & Shadows.Cast) != 0 && alpha > 0.5f && (isOpaque || material.Depth == DepthMode.Solid);
        var instance = new Instance(toWorld, values, (shadows & Shadows.Receive) != 0);
        BatchFor(new BatchKey(mesh, material, casts, IsFading: isOpaque && alpha < 1))
            .Add(instance, Vector3.Distance(toWorld.Translation, View.Position));
    }

    /// <summary>Four corners in world space, clockwise.</summary>
    public void AddQuad(Material material, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var batch = BatchFor(new BatchKey(null, material));
        if (batch.Instances.IsEmpty)
            batch.Add(new Instance(Matrix4x4.Identity, new ObjectValues(), receivesShadows: true), 0);
        batch.Add(a, b, c, a, c, d);
    }

    /// <summary>A sprite that faces the camera, turned anticlockwise by an angle in degrees.</summary>
    public void AddSprite(Material material, Vector3 center, Vector2 size, Finish finish, float degrees = 0)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        var (right, up) = (View.Right * cos + View.Up * sin, View.Up * cos - View.Right * sin);
        AddSprite(material, center, right * size.X / 2, up * size.Y / 2, finish);
    }

    /// <summary>A sprite that reaches from its centre by the two given vectors.</summary>
    public void AddSprite(Material material, Vector3 center, Vector3 right, Vector3 up, Finish finish)
    {
        if (finish.Color.A <= 0)
            return;

        var normal = -View.Forward;
        AddQuad(
            material,
            new Vertex(center - right - up, normal, finish, new Vector2(-1, -1)),
            new Vertex(center - right + up, normal, finish, new Vector2(-1, 1)),
            new Vertex(center + right + up, normal, finish, new Vector2(1, 1)),
            new Vertex(center + right - up, normal, finish, new Vector2(1, -1))
        );
    }

    public void AddLight(in Light light)
    {
        if (light is { Intensity: > 0, Range: > 0 })
            _lights.Add(light);
    }

    private void Clear()
    {
        // Returned newest first, so that a steady scene gets each batch back for the same use.
        _batches.Sort(static (a, b) => b.Sequence - a.Sequence);
        foreach (var batch in _batches)
            SparesFor(batch.Key).Push(batch);
        _batches.Clear();
        _byKey.Clear();
        _lights.Clear();
        (_latest, Planet) = (null, null);
    }

    private Batch BatchFor(BatchKey key)
    {
        if (_latest?.Key == key || _byKey.TryGetValue(key, out _latest))
            return _latest;

        _latest = SparesFor(key).TryPop(out var spare) ? spare : new Batch();
        _latest.Reset(key, _batches.Count);
        _batches.Add(_latest);
        return _byKey[key] = _latest;
    }

    private Stack<Batch> SparesFor(BatchKey key) => key.Mesh is null ? _spareLooseBatches : _spareMeshBatches;

    private static int CompareBatches(Batch a, Batch b) => Rank(a).CompareTo(Rank(b));

    private static (bool, bool, int, float, int) Rank(Batch batch) =>
        (
            batch.IsBlended,
            batch.Material.Depth == DepthMode.Overlay,
            batch.Material.Order,
            batch.IsBlended ? batch.Nearness : -batch.Nearness,
            batch.Sequence
        );
}

/// <summary>A point light for one frame.</summary>
public readonly record struct Light(Vector3 Position, float Range, Color Color, float Intensity);

/// <summary>The planet whose air veils a frame.</summary>
public readonly record struct Planet(Vector3 Center, float Radius, Color DayColor, Color NightColor, float Haze);
