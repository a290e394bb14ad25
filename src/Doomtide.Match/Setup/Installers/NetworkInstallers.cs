using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Clocks;
using Doomtide.Match.Network.Offline;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Match.Setup.Installers;

/// <summary>One side's message layer: a signal for each message that it receives, and the match's transport.</summary>
public abstract class NetworkInstaller(NetworkRoute route) : IInstaller
{
    public virtual void InstallBindings(Binder bind)
    {
        foreach (var message in MessageProtocol.For(route.ListenToCode).ReadOnlyProtocol.Keys)
            bind.Signal(message);
        bind.Instance(route);

        if (bind.Parent.Resolve<MatchmakingProperties>().IsOffline)
        {
            bind.Service<OfflineMessageSender>();
            bind.Service<OfflineMessageReceiver>();
            bind.Service<OfflineTimeManager>();
            InstallOffline(bind);
        }
        else
        {
            bind.Instance(bind.Parent.Resolve<MatchmakerSettings>().Sender);
            bind.Service<OnlineMessageReceiver>();
            InstallOnline(bind, bind.Parent.Resolve<IOnlineTransport>());
        }
    }

    protected abstract void InstallOffline(Binder bind);

    protected abstract void InstallOnline(Binder bind, IOnlineTransport transport);
}

/// <summary>The server's network context.</summary>
public sealed class ServerInstaller() : NetworkInstaller(NetworkRoute.Server)
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<SeatRegistry>();
        bind.Service<ServerNetworkSetup>();
    }

    protected override void InstallOffline(Binder bind) => bind.Service<OfflineServerRoomManager>();

    protected override void InstallOnline(Binder bind, IOnlineTransport transport)
    {
        transport.InstallServer(bind);
        bind.Service<RequestBudget>();
    }
}

/// <summary>A client's network context.</summary>
public sealed class ClientInstaller() : NetworkInstaller(NetworkRoute.Client)
{
    public override void InstallBindings(Binder bind)
    {
        // An online transport puts its own status here.
        bind.Parent.Resolve<INetworkStatusProvider>().Provider = null;
        base.InstallBindings(bind);
        bind.Service<ClientNetworkSetup>();
    }

    protected override void InstallOffline(Binder bind) => bind.Service<OfflineRoomManager>();

    protected override void InstallOnline(Binder bind, IOnlineTransport transport)
    {
        transport.InstallClient(bind);
        bind.Service<HostSenderCheck>();
        bind.Service<SetupDeadline>();
    }
}
