/*
 * Builds a globe's tiles in two stages. The constructor lays out the grid, pairs each cell with
 * its twin and settles the terrain; CreateTiles then deals out starting owners, numbers the tiles
 * and assembles their shapes. The code works in grid cell numbers until CreateTiles maps them to
 * tile ids. Spread, a search outwards from one cell, serves both the home tiles and the id order.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Generation;

/// <summary>
/// Turns a definition into tiles. Scenarios name tile ids, so their order is frozen: 0 faces the camera, 1 and 2 are
/// the capitals, and the rest spiral outwards in pairs, an odd id in the west followed by its twin in the east.
/// </summary>
public sealed class GlobeGenerator
{
    private readonly GlobeDefinition _definition;
    private readonly TileGrid _grid;
    private readonly int[] _twins;
    private readonly int _capital;
    private readonly TileType[] _types;

    private GlobeGenerator(GlobeDefinition definition)
    {
        _definition = definition;
        _grid = new TileGrid(definition.Lattice);
        _twins = [.. _grid.Cells.Select(_grid.Twin)];
        _capital = _grid.CellAt(definition.Capital.ToDirection());
        // TerrainOf reads the twins, so they must be filled first. Cities overwrite the finished
        // terrain, even where the strokes leave water.
        _types = [.. _grid.Cells.Select(TerrainOf)];
        foreach (var city in definition.NeutralCities.Select(city => _grid.CellAt(city.ToDirection())).Append(_capital))
            _types[city] = _types[_twins[city]] = TileType.City;
    }

    public static GlobeModel Generate(GlobeDefinition definition) => new(new GlobeGenerator(definition).CreateTiles());

    private TileShape[] CreateTiles()
    {
        var owners = StartingOwners();
        var cells = CellsInIdOrder();
        var ids = cells.Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        return
        [
            .. cells.Select(cell => new TileShape
            {
                Id = ids[cell],
                TwinId = ids[_twins[cell]],
                Type = _types[cell],
                StartingOwner = owners.GetValueOrDefault(cell, PlayerType.Neutral),
                Normal = _grid.Centre(cell),
                Corners = CornersOf(cell),
                Neighbours = [.. _grid.Neighbours(cell).Select(neighbour => ids[neighbour])],
            }),
        ];
    }

    private TileType TerrainOf(int cell) =>
        IsCovered(cell, _definition.Land) && !IsCovered(cell, _definition.Water) ? TileType.Land : TileType.Water;

    /// <summary>
    /// Testing the twin as well repeats each stroke on the other half, so both cells of a pair get
    /// the same terrain.
    /// </summary>
    private bool IsCovered(int cell, IReadOnlyList<MapStroke> strokes) =>
        strokes.Any(stroke => stroke.Covers(_grid.Centre(cell)) || stroke.Covers(_grid.Centre(_twins[cell])));

    private Dictionary<int, PlayerType> StartingOwners()
    {
        var owners = new Dictionary<int, PlayerType>();
        // With HomeTiles at 5, Player1 gets the capital and the four nearest cells of western
        // land, and Player2 their twins. If the land runs out sooner, both get fewer.
        foreach (var cell in Spread(_capital, IsHomeLand).Take(_definition.HomeTiles))
        {
            owners[cell] = PlayerType.Player1;
            owners[_twins[cell]] = PlayerType.Player2;
        }
        return owners;
    }

    private bool IsHomeLand(int cell) => _types[cell] == TileType.Land && IsWest(cell);

    private bool IsWest(int cell)
    {
        const float meridianWidth = 1e-3f;
        var centre = _grid.Centre(cell);
        // On the meridian X cannot tell the halves apart, so the northern cell of a pair counts as
        // west. The cells on the axis itself, front and back, are neither.
        return MathF.Abs(centre.X) < meridianWidth ? centre.Y > meridianWidth : centre.X < 0;
    }

    private int[] CellsInIdOrder()
    {
        var west = Spread(_grid.Front, _ => true).Where(IsWest).Prepend(_capital);
        var pairs = west.SelectMany(cell => new[] { cell, _twins[cell] });
        // Union keeps the first occurrence, so the capital is not numbered again when the spiral
        // reaches it, and cells outside the pairs, such as one on the axis at the back, come last.
        return [.. pairs.Prepend(_grid.Front).Union(_grid.Cells)];
    }

    /// <summary>The cells that can be reached from a start, nearest first.</summary>
    private List<int> Spread(int start, Func<int, bool> canEnter)
    {
        // The start is not tested with canEnter; a capital is a city and would fail IsHomeLand.
        // The loop below rereads Count, so it also visits the cells it adds, step by step
        // outwards.
        List<int> reached = [start];
        for (var i = 0; i < reached.Count; i++)
            reached.AddRange([
                .. _grid.Neighbours(reached[i]).Where(cell => canEnter(cell) && !reached.Contains(cell)),
            ]);
        return reached;
    }

    private Vector3[] CornersOf(int cell)
    {
        var ring = _grid.Neighbours(cell);
        // Corner i lies between neighbours i - 1 and i. For a hexagon's corner 0 the index wraps
        // to (0 + 5) % 6 = 5.
        return [.. ring.Select((next, i) => Corner(cell, ring[(i + ring.Length - 1) % ring.Length], next))];
    }

    private Vector3 Corner(int first, int second, int third)
    {
        // One cell of land or city lifts the corner to the land radius. The answer is the same for
        // all three cells, so their edges meet.
        var isOpenSea = new[] { first, second, third }.All(cell => _types[cell] == TileType.Water);
        return _grid.Corner(first, second, third) * (isOpenSea ? GlobeModel.SeaRadius : GlobeModel.Radius);
    }
}
