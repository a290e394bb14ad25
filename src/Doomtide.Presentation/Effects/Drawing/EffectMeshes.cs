using System.Collections.Concurrent;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>The shapes of the effects, each about a unit in radius.</summary>
public static class EffectMeshes
{
    private const int DiscSides = 32;

    private static readonly Mesh PuffShape = new MeshBuilder().Icosphere(1).Build();

    public static Mesh Ball { get; } = new MeshBuilder().Smooth(m => m.Icosphere(1, subdivisions: 2)).Build();
    public static Mesh Shard { get; } = new MeshBuilder().Scaled(1, 0.5f, 0.7f).Icosphere(1, subdivisions: 0).Build();

    /// <summary>In rings, so that it can be bent over the globe; the lowest quality draws it with fewer.</summary>
    public static Mesh Disc { get; } = Rings(6, DiscSides, coarser: Rings(4, 20));

    public static Mesh Fireball { get; } =
        Puffs(m =>
            m.Puff(Vector3.Zero, 0.55f, heat: 1)
                .Ring(6, 0.58f, 0, 0.36f, heat: 0.6f)
                .Ring(3, 0.34f, 0.48f, 0.36f, heat: 0.8f)
                .Ring(3, 0.34f, -0.45f, 0.32f, heat: 0.55f)
        );

    /// <summary>The head of a mushroom cloud, about its own centre.</summary>
    public static Mesh Cap { get; } =
        Puffs(m =>
            m.Ring(10, 0.78f, -0.08f, 0.3f, heat: 0.5f)
                .Ring(7, 0.5f, 0.2f, 0.34f, heat: 0.7f)
                .Ring(3, 0.2f, 0.42f, 0.32f, heat: 0.92f)
                .Ring(4, 0.3f, -0.2f, 0.3f, heat: 0.9f)
        );

    /// <summary>A white-hot column, three units high, on a flared foot.</summary>
    public static Mesh Stem { get; } =
        Puffs(m =>
        {
            m.Ring(5, 0.62f, 0.15f, 0.5f, heat: 0.85f);
            for (var step = 0; step < 6; step++)
                m.Ring(2, 0.14f, 0.5f + step * 0.48f, 0.44f + 0.05f * MathF.Abs(step - 2.5f), heat: 1.15f);
        });

    /// <summary>A ring of puffs that can roll about its tube.</summary>
    public static Mesh Torus { get; } =
        Puffs(m =>
            m.Ring(13, 1.13f, 0, 0.23f, heat: 0.45f)
                .Ring(12, 0.94f, 0.12f, 0.22f, heat: 0.65f)
                .Ring(11, 0.93f, -0.11f, 0.21f, heat: 0.8f)
        );

    /// <summary>The dark ring of dust at the foot of a blast.</summary>
    public static Mesh Skirt { get; } =
        Puffs(m => m.Ring(15, 1, 0.08f, 0.22f, heat: 0.3f).Ring(9, 0.72f, 0.12f, 0.2f, heat: 0.5f));

    private static readonly ConcurrentDictionary<(Mesh, float), Mesh> RaisedShapes = [];

    private static Mesh Puffs(Action<MeshBuilder> build) => new MeshBuilder().Group(build).Build();

    /// <summary>
    /// The shape lifted so far up its own axis, made once for each shape and height. An object scaled up from nothing
    /// carries it up as it grows, as a cloud climbs while it swells.
    /// </summary>
    public static Mesh Raised(Mesh shape, float height)
    {
        if (height == 0)
            return shape;
        return RaisedShapes.GetOrAdd(
            (shape, height),
            static key =>
            {
                var vertices = key.Item1.Vertices.ToArray();
                for (var i = 0; i < vertices.Length; i++)
                    vertices[i].Position.Y += key.Item2;
                return new Mesh(vertices)
                {
                    Coarser = key.Item1.Coarser is { } coarser ? Raised(coarser, key.Item2) : null,
                };
            }
        );
    }

    /// <summary>
    /// A unit disc in rings. A mark's rim is drawn round inside the disc's straight sides, so with fewer sides the
    /// outer corners reach farther, as far as keeps those sides where the finest disc has them.
    /// </summary>
    private static Mesh Rings(int rings, int sides, Mesh? coarser = null)
    {
        var vertices = new MeshBuilder()
            .Repeat(rings, (m, ring) => m.Disc((ring + 1f) / rings, (float)ring / rings, sides))
            .Build()
            .Vertices.ToArray();
        var reach = MathF.Cos(MathF.PI / DiscSides) / MathF.Cos(MathF.PI / sides);
        foreach (ref var vertex in vertices.AsSpan())
        {
            if (vertex.Position.LengthSquared() > 0.999f)
                vertex.Position *= reach;
        }

        return new Mesh(vertices) { Coarser = coarser };
    }

    private static MeshBuilder Ring(
        this MeshBuilder mesh,
        int count,
        float radius,
        float height,
        float size,
        float heat
    )
    {
        var key = mesh.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.2f * Hash.Signed(key, i)) / count + key);
            var centre = new Vector3(sin * radius, height + size * 0.25f * Hash.Signed(key, i, 1), cos * radius);
            mesh.Puff(centre, size * (1 + 0.16f * Hash.Signed(key, i, 2)), heat + 0.09f * Hash.Signed(key, i, 3));
        }

        return mesh;
    }

    // The shader finds the centre again from the normal and the radius, and reads three sizes from the colour.
    private static MeshBuilder Puff(this MeshBuilder mesh, Vector3 centre, float radius, float heat)
    {
        var start = mesh.VertexCount;
        var sizes = new Color(Hash.Unit(start, 0), Hash.Unit(start, 1), Hash.Unit(start, 2));
        foreach (ref var vertex in mesh.Add(PuffShape).Edit(mesh.Since(start)))
        {
            var normal = vertex.Position.Normalized();
            vertex = new Vertex(centre + normal * radius, normal, sizes, new Vector2(radius, heat));
        }

        return mesh;
    }
}
