using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Creates a server tile for every node of the match's globe as the server's context starts.</summary>
public sealed class ServerTileManager(
    TileGraph graph,
    NetworkObjectsManager network,
    TileStateMachine.Factory stateMachines,
    SignalBus signals,
    UnitManager units
) : TileManager<ServerTile>, IServerTileManager, IInitializable
{
    public void Initialize()
    {
        foreach (var node in graph.Nodes)
        {
            var tile = new ServerTile(signals, stateMachines, units);
            tile.SetupNetwork(network.CreateNetworkObject(node.Id));
            tile.Name = $"ServerTile{node.Id}";
            tile.SetupTile(node.StartingOwner, node.TileType, node.GlobePosition, node.GlobeNormal);
            RegisterTile(tile);
        }
    }
}
