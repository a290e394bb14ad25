using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Screens.Tests.Friends;

// A game of its own, with the usual matchmakers: the screen tests beside it fail every search at once.
public sealed class FriendsAssemblyRetryTests
{
    [Fact]
    public void AnErrorWhileTheMatchLoadsLeavesThePanelsWorkingForTheNextTry()
    {
        using var game = TestGame.Launch();
        game.Host.Do(() => game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly));
        game.WaitFor(UIStateID.FriendsAssembly);
        game.RunUntil(() => game.Resolve<IUserManager>().IsUserLoggedIn, 10f);
        game.RunFor(0.5f);
        if (game.Ui.Shows("path-0"))
        {
            game.Ui.Click("path-0");
            game.RunFor(0.5f);
            game.Ui.Click("confirm");
            game.RunFor(0.5f);
        }

        game.Host.Do(() => game.Menus.Signals.Fire(new OnClientConnected()));
        game.Host.Do(() => game.Menus.Signals.Fire(new OnUnableToJoinOrCreate("ui.multiplayer.joinerror")));
        game.RunUntil(() => game.Ui.Shows("ui.multiplayer.joinerror"), 10f);
        game.Ui.Click("host");

        // Without the way back, the player would wait on the host panel for a friend, with no way out: the host
        // button would take no click and its panel, with its cancel, would never open. The search that the panel
        // starts then fails in its own time, as no relay answers here, so the test stops at the panel.
        game.RunUntil(() => game.Ui.Shows("cancel"), 10f);
    }
}
