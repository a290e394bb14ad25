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
    private int[] _allValues = [];

    public required IReadOnlyList<WorldEffectType> Effects { get; init; }

    public required TileSelector Selector { get; init; }

    /// <summary>Starts the effects with these indices, from the unit's own tile.</summary>
    public void Execute(int[] value) => ExecuteOnTile(unit.Tile, value);

    /// <summary>Starts every one of the effects, from a tile such as the one just conquered.</summary>
    public void ExecuteAllOnTile(Tile start) => ExecuteOnTile(start, _allValues);

    /// <summary>Starts the indexed effects, in their order, on each tile that the selector picks from a tile.</summary>
    public void ExecuteOnTile(Tile start, int[] indices)
    {
        _selectedTiles.Clear();
        _selectedTiles.Add(start);
        selectors.Select(Selector, _selectedTiles, unit.Owner);
        foreach (var tile in _selectedTiles)
        foreach (var index in indices)
            Spawn(Effects[index], tile);
    }

    protected override void OnAwake() => _allValues = [.. Enumerable.Range(0, Effects.Count)];

    private void Spawn(WorldEffectType effect, Tile tile) =>
        spawner.SpawnEffect(effect, tile.PlacementPoint, unit.Owner, KeshBBCategory.Unit, unit.ID, "");
}
