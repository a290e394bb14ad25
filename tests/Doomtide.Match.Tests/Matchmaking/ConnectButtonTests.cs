/*
 * Checks that a connect behaviour turns presses of the button it sits on into searches by its
 * matchmaker. The matchmaker reaches the behaviour through Constructor; a press then travels from
 * the button to the behaviour and on to Connect, where the nested Searcher counts it.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Match.Tests.Matchmaking;

public sealed class ConnectButtonTests
{
    [Fact]
    public void EachPressOfItsButtonStartsTheMatchmakersSearch()
    {
        var (button, matchmaker, connect) = (new Button(), new Searcher(), new ConnectButton());
        connect.Constructor(matchmaker);
        button.AddBehaviour(connect);

        button.Submit();
        button.Submit();

        Assert.Equal(2, matchmaker.Searches);
    }

    [Fact]
    public void ItBelongsOnAButtonAndNeedsItsMatchmaker()
    {
        // Attaching to a bare Widget already fails inside AddBehaviour, whereas a missing
        // matchmaker lets the attachment through and fails only at the press.
        Assert.Throws<InvalidOperationException>(() => new Widget().AddBehaviour(new ConnectButton()));

        var button = new Button();
        button.AddBehaviour(new ConnectButton());
        Assert.Throws<InvalidOperationException>(button.Submit);
    }

    private sealed class Searcher : IMatchmaker
    {
        public int Searches { get; private set; }

        public INetworkConnectionHandler ConnectionHandler { get; } = new NullNetworkConnectionHandler();

        public bool IsListening => false;

        public MatchmakerFlags Flags => MatchmakerFlags.None;

        public void Connect() => Searches++;

        public void OpenNativeInviteInterface() { }

        public void ConnectToGroup(string group) { }

        public void DisconnectAndCleanup() { }

        public void RestartMatchmaking(Action onMatchmakingCancelled) { }

        public void CancelMatchmaking() { }
    }
}
