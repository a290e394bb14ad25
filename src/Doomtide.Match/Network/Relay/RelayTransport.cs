/*
 * Binds the relay's implementations for a match. Both sides share the sender and the clock from
 * InstallSide, then each adds its own room manager, and the client also supplies the ping.
 */
using Corvane.Engine.Contexts;
using Corvane.Relay.Client;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Status;

namespace Doomtide.Match.Network.Relay;

/// <summary>Carries a match over the relay.</summary>
public sealed class RelayTransport(RelayClient relay, INetworkStatusProvider status) : IOnlineTransport
{
    public void InstallServer(Binder bind)
    {
        InstallSide(bind);
        bind.Service<RelayServerRoomManager>();
    }

    public void InstallClient(Binder bind)
    {
        InstallSide(bind);
        bind.Service<RelayClientRoomManager>();
        var ping = new RelayNetworkStatus(relay);
        bind.Instance(ping);
        // The provider outlives the match, so each client install replaces the previous match's
        // ping source.
        status.Provider = ping;
    }

    private static void InstallSide(Binder bind)
    {
        bind.Service<RelayMessageSender>();
        bind.Service<RelayTimeManager>().Eager();
    }
}

/// <summary>The round trip to the relay.</summary>
public sealed class RelayNetworkStatus(RelayClient relay) : INetworkStatus
{
    public int Ping => relay.Ping;
}
