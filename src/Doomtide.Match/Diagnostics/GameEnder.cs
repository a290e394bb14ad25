using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Diagnostics;

/// <summary>For test scenes: ends the match for its clients after a while, with the first player as the winner.</summary>
public sealed class GameEnder(IClock clock) : Component
{
    private float _waitTime = 20;
    private INetworkMessageSender? _messageSender;

    /// <summary>Seconds of game time before the match ends.</summary>
    public float WaitTime
    {
        get => _waitTime;
        init => _waitTime = value;
    }

    /// <summary>Gives the sender that the end goes through.</summary>
    public void Init(INetworkMessageSender messageSender) => _messageSender = messageSender;

    protected override void OnStart() =>
        DisposeOnDestroy(Observable.Timer(TimeSpan.FromSeconds(_waitTime), clock.GameTime).Subscribe(_ => EndMatch()));

    private void EndMatch() =>
        (_messageSender ?? throw new InvalidOperationException("The game ender was given no sender.")).SendMessage(
            new MatchEndMessage((int)PlayerType.Player1, MatchOverReason.None, 0, "", [], [])
        );
}
