/*
 * Answers the area queries of ServerDamageSystem and StunSystem. Units and bullets are tested one
 * by one by position, while tiles are reached by a walk over the tile graph from below the shape's
 * centre. The caller's predicate then decides which candidates enter its list.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>Finds the server's tiles, tile units and bullets in a shape. Each query clears and fills the caller's list.</summary>
public sealed class CollisionSystem(
    [Id(UnitGroupIds.TileUnit)] UnitGroup tileUnits,
    DefenseManager defenses,
    TileGraphTraverser traverser,
    IServerTileManager tiles
)
{
    /// <summary>
    /// Shared by all tile queries, so a predicate must not start another one.
    /// </summary>
    private readonly List<int> _tileCache = [];

    /// <summary>Finds only the tiles that are joined, inside the shape, to the one under its centre.</summary>
    public void GetTilesInShape(CollisionShape shape, Func<ServerTile, bool> predicate, List<ServerTile> result)
    {
        result.Clear();
        // The centre may lie above the ground, so it is scaled to the surface: with a globe radius
        // of 10, (0, 0, 15) becomes (0, 0, 10).
        var start = traverser.GetNearest(shape.BoundingSphere.Position.Normalized() * traverser.GlobeRadius);
        traverser.GetValidTilesNonAlloc(
            start,
            id => tiles.GetTile(id) is { } tile && shape.Inside(tile.PlacementPoint),
            _tileCache
        );
        // Filtered after the walk, so a refused tile still connects those beyond it.
        foreach (var id in _tileCache)
        {
            if (tiles.GetTile(id) is { } tile && predicate(tile))
                result.Add(tile);
        }
    }

    public void GetUnitsInShape(CollisionShape shape, Func<Unit, bool> predicate, List<Unit> result) =>
        Collect(tileUnits.Items, shape, predicate, result);

    public void GetBulletsInShape(CollisionShape shape, Func<Bullet, bool> predicate, List<Bullet> result) =>
        Collect(defenses.Bullets, shape, predicate, result);

    private static void Collect<T>(
        IReadOnlyList<T> candidates,
        CollisionShape shape,
        Func<T, bool> predicate,
        List<T> result
    )
        where T : Component
    {
        result.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            // Only the position counts, not the body's extent.
            if (shape.Inside(candidates[i].Transform.Position) && predicate(candidates[i]))
                result.Add(candidates[i]);
        }
    }
}
