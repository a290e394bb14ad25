using System.Runtime.InteropServices;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering.Batching;

/// <summary>One draw call: the copies of a mesh, or all the loose world-space triangles of a material.</summary>
public sealed class Batch
{
    private readonly List<Instance> _instances = [];
    private readonly List<float> _nearness = [];
    private readonly List<Reach> _reaches = [];
    private readonly List<Vertex> _vertices = [];

    /// <summary>None for loose triangles.</summary>
    public Mesh? Mesh => Key.Mesh;
    public Material Material => Key.Material;
    public bool CastsShadows => Key.CastsShadows;
    public bool IsBlended => Key.IsFading || Material.Blend != BlendMode.Opaque;
    public ReadOnlySpan<Instance> Instances => CollectionsMarshal.AsSpan(_instances);
    public ReadOnlySpan<Vertex> LooseVertices => CollectionsMarshal.AsSpan(_vertices);

    internal BatchKey Key { get; private set; }
    internal int Sequence { get; private set; }

    /// <summary>How many copies, or for loose triangles how many vertices, the batch holds without growing.</summary>
    internal int Room => Mesh is null ? _vertices.Capacity : _instances.Capacity;

    /// <summary>The draw list's count of the frame that this batch was last reset for.</summary>
    internal long Frame { get; private set; } = -1;

    /// <summary>Minus the distance of the first copy from the camera.</summary>
    internal float Nearness => _nearness[0];

    internal void Reset(BatchKey key, int sequence, long frame)
    {
        (Key, Sequence, Frame) = (key, sequence, frame);
        _instances.Clear();
        _nearness.Clear();
        _reaches.Clear();
        _vertices.Clear();
    }

    internal void Add(in Instance instance, float distance, Reach reach = default)
    {
        _instances.Add(instance);
        _nearness.Add(-distance);
        _reaches.Add(reach);
    }

    /// <summary>Keeps, in order, the copies that the occluder does not hide from the eye, and says how many.</summary>
    internal int KeepSeen(Occluder occluder, Vector3 eye)
    {
        var kept = 0;
        for (var i = 0; i < _instances.Count; i++)
        {
            if (occluder.Hides(eye, _reaches[i]))
                continue;
            (_instances[kept], _nearness[kept], _reaches[kept]) = (_instances[i], _nearness[i], _reaches[i]);
            kept++;
        }
        CollectionsMarshal.SetCount(_instances, kept);
        CollectionsMarshal.SetCount(_nearness, kept);
        CollectionsMarshal.SetCount(_reaches, kept);
        return kept;
    }

    internal void Add(params ReadOnlySpan<Vertex> vertices) => _vertices.AddRange(vertices);

    internal void Reserve(int vertices) => _vertices.EnsureCapacity(vertices);

    internal Span<Vertex> Append(int count)
    {
        var start = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, start + count);
        return CollectionsMarshal.AsSpan(_vertices).Slice(start, count);
    }

    internal void SortFarToNear() => CollectionsMarshal.AsSpan(_nearness).Sort(CollectionsMarshal.AsSpan(_instances));
}

/// <summary>What things must share to be drawn together. Materials count as the same only by identity.</summary>
internal readonly record struct BatchKey(
    Mesh? Mesh,
    Material Material,
    bool CastsShadows = false,
    bool IsFading = false
)
{
    public bool Equals(BatchKey other) =>
        Mesh == other.Mesh
        && ReferenceEquals(Material, other.Material)
        && (CastsShadows, IsFading) == (other.CastsShadows, other.IsFading);

    public override int GetHashCode() =>
        HashCode.Combine(Mesh, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material));
}

/// <summary>One copy of a mesh, laid out as the vertex shader reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct Instance(in Matrix4x4 toWorld, in ObjectValues values, bool receivesShadows)
{
    public readonly Vector4 RowX = new(toWorld.M11, toWorld.M21, toWorld.M31, toWorld.M41);
    public readonly Vector4 RowY = new(toWorld.M12, toWorld.M22, toWorld.M32, toWorld.M42);
    public readonly Vector4 RowZ = new(toWorld.M13, toWorld.M23, toWorld.M33, toWorld.M43);
    public readonly Vector4 Color = values.Color.ToLinear() with { W = values.Color.A * values.Alpha };
    public readonly Vector4 Team = values.TeamColor.ToLinear() with { W = values.Emission };
    public readonly Vector4 State = new(values.Transition, values.Progress, values.Flash, receivesShadows ? 1 : 0);
    public readonly Vector4 Custom = values.Custom;
}
