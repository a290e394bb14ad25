using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class FriendlySearchTests
{
    [Fact]
    public void PlayingWithAFriendLeadsToTheFriendsCodesForAnInvitationWouldReachNobody()
    {
        using var game = TestGame.Launch();
        game.Screens.TransitionToState(
            UIStateID.MatchMakingSettings,
            new OpenMatchmakingCommand(MatchmakingMode.Search)
        );
        game.WaitFor(UIStateID.MatchMakingSettings);
        game.ClickTo("ui.setup.friends.play", UIStateID.FriendsAssembly);

        // The rooms that serve a friendly search have nobody to send an invitation to: the search screen would wait
        // for ever, never connected and with nothing said.
        var friends = game.Resolve<IMatchmakerRepository>().Get(MatchmakerType.Friends)!;
        Assert.False(friends.Flags.HasFlag(MatchmakerFlags.UserRetry));
        game.Screens.ForceTransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.Friendly));
        game.WaitFor(UIStateID.MatchMaking);
        game.RunFor(10);
        Assert.Equal(UIStateID.MatchMaking, game.Screens.CurrentState);
        Assert.False(friends.IsListening);
        Assert.False(game.Ui.Shows("ui.multiplayer.relayunset") || game.Ui.Shows("ui.matchmaking.invite"));
    }
}
