/*
 * Tests the selectors and filters that rules are built from, both directly and as the tide's
 * strikes use them. Select chains the given rules into one sequence and has the server's runner
 * carry it out for a player; each rule works on what the ones before it left, so a selector comes
 * first and its filters after. In these matches tile 1 is the first player's capital, tile 2 the
 * second's, and tile 0 lies between them.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases.Tide;

namespace Doomtide.Match.Tests.Globe;

public sealed class TileSelectorTests : RulesTest
{
    private static readonly CapitalSelector OwnCapital = new();
    private static readonly BetweenCapitalSelector Middle = new();

    [Fact]
    public void RulesPickByPlace()
    {
        var ring = Match.Around(Player.Capital).Select(tile => tile.Id).ToArray();

        Assert.Equal([Enemy.Capital.Id], Select(PlayerType.Player1, new CapitalSelector(SelectOwn: false)));
        // The neutral side has no capital, so the rule yields nothing instead of failing.
        Assert.Empty(Select(PlayerType.Neutral, OwnCapital));
        Assert.Equal([0], Select(PlayerType.Neutral, Middle));
        // The tile on the back of the globe must lie more than 14 steps from the middle one.
        Assert.DoesNotContain(
            Match.Tiles[Assert.Single(Select(PlayerType.Neutral, new BetweenCapitalSelector(Backside: true)))],
            Match.Around(Match.Tiles[0], steps: 14)
        );
        // Without Join the neighbours take the capital's place; with it, the capital stays in
        // front of them.
        Assert.Equal(ring, Select(PlayerType.Player1, OwnCapital, new NeighbourSelector()));
        Assert.Equal(
            [Player.Capital.Id, .. ring],
            Select(PlayerType.Player1, OwnCapital, new NeighbourSelector(Join: true))
        );
    }

    [Fact]
    public void FiltersPickByOwnerTerrainAndRuin()
    {
        // For the first player this sequence gives 1, 2, 0, and the filters below keep that order.
        var both = new SequentialTileSelector(OwnCapital, new CapitalSelector(SelectOwn: false), Middle);
        Destroy(Match.Tiles[0]);

        // Own and enemy are read from the side of the player asked for: the second player's enemy
        // holds tile 1.
        Assert.Equal([1], Select(PlayerType.Player2, both, new PlayerTileFilter(PlayerSelection.Enemy)));
        Assert.Equal([2, 0], Select(PlayerType.Player1, both, new PlayerTileFilter(PlayerSelection.Own, Negate: true)));
        Assert.Equal([0], Select(PlayerType.Player1, both, new TileTypeFilter(TileType.City, Negate: true)));
        // The flag chooses between two filters: true drops the ruins, while false keeps nothing
        // but the ruins, here tile 0.
        Assert.Equal([1, 2], Select(PlayerType.Player1, both, new DestroyedTileFilter(FilterOutDestroyed: true)));
        Assert.Equal([0], Select(PlayerType.Player1, both, new DestroyedTileFilter(FilterOutDestroyed: false)));
        Assert.Equal([1], Select(PlayerType.Player1, both, new NearestPlayerTileFilter(PlayerSelection.Own)));
        Assert.Equal(
            PlayerType.Player2,
            Match
                .Tiles[
                    Assert.Single(Select(PlayerType.Player1, both, new NearestPlayerTileFilter(PlayerSelection.Enemy)))
                ]
                .Owner
        );
    }

    // The ruin filter has no default of its own: a rule must say which way it filters, and each of the tide's strikes
    // says that it passes over the ruins.
    [Fact]
    public void ARuinFilterMustSayWhichWayItFiltersAndTheTidePassesTheRuinsBy()
    {
        var unsaid = Assert.Throws<JsonException>(() =>
            JsonSerializer.Deserialize<TileSelector>("""{ "rule": "destroyed" }""", ContentFolder.JsonOptions)
        );
        var filters = DoomtideSystem
            .Load(ContentFolder.Locate())
            .Events.SelectMany(strike => RuinFilters(strike.OnTile))
            .ToList();

        Assert.Contains("FilterOutDestroyed", unsaid.Message);
        // Assert.All passes on an empty list, so without this check the next line could prove
        // nothing.
        Assert.NotEmpty(filters);
        Assert.All(filters, filter => Assert.True(filter.FilterOutDestroyed));

        // Sequences may hold sequences, so the search goes down into them; a ruin filter held by
        // another kind of rule would not be found.
        static IEnumerable<DestroyedTileFilter> RuinFilters(TileSelector rule) =>
            rule switch
            {
                DestroyedTileFilter filter => [filter],
                SequentialTileSelector sequence => sequence.Sequence.SelectMany(RuinFilters),
                _ => [],
            };
    }

    private int[] Select(PlayerType player, params TileSelector[] rules)
    {
        List<Tile> tiles = [];
        Match.Server.Resolve<TileSelector.Runner>().Select(new SequentialTileSelector(rules), tiles, player);
        // The ids keep the order in which the rules picked them, and the tests compare that order.
        return [.. tiles.Select(tile => tile.Id)];
    }
}
