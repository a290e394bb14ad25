using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Clocks;

namespace Doomtide.Match.Diagnostics;

/// <summary>For test scenes. It is in no code table, so it only travels offline and where its signal is declared.</summary>
public sealed record ClientTestMessage(string Content);

/// <inheritdoc cref="ClientTestMessage"/>
public sealed record ServerTestMessage(string Content);

/// <summary>For test scenes: sends the network time once, when it starts.</summary>
public sealed class SendTestMessage(INetworkMessageSender sender, ITimeManager time) : Component
{
    protected override void OnStart() =>
        sender.SendMessage(new ClientTestMessage(time.NetworkTime.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>For test scenes: keeps the last test message for whoever inspects it.</summary>
public sealed class ReceiveTestMessage(SignalBus signals) : Component
{
    public ClientTestMessage? Last { get; private set; }

    protected override void OnStart() =>
        DisposeOnDestroy(signals.Subscribe<ClientTestMessage>(message => Last = message));
}
