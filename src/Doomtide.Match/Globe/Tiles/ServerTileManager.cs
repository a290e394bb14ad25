using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Creates a server tile for every node of the match's globe.</summary>
public sealed class ServerTileManager : TileManager<ServerTile>, IServerTileManager
{
    public ServerTileManager(
        TileGraph graph,
        NetworkObjectsManager network,
        StateFactory stateFactory,
        SignalBus signals,
        UnitManager units
    )
        : base(
            graph.Nodes.Select(node => new ServerTile(
                node,
                network.CreateNetworkObject(node.Id),
                new TileStateMachine(stateFactory),
                signals,
                units
            ))
        ) { }
}
