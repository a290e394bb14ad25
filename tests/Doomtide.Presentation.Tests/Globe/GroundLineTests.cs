/*
 * Checks that a line run along the ground between neighbouring land tiles clears the drawn trees
 * and bushes at the tuned offset, while one at height 5 often cuts them. The test gathers the
 * globe's view into a draw list, sorts the plant triangles by tile, and pairs each land tile with
 * its land neighbours. Each pair becomes a raised arc of short pieces, tested only against the
 * triangles of its two end tiles.
 */
using Corvane.Engine.Rendering.Batching;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Effects.Trajectories;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Tests.Globe;

/// <summary>The lines that run along the ground, against what grows on the land under them.</summary>
public sealed class GroundLineTests : GlobeTable
{
    private const int StepsPerCrossing = 40;

    [Fact]
    public void AtTheTunedHeightALineClearsTheForestsThatItWouldCutThroughAtFive()
    {
        var (model, tuned) = (Client<GlobeModel>(), Client<TrajectoryManagerSettings>().GroundOffset);
        var plants = PlantsByTile(model);
        var crossings = LandCrossings(model).ToList();

        var cutAtFive = crossings.Count(crossing => RunsThrough(crossing, 5, plants));
        var cutAtTuned = crossings.Count(crossing => RunsThrough(crossing, tuned, plants));

        // Ties the literal 5 used above to the value a new settings object holds. The bounds below
        // use whole-number division: of 100 crossings at least 33 must be cut at 5, and at most 10
        // at the tuned height.
        Assert.Equal(5, new TrajectoryManagerSettings().GroundOffset);
        Assert.InRange(cutAtFive, crossings.Count / 3, crossings.Count);
        Assert.InRange(cutAtTuned, 0, crossings.Count / 10);
    }

    /// <summary>Every way from a land tile to a neighbouring one, which is how a ground unit's line runs.</summary>
    private static IEnumerable<(TileShape From, TileShape To)> LandCrossings(GlobeModel model) =>
        model
            .Tiles.Where(tile => tile.Type == TileType.Land)
            .SelectMany(tile => tile.Neighbours.Select(id => (From: tile, To: model.Tiles[id])))
            .Where(pair => pair.To.Type == TileType.Land && pair.From.Id < pair.To.Id);

    private static bool RunsThrough(
        (TileShape From, TileShape To) crossing,
        float height,
        Dictionary<int, List<Triangle>> plants
    )
    {
        var near = plants.GetValueOrDefault(crossing.From.Id, []).Concat(plants.GetValueOrDefault(crossing.To.Id, []));
        // A point between two unit normals lies inside the sphere, so each is normalised again
        // before it is raised; otherwise the line would sag in the middle. Forty steps give 41
        // points and 40 pieces.
        var points = Enumerable
            .Range(0, StepsPerCrossing + 1)
            .Select(step =>
                Vector3.Normalize(
                    Vector3.Lerp(crossing.From.Normal, crossing.To.Normal, step / (float)StepsPerCrossing)
                ) * (GlobeModel.Radius + height)
            )
            .ToArray();
        return near.Any(triangle => points.Zip(points.Skip(1)).Any(piece => triangle.IsCut(piece.First, piece.Second)));
    }

    /// <summary>The globe's trees and bushes as they are drawn, by the tile they stand on. Rock and snow are grey.</summary>
    private Dictionary<int, List<Triangle>> PlantsByTile(GlobeModel model)
    {
        var list = new DrawList();
        Battle.Do(() => list.Gather(Lens.View, [Client<GlobeView>()]));
        var plants = new Dictionary<int, List<Triangle>>();
        foreach (var batch in list.Batches.ToArray().Where(batch => batch.Material.Shader == "scenery"))
        {
            var corners = batch.Mesh!.Vertices;
            // Three vertices in a row make one triangle, and the colour of the first stands for
            // all three. A colour of (0.2, 0.5, 0.1) has a spread of 0.4 and is kept, while (0.5,
            // 0.5, 0.55) has 0.05 and is skipped as grey.
            for (var i = 0; i + 2 < corners.Length; i += 3)
            {
                var colour = corners[i].Finish.Color;
                var spread =
                    MathF.Max(colour.R, MathF.Max(colour.G, colour.B))
                    - MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
                if (spread < 0.12f)
                    continue;
                var triangle = new Triangle(corners[i].Position, corners[i + 1].Position, corners[i + 2].Position);
                // The sum of the corners is three times their middle, so it points the same way
                // from the globe's centre.
                var tile = model.TileAt(triangle.A + triangle.B + triangle.C).Id;
                if (!plants.TryGetValue(tile, out var own))
                    plants[tile] = own = [];
                own.Add(triangle);
            }
        }
        Assert.NotEmpty(plants);
        return plants;
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        /// <summary>Whether the piece of line from p to q passes through the triangle.</summary>
        public bool IsCut(Vector3 p, Vector3 q)
        {
            var (along, ab, ac) = (q - p, B - A, C - A);
            var h = Vector3.Cross(along, ac);
            var determinant = Vector3.Dot(ab, h);
            // A determinant near zero means that the piece runs parallel to the triangle's plane
            // or that the triangle has no area, and the divisions below would be meaningless.
            if (MathF.Abs(determinant) < 1e-9f)
                return false;
            var s = p - A;
            var u = Vector3.Dot(s, h) / determinant;
            var k = Vector3.Cross(s, ab);
            var v = Vector3.Dot(along, k) / determinant;
            var t = Vector3.Dot(ac, k) / determinant;
            // Here u and v place the hit within the triangle and t places it along the piece, 0 at
            // p and 1 at q. Touching an edge or an end counts as a cut.
            return u >= 0 && v >= 0 && u + v <= 1 && t is >= 0 and <= 1;
        }
    }
}
