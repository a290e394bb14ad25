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
/// <param name="receiver">Whom this side's flushes address, whatever the settings say.</param>
public abstract class NetworkInstaller(ReceiverOption receiver) : IInstaller
{
    /// <summary>The request of the match being set up, as the context is built.</summary>
    protected MatchmakingProperties? MatchProperties { get; private set; }

    /// <summary>How an online sender flushes; none for an offline match.</summary>
    protected OnlineMessageSender.Settings? SenderSettings { get; private set; }

    public abstract void InstallBindings(Binder bind);

    /// <summary>Gives the context what it needs to send the one table's messages and hear the other's.</summary>
    protected void InstallNetwork(Binder bind, IProtocolDefinition senderProtocol, IProtocolDefinition receiverProtocol)
    {
        MessageSignals.InstallSignals(receiverProtocol, bind);
        bind.Instance(new NetworkRoute(DirectionOf(senderProtocol), DirectionOf(receiverProtocol), receiver));

        MatchProperties = bind.Parent.Resolve<MatchmakingProperties>();
        if (MatchProperties.IsOffline)
        {
            bind.Service<OfflineMessageSender>();
            bind.Service<OfflineMessageReceiver>();
            bind.Service<OfflineTimeManager>();
            InstallOffline(bind);
        }
        else
        {
            SenderSettings = bind.Parent.Resolve<MatchmakerSettings>().Sender;
            bind.Instance(SenderSettings);
            bind.Service<OnlineMessageReceiver>();
            InstallOnline(bind, bind.Parent.Resolve<IOnlineTransport>());
        }
    }

    protected abstract void InstallOffline(Binder bind);

    protected abstract void InstallOnline(Binder bind, IOnlineTransport transport);

    private static MessageDirection DirectionOf(IProtocolDefinition protocol) =>
        MessageProtocol.ProtocolId[protocol.GetType()];
}

/// <summary>The server's network context.</summary>
public sealed class ServerInstaller() : NetworkInstaller(ReceiverOption.All)
{
    public override void InstallBindings(Binder bind)
    {
        InstallNetwork(bind, new Server2ClientProtocol(), new Client2ServerProtocol());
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
public sealed class ClientInstaller() : NetworkInstaller(ReceiverOption.Host)
{
    public override void InstallBindings(Binder bind)
    {
        // An online transport puts its own status here.
        bind.Parent.Resolve<INetworkStatusProvider>().Provider = null;
        InstallNetwork(bind, new Client2ServerProtocol(), new Server2ClientProtocol());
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
