using Corvane.Engine.Content;
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Phases.Tide;

/// <summary>
/// Ends the world on a client when time runs out: the tiles that its selector picks vanish with their capitals, the
/// scene's objects of the end take the place of those of the match, and the tiles that are left stand on one bottom
/// of rock, which becomes this object's mesh.
/// </summary>
public sealed class DoomtideGlobeChanger : Component
{
    private readonly List<SceneObject> _disableOnDoomtide = [];
    private readonly List<SceneObject> _enableOnDoomtide = [];
    private readonly TileSelector _disableTiles;
    private readonly List<Tile> _tiles = [];
    private TileSelector.Runner _selectorRunner = null!;
    private ClientCapital _capitalManager = null!;
    private IslandBottomCreator _bottomCreator = null!;
    private TileGraph _graph = null!;
    private ITileProvider _tileProvider = null!;
    private TileMeshFilter? _filter;

    /// <param name="disableTiles">Narrows the whole globe to the tiles that vanish.</param>
    public DoomtideGlobeChanger(
        Settings disableTiles,
        IslandBottomCreator bottomCreator,
        TileGraph graph,
        ClientTileManager tileProvider,
        ClientCapital capitalManager,
        TileSelector.Runner disableTilesRunner
    )
    {
        _disableTiles = disableTiles.DisableTiles;
        Init(bottomCreator, graph, tileProvider, capitalManager, disableTilesRunner);
    }

    public void Init(
        IslandBottomCreator bottomCreator,
        TileGraph graph,
        ITileProvider tileProvider,
        ClientCapital capitalManager,
        TileSelector.Runner disableTilesRunner
    ) =>
        (_bottomCreator, _graph, _tileProvider, _capitalManager, _selectorRunner) = (
            bottomCreator,
            graph,
            tileProvider,
            capitalManager,
            disableTilesRunner
        );

    /// <summary>Objects of the scene that show until the end of the world, and hide from then on.</summary>
    public IList<SceneObject> DisableOnDoomtide => _disableOnDoomtide;

    /// <summary>Objects of the scene that stay hidden until the end of the world, and show from then on.</summary>
    public IList<SceneObject> EnableOnDoomtide => _enableOnDoomtide;

    /// <summary>This object's mesh, which is the bottom of the islands once the world has ended.</summary>
    public TileMeshFilter Filter =>
        _filter ?? throw new InvalidOperationException("The globe changer takes its mesh as it wakes.");

    /// <summary>What the end of the world takes, as read from content.</summary>
    public sealed record Settings(TileSelector DisableTiles)
    {
        public const string File = "tuning/doomtide-globe.json";

        public static Settings Read(ContentFolder content) => content.ReadJson<Settings>(File);
    }

    /// <summary>Takes the tiles that the selector picks out of the world, and closes the rest from below.</summary>
    public void ApplyChange()
    {
        _tiles.Clear();
        foreach (var node in _graph.Nodes)
        {
            if (_tileProvider.GetTile(node.Id) is { } tile)
                _tiles.Add(tile);
        }

        _selectorRunner.Select(_disableTiles, _tiles, PlayerType.Neutral);
        foreach (var tile in _tiles)
        {
            if (tile is ClientTile clientTile)
                clientTile.Hide();
            if (tile.TypeOfTile == TileType.City)
                _capitalManager.RemoveCapitalOnTile(tile);
        }

        foreach (var shown in _disableOnDoomtide)
            shown.SetActive(false);
        foreach (var hidden in _enableOnDoomtide)
            hidden.SetActive(true);

        var removed = new HashSet<Tile>(_tiles);
        List<TileMeshFilter> surviving = [];
        foreach (var node in _graph.Nodes)
        {
            if (_tileProvider.GetTile(node.Id) is ClientTile tile && !removed.Contains(tile))
                surviving.Add(tile.MeshFilter);
        }
        Filter.SharedMesh = _bottomCreator.GenerateBottoms(surviving);
    }

    protected override void OnAwake()
    {
        _filter = new TileMeshFilter { LocalToWorld = Transform.LocalToWorld };
        foreach (var hidden in _enableOnDoomtide)
            hidden.SetActive(false);
        foreach (var shown in _disableOnDoomtide)
            shown.SetActive(true);
    }
}
