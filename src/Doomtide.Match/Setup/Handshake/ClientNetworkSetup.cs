/*
 * Waits on the signal bus for the server's set-up message, then either reports the refused globe
 * or signals that the client's network is ready.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Selects the globe that the server names first, which lets the client's match load.</summary>
public sealed class ClientNetworkSetup(GlobeSelector globeSelector, SignalBus signals, MatchSetupFailure failure)
    : IInitializable
{
    public void Initialize() => signals.Subscribe<SetupMessage>(Setup);

    private void Setup(SetupMessage message)
    {
        // Dropped before the globe is selected, so a later set-up message cannot select another
        // one.
        signals.Unsubscribe<SetupMessage>(Setup);
        if (globeSelector.SelectGlobe(message.GlobeName) is { Success: false } refused)
            failure.Report(SetupErrors.Globe, refused.Error);
        else
            signals.Fire(new OnClientNetworkReady());
    }
}
