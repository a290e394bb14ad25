using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Match.Tests.Globe;

public sealed class GlobeSurfaceTests
{
    private static GlobeModel Model => ShippedGlobes.Heartland.Model;

    [Fact]
    public void AClientFollowsTheReliefWhileTheServerKnowsASphere()
    {
        var traverser = new TileGraphTraverser(ShippedGlobes.Heartland.GlobeGraph);
        var client = new GlobeSurfaceUtilityClient(traverser, Model);
        var server = new GlobeSurfaceUtility(traverser);

        Assert.All(
            Model.Tiles,
            tile =>
            {
                Assert.Equal(tile.SurfaceRadius + 2, client.GetGlobeSurfacePoint(tile.Normal * 400, 2).Length(), 0.01);
                Assert.Equal(GlobeModel.Radius + 2, server.GetGlobeSurfacePoint(tile.Normal * 400, 2).Length(), 0.01);
                foreach (var nearCorner in tile.Corners.Select(corner => Vector3.Lerp(tile.Centre, corner, 0.95f)))
                {
                    Assert.Equal(tile.Id, Model.TileAt(nearCorner).Id);
                    Assert.Equal(tile.Id, traverser.GetNearest(nearCorner));
                    Assert.Equal(nearCorner.Length(), client.GetGlobeSurfacePoint(nearCorner, 0).Length(), 0.01);
                }
            }
        );
        Assert.Equal(Vector3.Zero, client.GetGlobeSurfacePoint(Vector3.Zero, 2));
    }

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
        var meshes = Model.Tiles.Select(tile => tile.CreateMesh()).ToArray();
        meshes[7].Vertices[2] += new Vector3(0.02f);

        var fault = Assert.Throws<InvalidDataException>(() => new SuperMesh(meshes));

        Assert.StartsWith("There's a bad mesh. Please fix mesh with id: 7", fault.Message);
    }

    [Fact]
    public void ADentMovesSharedCornersTogetherAndLeavesTheModelAlone()
    {
        var globe = new GlobeManipulator(Model);
        var corner = Model.Tiles[0].Corners[0];
        var dented = corner + Vector3.UnitZ;

        globe.StartMove(corner, startMesh: 40, radius: 5, Curve.Linear(0, 0, 1, 1));
        globe.Move(Vector3.UnitZ);

        Assert.Equal(3, globe.Structure.Meshes.Count(mesh => mesh.Vertices.Contains(dented)));
        Assert.Equal(3, globe.Structure.WorldToVertexInfo(dented).MeshIndices.Count);
        Assert.Equal(corner, Model.Tiles[0].Corners[0]);
    }

    [Fact]
    public void AnIslandIsClosedByConesThatFaceOutwards()
    {
        var bottom = new IslandBottomCreator(new GlobeManipulator(Model)).GenerateBottoms([0]);

        Assert.Equal((7, 6 * 3), (bottom.Vertices.Length, bottom.Triangles.Length));
        Assert.All(
            bottom.Triangles.Chunk(3),
            triangle =>
            {
                var face = Vector3.Cross(bottom.Vertices[triangle[1]], bottom.Vertices[triangle[2]]);
                Assert.Equal(Vector3.Zero, bottom.Vertices[triangle[0]]);
                Assert.True(Vector3.Dot(face, Model.Tiles[0].Normal) < 0);
            }
        );
    }
}
