using System.Runtime.InteropServices;
using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// Assembles a flat-shaded mesh from the shapes of <see cref="Solids"/>. <see cref="Paint"/> lasts until the
/// enclosing group ends; <see cref="At(Vector3)"/>, <see cref="Turned(Quaternion)"/> and
/// <see cref="Scaled(float)"/> place the next shape or group only.
/// </summary>
/// <example><code>
/// new MeshBuilder()
///     .Paint(hull).BevelledBox(6, 2, 9, bevel: 0.4f)
///     .Paint(Finish.Team()).At(0, 2, 0).Dome(2)
///     .MirrorX(side => side.Paint(steel).Rod(new(1, 3, 0), new(1, 4, 6), 0.3f))
///     .Build();
/// </code></example>
public sealed class MeshBuilder
{
    // Fewer than this, and a wheel or a barrel no longer reads as round.
    private const int MinimumSides = 6;

    private readonly List<Vertex> _vertices = [];
    private Matrix4x4 _frame = Matrix4x4.Identity;
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Finish _finish = Color.White;

    public int VertexCount => _vertices.Count;

    /// <summary>How finely round shapes are divided: 1 as they are written, less for a coarser copy of a model.</summary>
    public float Detail { get; init; } = 1;

    /// <summary>How many sides a round shape written with this many gets at this builder's detail.</summary>
    public int Sides(int sides) =>
        Detail >= 1 || sides <= MinimumSides ? sides : Math.Max(MinimumSides, 2 * (int)MathF.Round(sides * Detail / 2));

    public Mesh Build() => new(CollectionsMarshal.AsSpan(_vertices));

    /// <summary>Makes room for so many vertices, for a builder that is cleared and filled again up to a known most.</summary>
    public MeshBuilder Reserve(int vertices)
    {
        _vertices.EnsureCapacity(vertices);
        return this;
    }

    /// <summary>Replaces the triangles of a mesh that is already shown.</summary>
    public void BuildInto(Mesh mesh) => mesh.Replace(CollectionsMarshal.AsSpan(_vertices));

    /// <summary>Forgets the triangles but keeps their storage.</summary>
    public MeshBuilder Clear()
    {
        _vertices.Clear();
        return this;
    }

    /// <summary>What was added since <see cref="VertexCount"/> was <paramref name="start"/>.</summary>
    public VertexRange Since(int start) => new(start, VertexCount - start);

    /// <summary>Opens vertices already added for writing, to shade or bend them.</summary>
    public Span<Vertex> Edit(VertexRange range) => CollectionsMarshal.AsSpan(_vertices).Slice(range.Start, range.Count);

    public MeshBuilder Paint(Finish finish)
    {
        _finish = finish;
        return this;
    }

    public MeshBuilder At(float x, float y, float z) => At(new Vector3(x, y, z));

    public MeshBuilder At(Vector3 position) => Placed(Matrix4x4.CreateTranslation(position));

    /// <summary>Turns by Euler angles in degrees: x = 90 lays an upright shape forward along z.</summary>
    public MeshBuilder Turned(float x = 0, float y = 0, float z = 0) => Turned(Rotations.Euler(x, y, z));

    public MeshBuilder Turned(Quaternion rotation) => Placed(Matrix4x4.CreateFromQuaternion(rotation));

    /// <summary>Turns an upright shape to point along a direction.</summary>
    public MeshBuilder Toward(Vector3 direction) => Turned(Rotations.FromTo(Vector3.UnitY, direction));

    public MeshBuilder Scaled(float scale) => Scaled(scale, scale, scale);

    public MeshBuilder Scaled(float x, float y, float z) => Placed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Each placement acts inside the previous one: move, then turn there, then scale there.</summary>
    public MeshBuilder Placed(Matrix4x4 placement)
    {
        _placement = placement * _placement;
        return this;
    }

    /// <summary>Places several shapes as one.</summary>
    public MeshBuilder Group(Action<MeshBuilder> build)
    {
        using (BeginShape())
            build(this);
        return this;
    }

    /// <summary>Builds a part and its mirror image, left and right.</summary>
    public MeshBuilder MirrorX(Action<MeshBuilder> build) => Group(m => m.Group(build).Scaled(-1, 1, 1).Group(build));

    /// <summary>Builds a part and its mirror image, front and back.</summary>
    public MeshBuilder MirrorZ(Action<MeshBuilder> build) => Group(m => m.Group(build).Scaled(1, 1, -1).Group(build));

    /// <summary>Builds a part several times, evenly turned about the vertical axis.</summary>
    public MeshBuilder Around(int count, Action<MeshBuilder> build) =>
        Repeat(count, (m, index) => m.Turned(y: 360f * index / count).Group(build));

    /// <summary>Builds a row of parts, centred on the origin.</summary>
    public MeshBuilder Row(int count, Vector3 step, Action<MeshBuilder> build) =>
        Repeat(count, (m, index) => m.At(step * (index - (count - 1) / 2f)).Group(build));

    public MeshBuilder Repeat(int count, Action<MeshBuilder, int> build)
    {
        using var shape = BeginShape();
        for (var index = 0; index < count; index++)
            build(this, index);
        return this;
    }

    /// <summary>Rounds the shading of the shapes inside by averaging the normals that meet at each point.</summary>
    public MeshBuilder Smooth(Action<MeshBuilder> build)
    {
        var start = VertexCount;
        Group(build);
        var vertices = Edit(Since(start));
        var sums = new Dictionary<Vector3, Vector3>();
        foreach (var vertex in vertices)
            sums[Weld(vertex.Position)] = sums.GetValueOrDefault(Weld(vertex.Position)) + vertex.Normal;
        foreach (ref var vertex in vertices)
            vertex.Normal = sums[Weld(vertex.Position)].Normalized();
        return this;

        static Vector3 Weld(Vector3 position) => Vector3.Round(position * 1000) + Vector3.Zero;
    }

    /// <summary>Copies a finished mesh in, with its own paint.</summary>
    public MeshBuilder Add(Mesh mesh)
    {
        using var shape = BeginShape();
        var source = mesh.Vertices;
        for (var i = 0; i < source.Length; i += 3)
            Triangle(source[i], source[i + 1], source[i + 2]);
        return this;
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal == Vector3.Zero)
        {
            _placement = Matrix4x4.Identity;
            return this;
        }

        normal = Vector3.Normalize(normal);
        return Triangle(new Vertex(a, normal, _finish), new Vertex(b, normal, _finish), new Vertex(c, normal, _finish));
    }

    /// <summary>A triangle whose corners bring their own normals, paint and texture coordinates.</summary>
    public MeshBuilder Triangle(Vertex a, Vertex b, Vertex c)
    {
        using var shape = BeginShape();
        if (!_frame.IsIdentity)
        {
            Matrix4x4.Invert(_frame, out var inverse);
            var normalFrame = Matrix4x4.Transpose(inverse);
            (a, b, c) = (Place(a, normalFrame), Place(b, normalFrame), Place(c, normalFrame));
            if (_frame.GetDeterminant() < 0)
                (b, c) = (c, b);
        }

        _vertices.AddRange(a, b, c);
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Polygon(a, b, c, d);

    /// <summary>A convex face, clockwise seen from its front.</summary>
    public MeshBuilder Polygon(params ReadOnlySpan<Vector3> corners)
    {
        using var shape = BeginShape();
        for (var i = 2; i < corners.Length; i++)
            Triangle(corners[0], corners[i - 1], corners[i]);
        return this;
    }

    /// <summary>For new kinds of shape: holds the pending placement for all faces added until it is disposed.</summary>
    public ShapeScope BeginShape()
    {
        var scope = new ShapeScope(this, _frame, _finish);
        _frame = _placement * _frame;
        _placement = Matrix4x4.Identity;
        return scope;
    }

    private Vertex Place(Vertex vertex, in Matrix4x4 normalFrame) =>
        vertex with
        {
            Position = Vector3.Transform(vertex.Position, _frame),
            Normal = Vector3.TransformNormal(vertex.Normal, normalFrame).Normalized(),
        };

    /// <summary>Restores the builder's frame and paint at the end of a shape.</summary>
    public readonly struct ShapeScope(MeshBuilder builder, Matrix4x4 frame, Finish finish) : IDisposable
    {
        public void Dispose() =>
            (builder._frame, builder._placement, builder._finish) = (frame, Matrix4x4.Identity, finish);
    }
}
