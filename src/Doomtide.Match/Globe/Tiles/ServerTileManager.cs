using Corvane.Engine.Contexts;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Creates a server tile for every node of the match's globe as the server's context starts.</summary>
public sealed class ServerTileManager : TileManager<ServerTile>, IServerTileManager, IInitializable
{
    private ServerTile.Factory _serverTileFactory = null!;
    private NetworkObjectsManager _networkManager = null!;
    private IGlobeProvider _globeSelector = null!;

    public ServerTileManager(
        ServerTile.Factory serverTileFactory,
        NetworkObjectsManager networkManager,
        IGlobeProvider globeSelector
    ) => Init(serverTileFactory, networkManager, globeSelector);

    /// <summary>Takes the maker of the tiles, the registry of their network objects and the globe that they make up.</summary>
    public void Init(
        ServerTile.Factory serverTileFactory,
        NetworkObjectsManager networkManager,
        IGlobeProvider globeSelector
    ) => (_serverTileFactory, _networkManager, _globeSelector) = (serverTileFactory, networkManager, globeSelector);

    /// <summary>One tile for each node of the globe's graph, in the graph's order, under the node's id.</summary>
    public void Initialize()
    {
        foreach (var node in _globeSelector.CurrentGlobe.GlobeGraph.Nodes)
        {
            var tile = _serverTileFactory.Create();
            tile.SetupNetwork(_networkManager.CreateNetworkObject(node.Id));
            tile.Name = $"ServerTile{node.Id}";
            tile.SetupTile(node.StartingOwner, node.TileType, node.GlobePosition, node.GlobeNormal);
            RegisterTile(tile);
        }
    }
}
