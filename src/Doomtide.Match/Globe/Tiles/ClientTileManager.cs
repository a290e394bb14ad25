using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Startup;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Creates the client's tiles, spawns their views while the match is set up, and gathers their events.</summary>
public sealed class ClientTileManager : TileManager<ClientTile>, IMatchAsyncInitializable
{
    private readonly GlobeSpawner _spawner;

    public ClientTileManager(
        GlobeModel model,
        TileGraph graph,
        NetworkObjectsManager network,
        StateFactory stateFactory,
        SignalBus signals,
        GlobeSpawner spawner
    )
        : base(
            model.Tiles.Select(shape => new ClientTile(
                shape,
                graph.GetNode(shape.Id),
                network.CreateNetworkObject(shape.Id),
                new TileStateMachine(stateFactory),
                signals
            ))
        )
    {
        _spawner = spawner;
        foreach (var tile in Tiles)
        {
            tile.OnTileDestroyed += (args, cause) => OnTileDestroyed?.Invoke(args, cause);
            tile.OnOwnerChanged += args => OnTileConquered?.Invoke(args);
        }
    }

    public event Action<TileChangeArgs, TileDestructionCause>? OnTileDestroyed;

    /// <summary>Raised for every change of owner, including the turn to neutral before a destruction.</summary>
    public event Action<TileChangeArgs>? OnTileConquered;

    public Task<Result> InitializeAsync()
    {
        try
        {
            _spawner.Spawn(Tiles);
            return Task.FromResult(Result.CreateSuccess());
        }
        catch (Exception exception)
        {
            Debug.LogError($"Failed to initialize Client Tile Manager!: {exception.Message}");
            return Task.FromResult(new Result { Error = exception });
        }
    }
}
