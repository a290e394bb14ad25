using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Starts world effects, credited to no card, on every tile that a selector picks from a starting tile.</summary>
public sealed class ServerSpreaderWorldEffect(
    TileUnit unit,
    ServerWorldEffectsSpawner spawner,
    TileSelector.Runner selectors
) : Component, IEventTarget
{
    private readonly List<Tile> _selectedTiles = [];

    public required IReadOnlyList<WorldEffectType> Effects { get; init; }

    public required TileSelector Selector { get; init; }

    /// <summary>Starts the effects with these indices, from the unit's own tile.</summary>
    public void Execute(int[] value) => ExecuteOnTile(unit.Tile, value);

    public void ExecuteOnTile(Tile start, int[] indices)
    {
        foreach (var tile in SelectFrom(start))
        foreach (var index in indices)
            Spawn(Effects[index], tile);
    }

    public void ExecuteAllOnTile(Tile start)
    {
        foreach (var tile in SelectFrom(start))
        foreach (var effect in Effects)
            Spawn(effect, tile);
    }

    private List<Tile> SelectFrom(Tile start)
    {
        _selectedTiles.Clear();
        _selectedTiles.Add(start);
        selectors.Select(Selector, _selectedTiles, unit.Owner);
        return _selectedTiles;
    }

    private void Spawn(WorldEffectType effect, Tile tile) =>
        spawner.SpawnEffect(effect, tile.PlacementPoint, unit.Owner, KeshBBCategory.Unit, unit.ID, "");
}
