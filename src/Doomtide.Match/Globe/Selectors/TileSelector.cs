/*
 * Lets JSON describe a choice of tiles: the "rule" property picks the record to build, so a new
 * rule needs its own discriminator here. A Runner lends a rule one match's services, and the rule
 * edits the caller's list in place. Order therefore matters, as each rule in a sequence starts
 * from what the last one left.
 */
using System.Text.Json.Serialization;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Globe.Selectors;

/// <summary>A rule that adds tiles to a working list or removes some, on behalf of a player.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "rule")]
[JsonDerivedType(typeof(CapitalSelector), "capital")]
[JsonDerivedType(typeof(BetweenCapitalSelector), "betweenCapitals")]
[JsonDerivedType(typeof(NeighbourSelector), "neighbours")]
[JsonDerivedType(typeof(SequentialTileSelector), "sequence")]
[JsonDerivedType(typeof(DestroyedTileFilter), "destroyed")]
[JsonDerivedType(typeof(PlayerTileFilter), "player")]
[JsonDerivedType(typeof(TileTypeFilter), "tileType")]
[JsonDerivedType(typeof(NearestPlayerTileFilter), "nearestOfPlayer")]
public abstract record TileSelector
{
    /// <summary>
    /// Implementations must accept an empty list; those that append a capital do not check for
    /// duplicates.
    /// </summary>
    public abstract void Select(Runner runner, List<Tile> tiles, PlayerType player);

    /// <summary>Runs rules against the globe of one match context.</summary>
    public sealed class Runner(
        ITileProvider tileProvider,
        TileGraphTraverser traverser,
        TileGraph tileGraph,
        ICapitalProvider capitalProvider
    )
    {
        public ITileProvider TileProvider => tileProvider;

        public TileGraphTraverser Traverser => traverser;

        /// <summary>
        /// Destroyed tiles stay in the graph, so neighbours taken from it may need a
        /// DestroyedTileFilter afterwards.
        /// </summary>
        public TileGraph TileGraph => tileGraph;

        public ICapitalProvider CapitalProvider => capitalProvider;

        public void Select(TileSelector selector, List<Tile> tiles, PlayerType player) =>
            selector.Select(this, tiles, player);
    }
}
