namespace Doomtide.Match.Globe.Tiles;

/// <summary>Creates a server tile for every node of the match's globe.</summary>
public sealed class ServerTileManager(TileGraph graph, NetworkObjectsManager network, IInstantiator instantiator)
    : TileManager<ServerTile>, IServerTileManager, IInitializable
{
    public void Initialize()
    {
        var globe = instantiator.Instantiate(new Template("ServerGlobe", AddTiles));
        Register(globe.GetComponentsInChildren<ServerTile>());
    }

    private void AddTiles(ObjectBuilder globe)
    {
        foreach (var node in graph.Nodes)
            globe.Child($"ServerTile{node.Id}", tile => AddTile(tile, node));
    }

    private void AddTile(ObjectBuilder tile, TileNode node) =>
        tile.Add((UpdateLoopManager loop, IClock clock, SignalBus signals, UnitManager units) =>
            new ServerTile(node, network.CreateNetworkObject(node.Id), new TileStateMachine(loop, clock), signals, units));
}
