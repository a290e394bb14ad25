namespace Doomtide.Match.Globe.Tiles;

/// <summary>Spawns the client's globe while the match is set up, and gathers the events of its tiles.</summary>
public sealed class ClientTileManager(GlobeSpawner spawner) : TileManager<ClientTile>, IMatchAsyncInitializable
{
    public event Action<TileChangeArgs, TileDestructionCause>? OnTileDestroyed;

    /// <summary>Raised for every change of owner, including the turn to neutral before a destruction.</summary>
    public event Action<TileChangeArgs>? OnTileConquered;

    public Task<Result> InitializeAsync()
    {
        Register(spawner.Spawn().GetComponentsInChildren<ClientTile>());
        foreach (var tile in Tiles)
        {
            tile.OnTileDestroyed += (args, cause) => OnTileDestroyed?.Invoke(args, cause);
            tile.OnOwnerChanged += args => OnTileConquered?.Invoke(args);
        }
        return Task.FromResult(Result.CreateSuccess());
    }
}
