/*
 * Checks meshes from building through editing to welding. Named shapes pair a builder action with
 * the volume of the ideal solid, and a signed sum over the triangles shows whether what was built
 * is closed and faces outward. Further tests cover reduced detail, how long placement and paint
 * last, the range of changes a mesh reports, and bounds that must match a fresh measurement after
 * random edits. The last ones follow the Welder's indices back to the vertices they stand for and
 * show which edits undo welding.
 */
using System.Runtime.InteropServices;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using CsCheck;

namespace Corvane.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// An L-shaped outline with one inward corner at (1, 1). Its area is 3 + 2 = 5, so a depth of 2
    /// gives the volume of 10 used below, whichever way round the points are listed.
    /// </summary>
    private static readonly Vector2[] Elbow = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Volumes are those of the ideal solids: the tube is pi * (2 * 2 - 1 * 1) * 1 = 3 pi, and the
    /// wedge is half of its 2 by 3 by 4 box. The bevelled box is listed at the full 24, since the
    /// tolerance absorbs the little its edges lose.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Build, float Volume)> Shapes = new()
    {
        ["box"] = (m => m.Box(2, 3, 4), 24),
        ["bevelled box"] = (m => m.BevelledBox(2, 3, 4, 0.05f), 24),
        ["wedge"] = (m => m.TaperedBox(2, 3, 4, 2, 0, topForward: 2), 12),
        ["cylinder"] = (m => m.Cylinder(1, 2, 64), 2 * MathF.PI),
        ["cone"] = (m => m.Cone(1, 3, 64), MathF.PI),
        ["tube"] = (m => m.Tube(1, 2, 1, 64), 3 * MathF.PI),
        ["downward rod"] = (m => m.Rod(Vector3.One, new Vector3(1, -1, 1), 1, sides: 64), 2 * MathF.PI),
        ["sphere"] = (m => m.Sphere(1, 64), 4 * MathF.PI / 3),
        ["dome"] = (m => m.Dome(1, 64), 2 * MathF.PI / 3),
        ["icosphere"] = (m => m.Icosphere(1, 4), 4 * MathF.PI / 3),
        ["torus"] = (m => m.Torus(3, 1, 64, 64), 6 * MathF.PI * MathF.PI),
        ["concave slab"] = (m => m.Extrude(Elbow, 2), 10),
        ["concave slab, listed backwards"] = (m => m.Extrude([.. Enumerable.Reverse(Elbow)], 2), 10),
        ["side profile"] = (m => m.Profile(Elbow, 2), 10),
        ["mirrored pair"] = (m => m.MirrorX(side => side.At(5, 0, 0).Turned(y: 30).Box(1, 2, 3)), 12),
    };

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_solid_is_closed_and_faces_outward_even_when_built_coarsely(string name)
    {
        var full = new MeshBuilder().At(7, 11, -5).Group(Shapes[name].Build).Build();
        var coarse = new MeshBuilder { Detail = 0.6f }
            .At(7, 11, -5)
            .Group(Shapes[name].Build)
            .Build();

        // Dividing by the ideal volume makes the tolerance relative. Flat facets cut inside a
        // curve: a 64-sided circle covers about 0.16 percent less than a true one, and a coarse
        // build loses more, hence its wider limit.
        Assert.Equal(1, Volume(full) / Shapes[name].Volume, 0.01f);
        Assert.Equal(1, Volume(coarse) / Shapes[name].Volume, 0.02f);
        // The counts may be equal, because a shape such as a box has no round sides to give up.
        Assert.InRange(coarse.Vertices.Length, 3, full.Vertices.Length);
    }

    /// <summary>
    /// The signed volume, checking that each face's normal points the way its corners turn. Away from the origin, a
    /// missing or reversed face changes it.
    /// </summary>
    internal static float Volume(Mesh mesh)
    {
        var volume = 0f;
        // A mesh lists its corners three to a triangle, without shared vertices, so chunks of
        // three are whole faces.
        foreach (var corners in mesh.Vertices.ToArray().Chunk(3))
        {
            var (a, b, c) = (corners[0].Position, corners[1].Position, corners[2].Position);
            var normal = Vector3.Cross(b - a, c - a);
            // A sixth of this product is the signed volume of the tetrahedron between the origin
            // and the face. Over a closed surface the parts outside the solid cancel, which leaves
            // its volume.
            volume += Vector3.Dot(a, normal) / 6;
            // Strictly above zero, so a triangle without area fails too.
            Assert.True(Vector3.Dot(normal, corners[0].Normal) > 0);
        }
        return volume;
    }

    /// <summary>
    /// The product of detail and count is brought to a whole number and raised to six if lower, but
    /// a count written below six stays as it is: 0.6 * 24 = 14.4 gives 14, 0.6 * 8 = 4.8 gives 6,
    /// and 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10)]
    [InlineData(0.6f, 10, 6)]
    [InlineData(0.6f, 24, 14)]
    [InlineData(0.6f, 16, 10)]
    [InlineData(0.6f, 8, 6)]
    [InlineData(0.6f, 6, 6)]
    [InlineData(0.6f, 4, 4)]
    [InlineData(0.1f, 64, 6)]
    public void A_coarse_builder_gives_round_shapes_fewer_sides_but_never_fewer_than_six(
        float detail,
        int written,
        int built
    ) => Assert.Equal(built, new MeshBuilder { Detail = detail }.Sides(written));

    [Fact]
    public void A_placement_lasts_for_one_shape_and_paint_for_its_group()
    {
        var builder = new MeshBuilder().Paint(Color.Black);
        builder.At(10, 0, 0).Turned(x: 90).Group(m => m.Paint(Finish.Team()).Box(2, 6, 2));
        // A box stands on its base, so its centre is 3 up until the quarter turn about X carries
        // it to Z = 3.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 3), builder.Build().Bounds.Center) < 1e-4f);

        // Marks where the next shape starts, so that Since gives the range of that shape alone.
        var start = builder.VertexCount;
        var next = new Mesh(builder.Box(2, 2, 2).Edit(builder.Since(start)));

        // A centre at (0, 1, 0) shows that neither the offset nor the turn outlived the group, and
        // the black finish that the team paint ended with it.
        Assert.Equal(Vector3.UnitY, next.Bounds.Center);
        Assert.Equal(new Finish(Color.Black), next.Vertices[0].Finish);
    }

    [Fact]
    public void Editing_a_mesh_reports_only_what_changed_and_moves_nothing_else()
    {
        // Each box takes 36 vertices, 6 faces of 2 triangles, so the four start at 0, 36, 72 and
        // 108.
        var mesh = new MeshBuilder().Row(4, Vector3.UnitX * 2, m => m.Box(1, 1, 1)).Build();
        var before = mesh.Vertices.ToArray();
        // Taking the changes also clears them. Without this first call the later range would still
        // cover the whole mesh.
        Assert.Equal(mesh.All, mesh.TakeChanges());

        mesh.Paint(new VertexRange(36, 36), Color.Black);
        mesh.Drop(new VertexRange(72, 36));

        // The two edits touch 36 to 72 and 72 to 108, and come back joined as one range of 72 from
        // 36.
        Assert.Equal(new VertexRange(36, 72), mesh.TakeChanges());
        Assert.Equal(0, mesh.TakeChanges().Count);
        // Dropping gathers the vertices of the range at one point and removes none, so the ranges
        // behind it keep their place.
        Assert.Single(mesh.Vertices[72..108].ToArray().DistinctBy(vertex => vertex.Position));
        Assert.Equal(before[108..], mesh.Vertices[108..].ToArray());
    }

    [Fact]
    public void A_large_mesh_keeps_its_bounds_through_every_kind_of_edit() =>
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 5000], Gen.Int[0, 3000], Gen.Float[-50, 50])
            .Array[1, 12]
            .Sample(
                edits =>
                {
                    var mesh = new Mesh(Scattered(3000, 1));
                    foreach (var (kind, start, length, offset) in edits)
                    {
                        // Clamped to the mesh, whose length Replace may have changed. A start of
                        // 4000 in 3000 vertices becomes the empty range at 3000, which each edit
                        // must accept.
                        var range = new VertexRange(
                            Math.Min(start, mesh.Vertices.Length),
                            Math.Min(length, mesh.Vertices.Length - Math.Min(start, mesh.Vertices.Length))
                        );
                        // Has the bounds measured before the edit, so that a result wrongly kept
                        // from then would show in the comparison.
                        _ = mesh.Bounds;
                        switch (kind)
                        {
                            case 0:
                                // Halving can pull the outermost points inward, so the bounds must
                                // be able to shrink as well as grow.
                                foreach (ref var vertex in mesh.Edit(range))
                                    vertex.Position = vertex.Position * 0.5f + new Vector3(offset, -offset, offset);
                                break;
                            case 1:
                                mesh.Drop(range);
                                break;
                            case 2:
                                mesh.Paint(range, Color.Black);
                                break;
                            default:
                                // Rounded down to whole triangles; a length below 3 leaves the
                                // mesh empty, and its bounds must then equal those around no
                                // points.
                                mesh.Replace(Scattered(length / 3 * 3, offset));
                                break;
                        }
                    }
                    return mesh.Bounds == Bounds.Around(mesh.Vertices.ToArray().Select(vertex => vertex.Position));
                },
                iter: 200
            );

    /// <summary>
    /// Spreads points over -100 to 100 on each axis by sines and cosines of the index, so the same
    /// arguments give the same points. The seed alters X alone.
    /// </summary>
    private static Vertex[] Scattered(int count, float seed) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new Vertex(
                    new Vector3(MathF.Sin(i * 12.9898f + seed), MathF.Cos(i * 78.233f), MathF.Sin(i * 0.37f)) * 100,
                    Vector3.UnitY,
                    Color.White
                )),
        ];

    [Fact]
    public void Welding_keeps_every_triangle_with_its_finish_and_joins_only_true_copies()
    {
        var mesh = new MeshBuilder()
            .Paint(Color.White)
            .Box(2, 2, 2)
            .Paint(Finish.Team(0.5f))
            .At(0, 2, 0)
            .Cylinder(1, 2, 12)
            .Paint(Finish.Glowing(Color.Black))
            .At(0, 4, 0)
            .Sphere(1, 8)
            .Build();
        var welded = new Welder();
        // Welding another mesh first shows that the second call starts afresh and keeps nothing of
        // this box.
        welded.Weld(new MeshBuilder().Box(5, 5, 5).Build().Vertices);
        welded.Weld(mesh.Vertices);

        Assert.Equal(mesh.Vertices.ToArray(), welded.Indices.ToArray().Select(index => welded.Vertices[(int)index]));
        // Nothing is joined twice; a zero and a minus zero may both be kept.
        Assert.Equal(
            welded.Vertices.Length,
            welded
                .Vertices.ToArray()
                .Select(vertex => Convert.ToHexString(MemoryMarshal.AsBytes([vertex])))
                .Distinct()
                .Count()
        );
        // At least a quarter of the corners must have been joined, or a welder that joins nothing
        // would pass.
        Assert.InRange(welded.Vertices.Length, 1, mesh.Vertices.Length * 3 / 4);

        // For a pass that reads positions alone, any corner at the place will do, and fewer are needed.
        var casters = welded.CasterIndices.ToArray();
        Assert.Equal(
            mesh.Vertices.ToArray().Select(vertex => vertex.Position),
            casters.Select(index => welded.Vertices[(int)index].Position)
        );
        // Corners that share a place but differ in normal or finish count once here, so the number
        // must be strictly lower.
        Assert.InRange(casters.Distinct().Count(), 1, welded.Vertices.Length - 1);
    }

    [Fact]
    public void A_mesh_edited_or_replaced_after_it_is_made_is_no_longer_welded()
    {
        // Builds a new mesh per call, so each of the three edits is judged on its own.
        Mesh Row() => new MeshBuilder().Row(3, Vector3.UnitX * 2, m => m.Box(1, 1, 1)).Build();
        var (painted, dropped, replaced) = (Row(), Row(), Row());
        Assert.True(painted.IsWelded);

        painted.Paint(new VertexRange(36, 36), Color.Black);
        dropped.Drop(new VertexRange(0, 36));
        replaced.Replace(new MeshBuilder().Box(1, 1, 1).Build().Vertices);

        Assert.All([painted, dropped, replaced], mesh => Assert.False(mesh.IsWelded));
        // Vertex 40 lies in the painted range, so the edit is readable although the mesh is no
        // longer welded.
        Assert.Equal(new Finish(Color.Black), painted.Vertices[40].Finish);
        // A new mesh made from the edited vertices is welded again.
        Assert.True(new Mesh(painted.Vertices).IsWelded);
    }
}
