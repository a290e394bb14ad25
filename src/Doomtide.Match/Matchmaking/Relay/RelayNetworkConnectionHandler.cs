using Corvane.Engine.Contexts;
using Corvane.Relay.Client;
using Corvane.Relay.Transport;
using Doomtide.Core.Application;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Relay;

/// <summary>Holds the connection to the relay. A disconnect that the game asked for is not reported back to it.</summary>
public sealed class RelayNetworkConnectionHandler(
    RelayClient relay,
    RelaySettings settings,
    RelayEventManager events,
    ApplicationConfiguration configuration,
    SignalBus signals
) : INetworkConnectionHandler, IInitializable
{
    private bool _isConnecting;

    public event Action? Connected;
    public event Action<int>? FailedToConnect;
    public event Action<int>? Disconnected;

    public bool IsConnected => relay.IsConnectedAndReady;

    public void Initialize()
    {
        events.OnRelayConnectedToMaster += OnReady;
        events.OnRelayDisconnected += OnEnded;
    }

    public void Connect(string alias)
    {
        _isConnecting = true;
        if (IsConnected)
        {
            relay.SetNickname(alias);
            OnReady();
        }
        else
            relay.Connect(settings.Addresses, configuration.GameVersion.ToString(), alias);
    }

    public void Disconnect()
    {
        if (relay.IsDisconnected)
            return;

        relay.Disconnect();
        signals.Fire(new OnDisconnected());
    }

    private void OnReady()
    {
        _isConnecting = false;
        Connected?.Invoke();
    }

    private void OnEnded(DisconnectCause cause)
    {
        if (cause != DisconnectCause.Requested)
            (_isConnecting ? FailedToConnect : Disconnected)?.Invoke((int)cause);
    }
}
