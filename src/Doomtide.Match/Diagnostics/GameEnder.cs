using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Diagnostics;

/// <summary>For test scenes: ends the match for its clients after a while, with the first player as the winner.</summary>
public sealed class GameEnder(INetworkMessageSender sender, IClock clock) : Component
{
    public TimeSpan WaitTime { get; init; } = TimeSpan.FromSeconds(20);

    protected override void OnStart() =>
        DisposeOnDestroy(Observable.Timer(WaitTime, clock.GameTime).Subscribe(_ => EndMatch()));

    private void EndMatch() =>
        sender.SendMessage(new MatchEndMessage((int)PlayerType.Player1, MatchOverReason.None, 0, "", [], []));
}
