/*
 * Checks which match states the server announces as a match moves on. The game is launched with an
 * extra installer on the server's scene, which puts a Recording in front of the real message
 * sender. Messages still reach the inner sender, so the match runs as usual while the announced
 * states gather in a shared list.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Tests.Phases;

public sealed class AnnouncementTests
{
    [Fact]
    public void TheServerAnnouncesEveryStateOfItsMatchFromTheUnstartedOneOn()
    {
        var sent = new List<MatchState>();
        // The inner sender is resolved from the parent context, because resolving it from this one
        // would lead back to the Recording itself.
        using var game = TestGame.LaunchWithoutViews(
            new()
            {
                Alter = game =>
                    game.With(
                        SceneNames.Server,
                        new Installer(bind =>
                            bind.Instance<INetworkMessageSender>(
                                new Recording(bind.Parent.Resolve<INetworkMessageSender>(), sent)
                            )
                        )
                    ),
            }
        );
        var match = game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);

        // Exact equality also rules out a state announced twice.
        Assert.Equal([MatchState.GameNotStarted, MatchState.ColdWar, MatchState.NuclearWar], sent);
    }

    /// <summary>Passes everything on, noting the states announced.</summary>
    private sealed class Recording(INetworkMessageSender inner, List<MatchState> announced) : INetworkMessageSender
    {
        /// <summary>
        /// The state is noted before the message is passed on, so the list keeps the order of
        /// sending.
        /// </summary>
        public void SendMessage(object message)
        {
            if (message is SynchronizeMatchStateMessage sync)
                announced.Add(sync.State);
            inner.SendMessage(message);
        }

        public void FlushBuffer() => inner.FlushBuffer();

        public void FlushBuffer(IReadOnlyList<string> receiversIds) => inner.FlushBuffer(receiversIds);

        public void SetActive(bool isActive) => inner.SetActive(isActive);
    }
}
