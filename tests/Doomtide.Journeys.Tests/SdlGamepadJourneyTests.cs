using Corvane.Engine.Content;
using Corvane.Engine.Desktop;
using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Players.Capitals;
using static SDL.SDL3;

namespace Doomtide.Journeys.Tests;

public sealed class SdlGamepadJourneyTests
{
    [Fact]
    public void APadThatSdlKnowsLeadsFromHomeToAMatchPlaysItsCardsAndComesBack()
    {
        // Drawn into memory, so that the journey needs no display; such a window never has the focus, without which
        // SDL would keep the pad to itself.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        using var desktop = new DesktopHost(new WindowOptions("Doomtide") { IsHidden = true }, ContentFolder.Locate());
        using var game = TestGame.Launch();
        using var socket = new SdlPadSocket(desktop, game.Host.Game, "Xbox Wireless Controller");
        var pad = new PadDriver(game.Host, socket);
        Assert.Equal(InputDevice.Gamepad, game.Host.Input.LastUsedDevice);

        Choose(game, pad, "ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        Choose(game, pad, "ui.mode.ai.title", UIStateID.Home);
        Choose(game, pad, "play", UIStateID.MatchMakingSettings);
        Choose(game, pad, "start", UIStateID.Battle);
        var match = game.AwaitMatch();
        var capital = match.Client.Resolve<ClientCapital>();
        for (var played = 0; played < 2; played++)
        {
            var charge = capital.UraniumStored;
            game.RunUntil(() => match.Player.Uranium >= match.Player.Store.MaxCapacity);
            pad.Play(match.Player.Hand[0], match.Player.Capital);
            game.RunUntil(() => capital.UraniumStored > charge, timeoutSeconds: 5, "the card charges the capital");
        }

        pad.Press(GamepadButton.East);
        game.WaitFor(UIStateID.GiveUp);
        pad.Choose("confirm giving up");
        game.WaitFor(UIStateID.GameOver);
        for (var presses = 0; presses < 20 && game.Screens.CurrentState != UIStateID.Home; presses++)
        {
            pad.Press(GamepadButton.South);
            game.RunFor(3);
        }

        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        Assert.Empty(game.Errors);
    }

    private static void Choose(TestGame game, PadDriver pad, string control, UIStateID screen)
    {
        pad.Choose(control);
        game.WaitFor(screen);
        game.RunFor(0.6f);
    }
}
