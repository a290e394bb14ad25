/*
 * Checks the ribbon that outlines a tile, from one hexagon up to a whole globe. CustomLineRenderer
 * turns a ring of points into a strip of paired near and far vertices, optionally snapped onto a
 * surface probe, and TileBorder adds the tile's colours. The small tests fix the layout, the
 * snapping, the short input and the colours by exact numbers. The last runs TileOutlineGenerator
 * over a loaded globe and looks each ribbon up by tile id.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class TileOutlineTests
{
    private static readonly Vector3 Up = Vector3.UnitZ;

    private static GlobeModel Heartland { get; } = GlobeSet.Load(ContentFolder.Locate()).GetGlobe(0).Model;

    [Fact]
    public void AHexagonsRibbonHasTwoVerticesAPointAndTwoTrianglesASegment()
    {
        var line = new CustomLineRenderer();
        var points = Hexagon(centre: Vector3.Zero, radius: 10);
        // DrawLine closes the ring by adding the first point to the caller's own list, so six
        // points become seven. That gives 2 * 7 = 14 vertices and 6 * 2 * 3 = 36 indices.
        line.DrawLine(points, Up);

        var mesh = line.Mesh;
        Assert.Equal(7, points.Count);
        Assert.Equal(points[0], points[^1]);
        Assert.Equal(14, mesh.Vertices.Length);
        Assert.Equal(36, mesh.Triangles.Length);
        // Segment k uses 2k, 2k+1, 2k+2 and then 2k+2, 2k+1, 2k+3, so the last one, k = 5, starts
        // at 10.
        Assert.Equal([0, 1, 2, 2, 1, 3], mesh.Triangles[..6]);
        Assert.Equal([10, 11, 12, 12, 11, 13], mesh.Triangles[^6..]);
        for (var k = 0; k < 7; k++)
        {
            Assert.Equal(new Color(0, 0, 0, 1), mesh.Colors[2 * k]);
            Assert.Equal(new Color(1, 0, 0, 1), mesh.Colors[2 * k + 1]);
            // The first coordinate is divided by the number of points, not segments, so it ends at
            // 6/7 and never reaches 1.
            Assert.Equal(new Vector2(k / 7f, 0), mesh.Uvs[2 * k]);
            Assert.Equal(new Vector2(k / 7f, 1), mesh.Uvs[2 * k + 1]);

            // The near edge stands 0.8 in from the corner and 0.8 above it, the far edge 0.7 further in.
            var (a, b) = (mesh.Vertices[2 * k], mesh.Vertices[2 * k + 1]);
            Assert.Equal(0.8f, a.Z, 1e-5f);
            Assert.Equal(10 - 0.8f, Flat(a).Length(), 1e-4f);
            Assert.Equal(10 - 1.5f, Flat(b).Length(), 1e-4f);
            // The normal points from the origin through the vertex, as on a globe, and not along
            // Up.
            Assert.Equal(Vector3.Normalize(a), mesh.Normals[2 * k], new VectorComparer(1e-5f));
        }
    }

    [Fact]
    public void BothEdgesAreSnappedOntoTheSurfaceBelowThem()
    {
        var ground = new FlatGround(Height: 10.5f);
        var line = new CustomLineRenderer { StickToLayer = ground };
        line.DrawLine(Hexagon(centre: new Vector3(0, 0, 10), radius: 2), Up);

        Assert.All(line.Mesh.Vertices, vertex => Assert.Equal(10.5f + 0.8f, vertex.Z, 1e-4f));
        // One ray for each of the 14 vertices, so both edges are probed separately.
        Assert.Equal(14, ground.Rays);
    }

    [Fact]
    public void TooFewPointsLeaveTheMeshAsItWas()
    {
        var line = new CustomLineRenderer();
        line.DrawLine(Hexagon(Vector3.Zero, 10), Up);
        var before = line.Mesh.Vertices;

        List<Vector3> one = [Vector3.UnitX];
        line.DrawLine(one, Up);
        line.DrawLine([], Up);

        // The list still holds one point, so a line too short to draw is not closed either.
        Assert.Single(one);
        Assert.Same(before, line.Mesh.Vertices);
    }

    [Fact]
    public void ATileBorderWritesTheTileColoursThreeValues()
    {
        var border = new TileBorder(new CustomLineRenderer());
        // Three different colours, so that two values written under each other's names would be
        // noticed.
        var colour = new TileColour(Color.FromHex(0x112233), Color.FromHex(0x445566), Color.FromHex(0x778899));
        border.SetColor(colour);

        Assert.Equal(colour.Colour, border.PropertyBlock["_Color"]);
        Assert.Equal(colour.SelfLightColour, border.PropertyBlock["_SelfLightColour"]);
        Assert.Equal(colour.OutlineColour, border.PropertyBlock["_OutlineColor"]);
    }

    [Fact]
    public void EveryLandTileOfAGlobeGetsARibbonInsideItsOwnRimAndWaterNone()
    {
        var model = Heartland;
        var borders = new TileOutlineGenerator
        {
            OutlineTemplate = () => new TileBorder(new CustomLineRenderer { StickToLayer = new TileTops(model) }),
        }.Initialise(model.Tiles, model.CreateStructure());

        foreach (var tile in model.Tiles)
        {
            var border = borders[tile.Id];
            if (tile.Type == TileType.Water)
            {
                Assert.Null(border);
                continue;
            }

            Assert.NotNull(border);
            // One pair more than there are corners, because the ring is closed: six corners give
            // 14 vertices and 36 indices, five give 12 and 30.
            Assert.Equal(2 * (tile.Corners.Count + 1), border.Mesh.Vertices.Length);
            Assert.Equal(6 * tile.Corners.Count, border.Mesh.Triangles.Length);
            foreach (var vertex in border.Mesh.Vertices)
            {
                var under = model.TileAt(vertex);
                // A vertex over a neighbouring tile would mean that the ribbon spills across the
                // rim.
                Assert.Equal(tile.Id, under.Id);
                Assert.Equal(under.HeightAlong(Vector3.Normalize(vertex)) + 0.8f, vertex.Length(), 0.05f);
            }
        }
    }

    /// <summary>Six corners round a centre in the plane at right angles to z, clockwise as seen from above.</summary>
    private static List<Vector3> Hexagon(Vector3 centre, float radius) =>
        [
            .. Enumerable
                .Range(0, 6)
                .Select(i =>
                    centre + radius * new Vector3(MathF.Cos(-i * MathF.PI / 3), MathF.Sin(-i * MathF.PI / 3), 0)
                ),
        ];

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private sealed class FlatGround(float Height) : ISurfaceProbe
    {
        public int Rays { get; private set; }

        public bool Raycast(Ray ray, float maxDistance, out Vector3 point)
        {
            Rays++;
            // Solves for where the ray meets the plane z = Height: from z = 20 straight down to
            // 10.5 the distance is 9.5. A surface behind the origin gives a negative distance and
            // counts as a miss, though the ray is still counted.
            var distance = (Height - ray.Origin.Z) / ray.Direction.Z;
            point = ray.GetPoint(distance);
            return distance >= 0 && distance <= maxDistance;
        }
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
