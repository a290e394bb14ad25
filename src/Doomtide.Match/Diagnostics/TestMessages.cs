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
public sealed class SendTestMessage : Component
{
    private INetworkMessageSender? _sender;
    private ITimeManager? _time;

    /// <summary>The test scene's context hands it the sender and clock of its side before it starts.</summary>
    [Inject]
    public void Initalize(INetworkMessageSender sender, ITimeManager time) => (_sender, _time) = (sender, time);

    protected override void OnStart()
    {
        if (_sender is null || _time is null)
            throw new InvalidOperationException($"{nameof(SendTestMessage)} started before it was initialised.");

        _sender.SendMessage(new ClientTestMessage(_time.NetworkTime.ToString(CultureInfo.InvariantCulture)));
    }
}

/// <summary>For test scenes: keeps the last test message for whoever inspects it.</summary>
public sealed class ReceiveTestMessage : Component
{
    private SignalBus? _signals;

    public ClientTestMessage? Last { get; private set; }

    /// <summary>The test scene's context hands it the signals and clock of its side before it starts.</summary>
    [Inject]
    public void Initalize(SignalBus signals, ITimeManager time) => _signals = signals;

    protected override void OnStart()
    {
        if (_signals is null)
            throw new InvalidOperationException($"{nameof(ReceiveTestMessage)} started before it was initialised.");

        DisposeOnDestroy(_signals.Subscribe<ClientTestMessage>(message => Last = message));
    }
}
