/*
 * Turns the relay's raw connection reports into three events: connected, failed to connect, and
 * disconnected. Two flags record what the game last asked for and what came of it, and they decide
 * which event a report becomes, or whether it is dropped. Initialize must run before Connect, or
 * the relay's answers go unheard.
 */
using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Relay.Client;
using Corvane.Relay.Transport;
using Doomtide.Core.Application;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Relay;

/// <summary>
/// Holds the connection to the relay. A disconnect that the game asked for is not reported back to it: the relay
/// confirms one only at its next report, which may come while the next connection is being made.
/// </summary>
public sealed class RelayNetworkConnectionHandler(
    RelayClient relay,
    RelaySettings settings,
    RelayEventManager events,
    ApplicationConfiguration configuration,
    SignalBus signals
) : INetworkConnectionHandler, IInitializable, IDisposable
{
    private bool _connected;
    private bool _connecting;
    private string _alias = "";

    public event Action? Connected;
    public event Action<int>? FailedToConnect;
    /// <summary>
    /// Carries the DisconnectCause as a number, which RelayMatchmaker casts back.
    /// </summary>
    public event Action<int>? Disconnected;

    /// <summary>
    /// Asks the relay itself, so it can differ from _connected, which changes only in this class's
    /// own calls and handlers.
    /// </summary>
    public bool IsConnected => relay.IsConnectedAndReady;

    public void Initialize()
    {
        events.OnRelayConnectedToMaster += OnConnectedToMaster;
        events.OnRelayDisconnected += OnRelayDisconnected;
    }

    public void Dispose()
    {
        events.OnRelayConnectedToMaster -= OnConnectedToMaster;
        events.OnRelayDisconnected -= OnRelayDisconnected;
        events.Dispose();
    }

    /// <summary>Only players of the same game version meet.</summary>
    public void Connect(string alias)
    {
        // The invariant culture gives the same version text on every device, whatever its
        // language.
        var version = configuration.GameVersion.ToString(CultureInfo.InvariantCulture);
        _alias = alias;
        if (relay.IsDisconnected)
        {
            if (_connecting)
                return;

            _connecting = true;
            relay.Connect(settings.Addresses, version, _alias);
        }
        else if (_connected)
        {
            // Raised inside the call, so a caller must have subscribed before it connects.
            Connected?.Invoke();
        }
    }

    public void Disconnect()
    {
        // Repeated calls end here, so one disconnect fires one signal.
        if (!_connected && !_connecting)
            return;

        (_connected, _connecting) = (false, false);
        relay.Disconnect();
        signals.Fire(new OnDisconnected());
    }

    private void OnConnectedToMaster()
    {
        // Drops a success that arrives after Disconnect has called off the attempt.
        if (!_connecting)
            return;

        (_connected, _connecting) = (true, false);
        Connected?.Invoke();
    }

    private void OnRelayDisconnected(DisconnectCause cause)
    {
        // A late confirmation may find _connecting set for the next attempt; without this check it
        // would be reported as that attempt's failure.
        if (cause == DisconnectCause.Requested)
            return;

        if (_connecting)
        {
            // Cleared before the event, so a handler may call Connect again at once, and a
            // Disconnect from it finds nothing to close.
            _connecting = false;
            FailedToConnect?.Invoke((int)cause);
        }
        else if (_connected)
        {
            _connected = false;
            Disconnected?.Invoke((int)cause);
        }
    }
}
