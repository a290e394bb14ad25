/*
 * Opens the friends screen with a join command while no search by code can succeed, and checks
 * that the failed invitation is tried once and then dropped. The launch options swap in a
 * matchmaker repository that supports only offline play, so the error is raised during the
 * transition itself. The test therefore writes the code and hooks the error event first, then
 * opens the screen and reads what its handlers collected. xUnit builds a new instance for each
 * test, so the game in the field is launched and disposed with it.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Screens.Friends;

namespace Doomtide.Screens.Tests.Friends;

public sealed class FriendsAssemblyScreenTests : IDisposable
{
    // With nothing to search by friends' codes, a search fails before the call that starts it returns.
    private readonly TestGame _game = TestGame.Launch(
        new TestGameOptions
        {
            Alter = plain =>
                plain.With(
                    SceneNames.Menus,
                    new Installer(bind => bind.Service<NoCodeMatchmakers>().OnlyAs<IMatchmakerRepository>())
                ),
        }
    );

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnInvitationWhoseSearchFailsAtOnceIsTriedOnceAndLeavesThePlayerOnTheConnectPanel()
    {
        _game.Host.Do(() => _game.Resolve<MasterFriendsCodeContainer>().Join.Code = "K7Q2XW");
        var errors = new List<string>();
        _game.Host.Do(() => _game.Resolve<MatchmakingFacade>().OnError += errors.Add);
        // The flag is read inside the handler because it changes once the join is over; read after
        // the transition, it would show only the final false.
        var pendingWhileJoining = new List<bool>();
        _game.Host.Do(() =>
            _game.Resolve<MatchmakingFacade>().OnError += _ =>
                pendingWhileJoining.Add(((FriendsAssemblyUIState)_game.Screens.CurrentScreen!).IsInvitationPending)
        );

        _game.Host.Do(() => _game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly, new JoinWithCodeCommand()));
        _game.WaitFor(UIStateID.FriendsAssembly);
        _game.RunFor(0.5f);

        var screen = (FriendsAssemblyUIState)_game.Screens.CurrentScreen!;
        // The list must hold exactly one entry, so a second try would fail here by adding another.
        Assert.Equal(["ui.multiplayer.joinerror"], errors);
        // The invitation is still pending while it is being joined, and spent once the join has been tried.
        Assert.Equal([true], pendingWhileJoining);
        Assert.False(screen.IsInvitationPending);
        Assert.True(_game.Ui.Shows("host"));
        Assert.Equal(
            screen.FirstSelectable,
            _game.Resolve<Doomtide.Presentation.Input.Gamepads.Menus.UiGamepadMode>().CurrentSelectable
        );
    }

    private sealed class NoCodeMatchmakers(OfflineMatchmaker offline) : MatchmakerRepository(offline)
    {
        public override bool IsSupported(MatchmakerType type) => type == MatchmakerType.Offline;
    }
}
