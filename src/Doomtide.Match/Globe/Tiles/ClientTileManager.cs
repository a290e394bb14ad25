using Corvane.Framework.Logging;
using Doomtide.Core.Startup;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// Takes the client's tiles from the spawned globe while the match is set up, numbers them in order and gathers
/// their events. Until then it holds no tile.
/// </summary>
public sealed class ClientTileManager : TileManager<ClientTile>, IMatchAsyncInitializable
{
    private GlobeManipulator _globeManipulator = null!;
    private NetworkObjectsManager _networkManager = null!;
    private GlobeSpawner _spawner = null!;
    private ITileOutlineGenerator? _outlineGenerator;
    private Action? _onReady;

    /// <summary>Made without an outline generator where nothing draws the globe.</summary>
    public ClientTileManager(
        GlobeManipulator globeManipulator,
        NetworkObjectsManager networkManager,
        GlobeSpawner spawner,
        ITileOutlineGenerator? outlineGenerator = null
    ) => Init(globeManipulator, networkManager, spawner, outlineGenerator);

    /// <summary>Takes the keeper of the welded globe, the registry of network objects, the spawner and the outliner.</summary>
    public void Init(
        GlobeManipulator globeManipulator,
        NetworkObjectsManager networkManager,
        GlobeSpawner spawner,
        ITileOutlineGenerator? outlineGenerator
    ) =>
        (_globeManipulator, _networkManager, _spawner, _outlineGenerator) = (
            globeManipulator,
            networkManager,
            spawner,
            outlineGenerator
        );

    public event Action<TileChangeArgs, TileDestructionCause>? OnTileDestroyed;

    /// <summary>Raised for every change of owner, including the turn to neutral before a destruction.</summary>
    public event Action<TileChangeArgs>? OnTileConquered;

    /// <summary>Whether the tiles have been set up.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Runs a listener once the tiles are set up, at once if they are.</summary>
    public void AddOnReady(Action listener)
    {
        if (IsReady)
            listener();
        else
            _onReady += listener;
    }

    public async Task<Result> InitializeAsync()
    {
        var spawn = await _spawner.SpawnAsync();
        if (!spawn.Success)
        {
            Debug.LogError($"Failed to initialize Client Tile Manager!: {spawn.Error}");
            return new Result { Error = spawn.Error?.ToString() };
        }

        IReadOnlyList<ClientTile> tiles =
        [
            .. spawn.Data.GetComponentsInChildren<ClientTileObject>(includeInactive: true).Select(held => held.Tile),
        ];
        var structure = _globeManipulator.Init(tiles);
        _outlineGenerator?.Initialise(tiles, structure);
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.SetupNetwork(_networkManager.CreateNetworkObject(i));
            RegisterTile(tile);
            tile.OnTileDestroyed += (args, cause) => OnTileDestroyed?.Invoke(args, cause);
            tile.OnOwnerChanged += args => OnTileConquered?.Invoke(args);
        }

        IsReady = true;
        _onReady?.Invoke();
        _onReady = null;
        return Result.CreateSuccess();
    }
}
