/*
 * Guards the shipped globes: their tile ids, the symmetry between both seats, the agreement of the
 * graph with tile borders, and the checks that reject a bad definition. Most tests run once per
 * globe, by index, and compare the model's tiles with each other or with the graph.
 */
using System.Security.Cryptography;
using System.Text;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Generation;
using Doomtide.Match.Players;

namespace Doomtide.Match.Tests.Globe;

public sealed class GlobeGeneratorTests
{
    /// <summary>
    /// Built from the number of shipped globes, so a new one is covered by the theories below
    /// without being listed.
    /// </summary>
    public static TheoryData<int> Globes => [.. Enumerable.Range(0, ShippedGlobes.All.GlobeCount)];

    // Scenarios name tiles by id, and both sides of an online match generate the globe for themselves.
    [Theory]
    [InlineData("01_Heartland", 362, "44668976B9C7")]
    [InlineData("02_The Narrows", 362, "4158A2040405")]
    [InlineData("03_Shardsea", 282, "2C2A5552144C")]
    [InlineData("04_Girdle", 282, "3F42A7092924")]
    [InlineData("05_Crucible", 162, "4F4A29C9E8D3")]
    public void TileIdsAreFrozen(string name, int tileCount, string fingerprint)
    {
        var globe = ShippedGlobes.All.GetGlobe(name);
        Assert.False(globe.IsEmpty);
        var tiles = globe.Model.Tiles.Select(tile =>
            $"{tile.Type} {tile.StartingOwner} {string.Join(',', tile.Neighbours)}"
        );

        // The fingerprint is the first 12 hex digits of a hash over every tile's type, owner and
        // neighbours, in id order. Renumbering tiles or merely reordering one tile's neighbours
        // changes it, even when the count stays the same.
        Assert.Equal(tileCount, globe.Model.Tiles.Count);
        Assert.Equal(
            fingerprint,
            Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', tiles))))[..12]
        );
    }

    [Theory]
    [MemberData(nameof(Globes))]
    public void EveryGlobeIsPlayableAndTheSameForBothSeats(int index)
    {
        var globe = ShippedGlobes.All.GetGlobe(index);
        var tiles = globe.Model.Tiles;

        Assert.Empty(GlobeChecks.FindProblems(globe));
        Assert.All(
            tiles,
            tile =>
            {
                var twin = tiles[tile.TwinId];
                Assert.Equal(tile.Type, twin.Type);
                Assert.Equal(
                    tile.StartingOwner == PlayerType.Neutral ? PlayerType.Neutral : tile.StartingOwner.Enemy(),
                    twin.StartingOwner
                );
                // Neighbours are mapped to their twins and sorted, because the two lists need not
                // run in the same order. If a tile borders 3 and 8, whose twins are 40 and 51, its
                // own twin must border 40 and 51.
                Assert.Equal(tile.Neighbours.Select(id => tiles[id].TwinId).Order(), twin.Neighbours.Order());
            }
        );
    }

    [Theory]
    [MemberData(nameof(Globes))]
    public void TheGraphFollowsTheBordersThatTilesShareExactly(int index)
    {
        var globe = ShippedGlobes.All.GetGlobe(index);

        Assert.All(
            globe.Model.Tiles,
            tile =>
            {
                // The graph names them in its border loop's order, which runs the other way round from the corners.
                Assert.Equal(tile.Neighbours.Reverse(), globe.GlobeGraph.GetNeighbours(tile.Id));
                // The position in the neighbour list is also the number of the side: side 0 joins
                // corners 0 and 1, and on a tile with six corners side 5 wraps round to join 5 and
                // 0.
                foreach (var (side, neighbour) in tile.Neighbours.Index())
                {
                    var (from, to) = (tile.Corners[side], tile.Corners[(side + 1) % tile.Corners.Count]);
                    // Both corners must occur among the neighbour's with exactly equal
                    // coordinates; a rounding difference would drop one from the intersection.
                    Assert.Equal([from, to], new[] { from, to }.Intersect(globe.Model.Tiles[neighbour].Corners));
                    // A positive product means the corners run counterclockwise when seen from
                    // outside the globe.
                    Assert.True(Vector3.Dot(Vector3.Cross(from, to), tile.Normal) > 0);
                }
            }
        );
    }

    /// <summary>
    /// Each case changes one entry of a globe that is otherwise sound and expects a message naming
    /// that entry or the tile at fault. Definitions are copied, so no case affects the next.
    /// </summary>
    [Fact]
    public void TheChecksNameTheEntryThatSpoilsAGlobe()
    {
        var sound = ShippedGlobes.Narrows.Definition;
        string Problems(GlobeDefinition definition) =>
            string.Join('\n', GlobeChecks.FindProblems(new GlobeEntry(definition)));

        Assert.Contains(
            "land: no land joins",
            Problems(sound with { Water = [new MapStroke(4, [new MapPoint(-11, 0)])] })
        );
        Assert.Contains("land: tile 0", Problems(sound with { NeutralCities = [new MapPoint(0, 0)] }));
        Assert.Contains(
            "near a pole",
            Problems(sound with { Land = [.. sound.Land, new MapStroke(12, [new MapPoint(0, 90)])] })
        );
        Assert.Contains("capital:", Problems(sound with { Capital = new MapPoint(-56, 25) }));
        Assert.Contains("homeTiles:", Problems(sound with { HomeTiles = 200 }));
    }
}
