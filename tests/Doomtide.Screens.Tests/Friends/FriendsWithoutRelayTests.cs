using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Network.Relay;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Tests.Friends;

public sealed class FriendsWithoutRelayTests
{
    [Fact]
    public void APlayerWhoGaveNoRelayIsToldHowToGetOne()
    {
        using var game = TestGame.Launch();
        Assert.Empty(game.Resolve<RelaySettings>().Addresses);
        game.Host.Do(() => new ChangeModeCommand(MainMenuState.FriendsAssembly).Execute(game.Screens.CurrentScreen!));
        game.ClickTo("play", UIStateID.FriendsAssembly);
        game.RunFor(0.5f);
        if (game.Ui.Shows("path-0"))
        {
            game.Ui.Click("path-0");
            game.RunFor(0.5f);
            game.Ui.Click("confirm");
            game.RunFor(0.5f);
        }

        game.Ui.Click("host");
        game.RunUntil(() => game.Ui.Shows("ui.multiplayer.relayunset"), timeoutSeconds: 10);
        Assert.False(game.Ui.Shows("ui.multiplayer.norelay"));
    }
}
