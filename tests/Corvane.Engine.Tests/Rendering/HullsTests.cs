/*
 * Checks that the hull points of a mesh reach as far along a direction as its full set of vertices
 * does. The theory compares the two for three kinds of shape and bounds how many points the hull
 * may keep; the fact shows that the hull follows an edit. One seeded random source feeds both the
 * scattered shape and the directions, so a failure can be repeated.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Tests.Rendering;

public sealed class HullsTests
{
    public static TheoryData<string> Shapes => ["rounded", "scattered", "flat"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hull_reaches_as_far_as_the_mesh_in_every_direction(string shape)
    {
        var random = new Random(7);
        var mesh = shape switch
        {
            "rounded" => new MeshBuilder()
                .Cylinder(4, 2, 32)
                .At(3, 2, 1)
                .Turned(z: 30)
                .Box(2, 2, 2)
                .At(0, 1, 0)
                .Prism(1, 0.5f, 6)
                .Build(),
            "scattered" => Scattered(random),
            _ => new MeshBuilder().Turned(y: 45).Disc(5, sides: 24).Build(),
        };

        var hull = mesh.Hull.ToArray();

        for (var i = 0; i < 500; i++)
        {
            // Subtracting a half centres each part on zero, so the directions also point to the
            // negative side of each axis.
            var way = Vector3.Normalize(
                new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)
            );
            var farthest = mesh.Vertices.ToArray().Max(vertex => Vector3.Dot(vertex.Position, way));
            Assert.Equal(farthest, hull.Max(corner => Vector3.Dot(corner, way)), 1e-3f);
        }
        var distinct = mesh.Vertices.ToArray().Select(vertex => vertex.Position).Distinct().Count();
        // A flat shape keeps every point; of the boxes strewn in a box, few but its corners remain.
        var most = shape switch
        {
            "flat" => distinct,
            "scattered" => distinct / 10,
            _ => distinct - 1,
        };
        // If the 61 scattered boxes give 8 positions each, distinct is 488 and their ceiling is 48
        // by integer division.
        Assert.InRange(hull.Length, 8, most);
    }

    [Fact]
    public void An_edit_measures_the_hull_again()
    {
        var mesh = new MeshBuilder().Box(2, 2, 2).Build();
        // Reading the hull before the edit matters: a result kept from here would still say 1
        // after the positions are tripled.
        Assert.Equal(1, mesh.Hull.ToArray().Max(corner => corner.X), 1e-5f);

        foreach (ref var vertex in mesh.Edit(mesh.All))
            vertex.Position *= 3;

        Assert.Equal(3, mesh.Hull.ToArray().Max(corner => corner.X), 1e-5f);
    }

    // Many small boxes strewn inside a large one: only the large one's corners are outermost.
    private static Mesh Scattered(Random random)
    {
        var builder = new MeshBuilder().Box(20, 20, 20);
        for (var i = 0; i < 60; i++)
        {
            // A placement holds for the next shape alone, so each offset, from -8 up to 8 on each
            // axis, counts from zero.
            var at =
                (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * 16;
            builder.At(at.X, at.Y, at.Z).Box(1, 1, 1);
        }
        return builder.Build();
    }
}
