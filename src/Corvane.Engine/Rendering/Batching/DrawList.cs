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
    // A key that no frame has drawn for this long gives up its batch to the spares.
    private const int KeptFrames = 60;

    // Each key keeps its own batch from frame to frame, so that its storage fits what it draws: a large batch that
    // went to another key would have to grow anew, as one burst of allocation.
    private readonly Dictionary<BatchKey, Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
    private readonly List<Light> _lights = [];

    // Loose triangles need far more room than copies of a mesh, so the two kinds are recycled apart.
    private readonly List<Batch> _spareMeshBatches = [];
    private readonly List<Batch> _spareLooseBatches = [];
    private Batch? _latest;
    private long _frame;

    public CameraView View { get; private set; }
    public Planet? Planet { get; set; }

    /// <summary>A solid ball, such as a planet's core, that hides the copies of meshes wholly behind it.</summary>
    public Occluder? Occluder { get; set; }

    /// <summary>Whether meshes are shown by their coarser copies, where they have one: the lowest quality does so.</summary>
    public bool IsCoarse { get; set; }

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

        if (Occluder is { } occluder)
            LeaveOutWhatIsBehind(occluder);
        foreach (var batch in _batches)
        {
            if (batch.IsBlended)
                batch.SortFarToNear();
        }
        _batches.Sort(CompareBatches);
        _lights.Sort(static (a, b) => (b.Intensity * b.Range).CompareTo(a.Intensity * a.Range));
    }

    private void LeaveOutWhatIsBehind(Occluder occluder)
    {
        var kept = 0;
        for (var i = 0; i < _batches.Count; i++)
        {
            if (_batches[i].Mesh is null || _batches[i].KeepSeen(occluder, View.Position) > 0)
                _batches[kept++] = _batches[i];
        }
        CollectionsMarshal.SetCount(_batches, kept);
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
        if (IsCoarse && mesh.Coarser is { } coarser)
            mesh = coarser;

        var isOpaque = material.Blend == BlendMode.Opaque;
        var casts = (shadows & Shadows.Cast) != 0 && alpha > 0.5f && (isOpaque || material.Depth == DepthMode.Solid);
        // A stand-in's boxes would shade the mesh that they stand in for.
        var receives = (shadows & Shadows.Receive) != 0 && mesh.Caster is null;
        var instance = new Instance(toWorld, values, receives);
        var scale = MathF.Sqrt(
            Math.Max(toWorld.X.LengthSquared(), Math.Max(toWorld.Y.LengthSquared(), toWorld.Z.LengthSquared()))
        );
        var reach = new Reach(Vector3.Transform(mesh.Bounds.Center, toWorld), mesh.Bounds.Radius * scale, casts);
        BatchFor(new BatchKey(mesh, material, casts, IsFading: isOpaque && alpha < 1))
            .Add(instance, Vector3.Distance(toWorld.Translation, View.Position), reach);
    }

    /// <summary>Four corners in world space, clockwise.</summary>
    public void AddQuad(Material material, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var batch = BatchFor(new BatchKey(null, material));
        if (batch.Instances.IsEmpty)
            batch.Add(new Instance(Matrix4x4.Identity, new ObjectValues(), receivesShadows: true), 0);
        batch.Add(a, b, c, a, c, d);
    }

    /// <summary>Room for a number of quads, six vertices each, to be written in world space in place.</summary>
    internal Span<Vertex> AddQuads(Material material, int count)
    {
        var batch = BatchFor(new BatchKey(null, material));
        if (batch.Instances.IsEmpty)
            batch.Add(new Instance(Matrix4x4.Identity, new ObjectValues(), receivesShadows: true), 0);
        return batch.Append(count * 6);
    }

    /// <summary>
    /// Makes room in the loose triangles of a material for so many vertices, where what all its users draw at once
    /// has a known most; it keeps the room from frame to frame like the rest of its storage, rather than growing to a
    /// new peak in the middle of a match.
    /// </summary>
    public void Reserve(Material material, int vertices)
    {
        // The batch is not listed for this frame until something is drawn into it.
        var key = new BatchKey(null, material);
        if (!_byKey.TryGetValue(key, out var batch))
            _byKey[key] = batch = TakeSpare(key);
        batch.Reserve(vertices);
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
        _frame++;
        foreach (var (key, batch) in _byKey)
        {
            if (_frame - batch.Frame > KeptFrames && _byKey.Remove(key))
                SparesFor(key).Add(batch);
        }
        _batches.Clear();
        _lights.Clear();
        (_latest, Planet, Occluder) = (null, null, null);
    }

    private Batch BatchFor(BatchKey key)
    {
        if (_latest?.Key == key)
            return _latest;

        if (!_byKey.TryGetValue(key, out _latest))
            _byKey[key] = _latest = TakeSpare(key);
        if (_latest.Frame != _frame)
        {
            _latest.Reset(key, _batches.Count, _frame);
            _batches.Add(_latest);
        }
        return _latest;
    }

    /// <summary>
    /// A key that comes back after a pause takes its own batch again, if no other has taken it meanwhile; any other
    /// takes the smallest spare, which leaves the large ones to the keys that filled them. Marks, blasts and trails
    /// come and go all through a match, and a key given another's smaller batch would grow it anew each time.
    /// </summary>
    private Batch TakeSpare(BatchKey key)
    {
        var spares = SparesFor(key);
        if (spares.Count == 0)
            return new Batch();

        var chosen = 0;
        for (var i = 0; i < spares.Count; i++)
        {
            if (spares[i].Key == key)
            {
                chosen = i;
                break;
            }
            if (spares[i].Room < spares[chosen].Room)
                chosen = i;
        }
        var spare = spares[chosen];
        spares[chosen] = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return spare;
    }

    private List<Batch> SparesFor(BatchKey key) => key.Mesh is null ? _spareLooseBatches : _spareMeshBatches;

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

/// <summary>A ball that nothing can be seen through.</summary>
public readonly record struct Occluder(Vector3 Center, float Radius)
{
    /// <summary>
    /// Whether the ball hides all of what reaches so far from a point, seen from the eye. What casts a shadow is
    /// hidden only with room for its shadow too, which falls no farther from it than it stands above the ball.
    /// </summary>
    public bool Hides(Vector3 eye, Reach reach)
    {
        var toCenter = Center - eye;
        var distanceSquared = toCenter.LengthSquared();
        var radius = reach.CastsShadow
            ? reach.Radius + Math.Max(0, Vector3.Distance(reach.Center, Center) - Radius)
            : reach.Radius;
        var toPoint = reach.Center - eye;
        var distance = toPoint.Length();
        // Past the circle where the sight lines graze the ball, whatever lies within its outline is behind it.
        if (distanceSquared <= Radius * Radius || distance - radius < MathF.Sqrt(distanceSquared - Radius * Radius))
            return false;

        var apart = MathF.Acos(
            Math.Clamp(Vector3.Dot(toPoint, toCenter) / (distance * MathF.Sqrt(distanceSquared)), -1, 1)
        );
        return apart + MathF.Asin(radius / distance) <= MathF.Asin(Radius / MathF.Sqrt(distanceSquared));
    }
}

/// <summary>The ball that holds one copy of a mesh.</summary>
public readonly record struct Reach(Vector3 Center, float Radius, bool CastsShadow);

/// <summary>The planet whose air veils a frame.</summary>
public readonly record struct Planet(Vector3 Center, float Radius, Color DayColor, Color NightColor, float Haze);
