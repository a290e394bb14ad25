/*
 * Tests the geometry of a globe: points on its surface, the one structure welded from all tile
 * meshes, the borders, neighbours and distances read from it, and the cones that close an island.
 * Most tests take the Heartland model, which is shared, and weld a structure of their own from it,
 * so that moved vertices stay within the test. A tile's id is also the index of its mesh, and in
 * that mesh vertex 0 is the tile's middle, with the corners following from 1.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Tests.Globe;

public sealed class GlobeSurfaceTests
{
    private static GlobeModel Model => ShippedGlobes.Heartland.Model;

    [Fact]
    public void AClientFollowsTheReliefWhileTheServerKnowsASphere()
    {
        var traverser = new TileGraphTraverser(ShippedGlobes.Heartland.GlobeGraph);
        // The client's utility is given the model and can measure each tile's face; the server's
        // has the graph alone and falls back on one radius.
        var client = new GlobeSurfaceUtilityClient(traverser, Model);
        var server = new GlobeSurfaceUtility(traverser);

        Assert.All(
            Model.Tiles,
            tile =>
            {
                // The input lies far off the surface, and its length drops out: its direction
                // picks the tile, and the second argument is the height above the ground there.
                Assert.Equal(tile.SurfaceRadius + 2, client.GetGlobeSurfacePoint(tile.Normal * 400, 2).Length(), 0.01);
                Assert.Equal(GlobeModel.Radius + 2, server.GetGlobeSurfacePoint(tile.Normal * 400, 2).Length(), 0.01);
                // Points 95% of the way to a corner are as near to the neighbours as a test can go
                // while the owner stays unambiguous; on the corner itself several tiles would tie.
                foreach (var nearCorner in tile.Corners.Select(corner => Vector3.Lerp(tile.Centre, corner, 0.95f)))
                {
                    Assert.Equal(tile.Id, Model.TileAt(nearCorner).Id);
                    Assert.Equal(tile.Id, traverser.GetNearest(nearCorner));
                    // With no height added, a point on the tile's face must come back at its own
                    // distance from the middle of the globe, not at the tile's single
                    // SurfaceRadius.
                    Assert.Equal(nearCorner.Length(), client.GetGlobeSurfacePoint(nearCorner, 0).Length(), 0.01);
                }
            }
        );
        // The globe's centre has no direction to project along, so it comes back as it is, without
        // the height of 2.
        Assert.Equal(Vector3.Zero, client.GetGlobeSurfacePoint(Vector3.Zero, 2));
    }

    /// <summary>
    /// The dot product of two unit vectors is 1 when they point the same way. The poles are the
    /// delicate case, since there the normal runs along the Y axis itself.
    /// </summary>
    [Fact]
    public void ThingsStandUprightEverywhereIncludingThePoles() =>
        Assert.All(
            Model.Tiles,
            tile =>
                Assert.Equal(1, Vector3.Dot(Vector3.UnitY.Rotated(tile.Centre.GetGlobeRotation()), tile.Normal), 0.001)
        );

    [Fact]
    public void ATileThatTouchesNoNeighbourIsABadMesh()
    {
        var meshes = Model.Tiles.Select(tile => tile.CreateMeshFilter()).ToArray();
        // The shift is about 0.035 long, more than the weld step of 0.01, so this corner no longer
        // falls together with the neighbours' corners at the same place, and welding refuses the
        // mesh by its index.
        meshes[7].Mesh.Vertices[2] += new Vector3(0.02f);

        var fault = Assert.Throws<InvalidDataException>(() => new SuperMesh(meshes));

        Assert.StartsWith("There's a bad mesh. Please fix mesh with id: 7", fault.Message);
    }

    [Fact]
    public void ADentMovesSharedCornersTogetherAndLeavesTheModelAlone()
    {
        var globe = new GlobeManipulator();
        // Init welds the tiles into Structure, which both the start of the move and the checks
        // below read.
        globe.Init(Model.Tiles);
        var corner = Model.Tiles[0].Corners[0];
        var dented = corner + Vector3.UnitZ;

        // The corner is the middle of the dent, so it takes the whole move of one unit, whatever
        // the curve leaves to vertices further out.
        globe.StartMove(corner, startMesh: globe.Structure.MeshFilters[40], radius: 5, Curve.Linear(0, 0, 1, 1));
        globe.Move(Vector3.UnitZ);

        // Each mesh takes the move in its own space.
        Assert.Equal(3, globe.Structure.MeshFilters.Count(Holds(dented)));
        // The lookup by position has to follow the move: asked at the new place, it finds one
        // vertex that three meshes still share.
        Assert.Equal(3, globe.Structure.WorldToVertexInfo(dented).MeshIndices.Count);
        // The model is shared with the other tests, so a dent that reached it would change their
        // globe as well.
        Assert.Equal(corner, Model.Tiles[0].Corners[0]);
    }

    [Fact]
    public void AMoveReachesTheMeshesAtOnceWhenSavedAndOtherwiseOnlyWhenApplied()
    {
        var structure = Model.CreateStructure();
        var corner = structure.ToVertexInfo(3, 1);
        var meshes = corner.MeshIndices.Select(index => structure.MeshFilters[index]).ToArray();
        // Vector3 is a value, so this keeps the old place while the shared vertex object moves on.
        var start = corner.Position;
        // The normals are copied, so that they still hold the old values if a mesh rewrites its
        // arrays in place.
        var normals = meshes.Select(mesh => mesh.Mesh.Normals.ToArray()).ToArray();

        // Without saveToMesh the move changes the welded vertex and its lookup at once, while the
        // meshes keep their old vertices until ApplyMeshes.
        structure.MoveVerticesBy(corner, Vector3.UnitX);
        Assert.DoesNotContain(meshes, mesh => Holds(start + Vector3.UnitX)(mesh));
        Assert.Same(corner, structure.WorldToVertexInfo(start + Vector3.UnitX));
        structure.ApplyMeshes();
        Assert.All(meshes, mesh => Assert.True(Holds(start + Vector3.UnitX)(mesh)));
        // Written back, a mesh's normals and bounds follow its vertices.
        Assert.All(meshes.Index(), mesh => Assert.NotEqual(normals[mesh.Index], mesh.Item.Mesh.Normals));
        Assert.All(meshes, mesh => Assert.Equal(Bounds.Around(mesh.Mesh.Vertices), mesh.Mesh.Bounds));

        structure.MoveVerticesBy(corner, Vector3.UnitX, saveToMesh: true);
        // Moves add up: this second unit lands on top of the first, two units from the start.
        Assert.All(meshes, mesh => Assert.True(Holds(start + 2 * Vector3.UnitX)(mesh)));
        Assert.Equal(corner.MeshIndices, meshes.Select(structure.GetMeshIndex));
    }

    [Fact]
    public void AnIslandIsClosedByConesThatFaceOutwards()
    {
        var globe = new GlobeManipulator();
        var structure = globe.Init(Model.Tiles);
        // A six-cornered tile is needed because the triangle list below is written out for six;
        // some tiles have five.
        var tile = Model.Tiles.First(tile => tile.Corners.Count == 6);
        var bottom = new IslandBottomCreator(globe).GenerateBottoms([structure.MeshFilters[tile.Id]]);

        // The centre, then the loop's corners in its order, each fanned to the next and the last to the first.
        List<Vector3> loop = [];
        structure.GetBorderVerticesForMesh(tile.Id, loop);
        Assert.Equal([Vector3.Zero, .. loop], bottom.Vertices);
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1], bottom.Triangles);
        Assert.All(
            bottom.Triangles.Chunk(3),
            triangle =>
            {
                // Each side faces away from the tile's middle, down and out.
                var (a, b) = (bottom.Vertices[triangle[1]], bottom.Vertices[triangle[2]]);
                // The third point of each triangle is the globe's centre, the origin, so the cross
                // product of the two corners is the face's normal without subtracting anything.
                var face = Vector3.Cross(a, b);
                // From the tile's middle to the midpoint of the edge is the outward direction, so
                // a positive product means that the side can be seen from outside the island.
                Assert.True(Vector3.Dot(face, (a + b) / 2 - tile.Centre) > 0);
            }
        );
        // One normal for the centre and one for each of the six corners: the sides share their
        // vertices.
        Assert.Equal(7, bottom.Normals.Length);
        Assert.All(bottom.Normals.Skip(1), normal => Assert.Equal(1, normal.Length(), 1e-4f));
        Assert.Equal(Bounds.Around([Vector3.Zero, .. loop]), bottom.Bounds);
    }

    [Theory]
    [InlineData(0.101f, 0.104f, true)]
    [InlineData(0.1049f, 0.1051f, false)]
    public void PositionsWeldOnlyWithinOneHundredthOfAUnit(float x, float otherX, bool welds)
    {
        // Coordinates are rounded to the nearest hundredth. 0.101 and 0.104 both become 10 and
        // weld, while 0.1049 becomes 10 and 0.1051 becomes 11, so those two stay apart although
        // they are only 0.0002 from each other.
        SuperMesh.CalculateQuantisedVectorHash(new Vector3(x, 2, -3), out var key);
        SuperMesh.CalculateQuantisedVectorHash(new Vector3(otherX, 2, -3), out var otherKey);
        // The same numbers with X and Y exchanged must give another key, or mirrored points would
        // weld.
        SuperMesh.CalculateQuantisedVectorHash(new Vector3(2, x, -3), out var turned);

        Assert.Equal(welds, key == otherKey);
        Assert.NotEqual(key, turned);

        // A tile's middle belongs to it alone; its corners are shared with its neighbours.
        var structure = Model.CreateStructure();
        Assert.False(structure.ToVertexInfo(5, 0).IsBorderVertex);
        Assert.True(structure.ToVertexInfo(5, 1).IsBorderVertex);
    }

    [Fact]
    public void EveryTilesBorderIsAClosedLoopThatTurnsWithItsTrianglesAndNamesItsNeighboursInOrder()
    {
        var structure = Model.CreateStructure();
        var graph = ShippedGlobes.Heartland.GlobeGraph;
        foreach (var tile in Model.Tiles)
        {
            List<Vector3> loop = [];
            structure.GetBorderVerticesForMesh(tile.Id, loop);
            // A corner lies on the borders of several tiles, so both the start of a loop and each
            // step along it need the id of the tile whose border is followed.
            var first = structure.GetBorderForMesh(tile.Id);

            Assert.Equal(tile.Corners.Count, loop.Count);
            Assert.Equal(first.Position, loop[0]);
            var around = first;
            for (var step = 0; step < loop.Count; step++)
                around = around.NextBorder(tile.Id)!;
            Assert.Same(first, around);
            // Seen from outside, the loop runs against the triangles; in the tile's own Y–Z plane it winds forward.
            var turn = loop.Select(
                    (point, i) => Vector3.Dot(tile.Normal, Vector3.Cross(point, loop[(i + 1) % loop.Count]))
                )
                .Sum();
            Assert.True(turn < 0);
            var filter = structure.MeshFilters[tile.Id];
            // The same loop is measured again in the tile's own frame, where dropping X leaves a
            // flat outline.
            var local = loop.Select(filter.InverseTransformPoint).ToArray();
            // This is the shoelace sum, twice the signed area, positive when the loop turns from Y
            // towards Z. For the (Y, Z) square (0,0), (1,0), (1,1), (0,1) the four terms are 0, 2,
            // 0 and 0.
            var winding = local
                .Select((a, i) => (local[(i + 1) % local.Length].Z - a.Z) * (a.Y + local[(i + 1) % local.Length].Y))
                .Sum();
            Assert.True(winding > 0);

            // Each neighbour lies across the edge that starts at a corner where three tiles meet, in loop order.
            var across = structure
                .GetBorderLoop(tile.Id)
                .Select((corner, i) => (corner, next: structure.GetBorderLoop(tile.Id)[(i + 1) % loop.Count]))
                .Where(edge => edge.corner.MeshIndices.Count == 3)
                .Select(edge => edge.next.MeshIndices.First(mesh => mesh != tile.Id && edge.corner.HasMesh(mesh)));
            // A corner shared by just two tiles, such as one partway along a side, starts no new
            // neighbour and is passed over above, so that no neighbour is counted twice. The
            // comparison goes place by place, so the graph must keep the loop's order too.
            Assert.Equal(across, graph.GetNeighbours(tile.Id));
            Assert.All(
                graph.GetNeighbours(tile.Id),
                neighbour =>
                    Assert.Equal(
                        (0, 0),
                        (
                            graph.GetEdge(tile.Id, neighbour).SourceSubmesh,
                            graph.GetEdge(tile.Id, neighbour).TargetSubmesh
                        )
                    )
            );
        }
        // By Euler's formula, a sphere covered with five- and six-sided tiles, three to a corner,
        // has exactly twelve five-sided ones.
        Assert.Equal(12, Model.Tiles.Count(tile => graph.GetNeighbours(tile.Id).Count == 5));
    }

    // A node stands where its tile's object does, a water tile's at sea level; the globe's radius is node 0's, which
    // on every shipped globe is dry, so what is measured by the radius stands at land height.
    [Fact]
    public void EachNodeStandsAtItsTilesPivotAndTheRadiusIsAtLandHeight()
    {
        var graph = ShippedGlobes.Heartland.GlobeGraph;
        Assert.All(Model.Tiles, tile => Assert.Equal(tile.Centre, graph.GetNode(tile.Id).GlobePosition));
        Assert.Contains(Model.Tiles, tile => tile.Type == TileType.Water);

        for (var index = 0; index < ShippedGlobes.All.GlobeCount; index++)
        {
            var globe = ShippedGlobes.All.GetGlobe(index).GlobeGraph;
            Assert.NotEqual(TileType.Water, globe.GetNode(0).TileType);
            Assert.Equal(GlobeModel.Radius, globe.GlobeRadius, 1e-3);
        }
    }

    [Fact]
    public void ARadiusQueryThatStartsInsideListsItsStartFirstWithItsDistance()
    {
        var structure = Model.CreateStructure();
        var start = structure.ToVertexInfo(3, 0);
        var (vertices, distances) = (new List<VertexInfo>(), new List<float>());

        structure.GetVerticesInRadiusNonAlloc(
            start.Position + new Vector3(0.5f, 0, 0),
            100,
            vertices,
            distances,
            structure.MeshFilters[3]
        );

        Assert.Equal(start, vertices[0]);
        // Distances come back squared: the query starts 0.5 from the vertex and reports 0.25. The
        // squares, not the lengths, are what the last check holds to the 100 passed in.
        Assert.Equal(0.25f, distances[0], 1e-3f);
        Assert.Equal(vertices.Count, distances.Count);
        Assert.All(distances, distance => Assert.InRange(distance, 0, 100));
    }

    [Fact]
    public void AnEdgeIsTheSameEdgeWhicheverWayItIsWalked()
    {
        var structure = Model.CreateStructure();
        var (a, b) = (structure.ToVertexInfo(0, 1), structure.ToVertexInfo(0, 2));

        Assert.Equal(new MeshEdge(a, b), new MeshEdge(b, a));
        Assert.Equal(new MeshEdge(a, b).GetHashCode(), new MeshEdge(b, a).GetHashCode());
        Assert.NotEqual(new MeshEdge(a, b), new MeshEdge(a, structure.ToVertexInfo(0, 0)));
        // An edge stores its ends sorted, whichever way round they are given; equality and hash
        // code can then agree for both directions, which a dictionary of edges relies on.
        Assert.True(new MeshEdge(b, a).Vertices[0].CompareTo(new MeshEdge(b, a).Vertices[1]) < 0);
    }

    [Fact]
    public void AMeshLiesInItsTilesOwnFrameAndIsFoundThroughItByLocalPoint()
    {
        var structure = Model.CreateStructure();
        Assert.All(
            Model.Tiles,
            tile =>
            {
                // The frame is what carries mesh points to the globe: the structure welds in world
                // space, while each mesh keeps its vertices local.
                var filter = structure.MeshFilters[tile.Id];
                // The frame's X points into the globe, so the tile lies across its Y–Z plane.
                Assert.True(Vector3.Dot(filter.TransformDirection(Vector3.UnitX), tile.Normal) < -0.5f);
                Assert.Equal(tile.Centre, filter.TransformPoint(filter.Mesh.Vertices[0]));
                for (var j = 0; j < filter.Mesh.Vertices.Length; j++)
                    Assert.Same(
                        structure.ToVertexInfo(tile.Id, j),
                        structure.ToVertexInfo(tile.Id, filter.Mesh.Vertices[j])
                    );
            }
        );
        // Guards against a mesh that holds world points, whose first vertex would simply be the
        // tile's centre.
        Assert.NotEqual(Model.Tiles[0].Centre, structure.MeshFilters[0].Mesh.Vertices[0]);
    }

    [Fact]
    public void EachTriangleCornerRecordsTheSubMeshThatItsTriangleFallsIn()
    {
        var filters = Model.Tiles.Select(tile => tile.CreateMeshFilter()).ToArray();
        var top = filters[0].Mesh;
        // The first three triangles of the fan form one part, the rest a second.
        filters[0] = new TileMeshFilter(
            new TileMesh(top.Vertices, top.Triangles, top.Normals)
            {
                SubMeshIndexCounts = [9, top.Triangles.Length - 9],
            }
        )
        {
            // The rebuilt mesh must keep its frame; in another place its corners would meet no
            // neighbour and the welding would throw.
            LocalToWorld = filters[0].LocalToWorld,
        };

        var structure = new SuperMesh(filters);

        var corners = Model.Tiles[0].Corners.Count;
        // The middle belongs to every triangle of the fan and records one entry for each, in
        // triangle order: with six corners, 0, 0, 0, 1, 1, 1.
        Assert.Equal(
            [0, 0, 0, .. Enumerable.Repeat(1, corners - 3)],
            structure.ToVertexInfo(0, 0).GetSubmeshIndices(0)
        );
        // Corner 4 ends the third triangle and begins the fourth, so it sees both parts.
        Assert.Equal([0, 1], structure.ToVertexInfo(0, 4).GetSubmeshIndices(0));
        // Corner 1 begins the first triangle and closes the last, so it sees both parts as well.
        Assert.Equal([0, 1], structure.ToVertexInfo(0, 1).GetSubmeshIndices(0));
        var graph = GraphCreator.CreateDirectedGraph(structure, Model.Tiles);
        var acrossFirstEdge = Model.Tiles[0].Neighbours[0];
        Assert.Equal(
            (0, 0),
            (graph.GetEdge(0, acrossFirstEdge).SourceSubmesh, graph.GetEdge(0, acrossFirstEdge).TargetSubmesh)
        );
        var acrossLastEdge = Model.Tiles[0].Neighbours[^1];
        // The last edge runs from the last corner back to the first and belongs to the final
        // triangle, hence to the second part.
        Assert.Equal(1, graph.GetEdge(0, acrossLastEdge).SourceSubmesh);
    }

    /// <summary>
    /// Vertices are local to their mesh, so each is taken to world space before comparing. The
    /// tolerance is far below the one-unit moves of the tests, so an unmoved vertex cannot pass for
    /// a moved one.
    /// </summary>
    private static Func<TileMeshFilter, bool> Holds(Vector3 world) =>
        filter => filter.Mesh.Vertices.Any(vertex => Vector3.Distance(filter.TransformPoint(vertex), world) < 1e-4f);
}
