/*
 * Plays one long journey with a virtual SDL pad, through the menus, into a match against the AI
 * and back home. `Choose` picks a control by name and `Back` leaves a screen; both end in
 * `Arrive`, which waits for the expected screen and checks that the pad can reach its controls.
 * The calls form a chain, each starting on the screen where the last one ended, so moving one
 * affects those after it. The desktop, game and socket are disposed in reverse order, so the pad
 * is detached while the other two still exist.
 */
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
        // Created after the hints, because SDL chooses its video driver when its video part
        // starts.
        using var desktop = new DesktopHost(new WindowOptions("Doomtide") { IsHidden = true }, ContentFolder.Locate());
        using var game = TestGame.Launch();
        using var socket = new SdlPadSocket(desktop, game.Host.Game, "Xbox Wireless Controller");
        var pad = new PadDriver(game.Host, socket);
        // Checked before the journey picks any control: plugging the pad in and making its driver
        // has to be enough.
        Assert.Equal(InputDevice.Gamepad, game.Host.Input.LastUsedDevice);

        // Every menu, each reached from the one before and left by the back button, the way a player finds them.
        foreach (var tab in ScreenMap.Tabs)
            Choose(game, pad, $"tab-{tab}", tab);
        // `from` states that the loop over the tabs must have ended on the profile screen.
        Choose(game, pad, "changename", UIStateID.ChangeName, from: UIStateID.Profile);
        Back(game, pad, UIStateID.Profile);
        Choose(game, pad, "tab-Cards", UIStateID.Cards);
        Choose(game, pad, "deck-0", UIStateID.CardsDetail);
        Back(game, pad, UIStateID.Cards);
        Choose(game, pad, "tab-Home", UIStateID.Home);
        Choose(game, pad, "settings", UIStateID.Options);
        Choose(game, pad, "ui.options.credits", UIStateID.Credits);
        Back(game, pad, UIStateID.Options);
        Back(game, pad, UIStateID.Home);
        Choose(game, pad, "ui.home.saveprofiles", UIStateID.SaveProfile);
        Back(game, pad, UIStateID.Home);
        Choose(game, pad, "ui.home.social", UIStateID.SocialHub);
        Choose(game, pad, "ui.mode.assembly.title", UIStateID.FriendsAssembly);
        // Going back from the assembly leads straight home, not to the social hub it was opened
        // from.
        Back(game, pad, UIStateID.Home);
        foreach (var (mode, screen) in Modes)
        {
            Choose(game, pad, "ui.home.changemode", UIStateID.ChangeMatchmakingMode);
            Choose(game, pad, mode, UIStateID.Home);
            Choose(game, pad, "play", screen);
            Back(game, pad, UIStateID.Home);
        }

        Choose(game, pad, "ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        Choose(game, pad, "ui.mode.ai.title", UIStateID.Home);
        Choose(game, pad, "play", UIStateID.MatchMakingSettings);
        Choose(game, pad, "ui.setup.ai.options", UIStateID.PlayWithAI);
        Choose(game, pad, "ui.general.done", UIStateID.MatchMakingSettings);
        Choose(game, pad, "start", UIStateID.Battle);
        var match = game.AwaitMatch();
        var capital = match.Client.Resolve<ClientCapital>();
        for (var played = 0; played < 2; played++)
        {
            var charge = capital.UraniumStored;
            // Waits for a full store, so that the card at the front of the hand can be paid for.
            game.RunUntil(() => match.Player.Uranium >= match.Player.Store.MaxCapacity);
            pad.Play(match.Player.Hand[0], match.Player.Capital);
            // The charge was noted before the card was played, so any rise above it shows that the
            // card reached the capital.
            game.RunUntil(() => capital.UraniumStored > charge, timeoutSeconds: 5, "the card charges the capital");
        }

        pad.Press(GamepadButton.East);
        game.WaitFor(UIStateID.GiveUp);
        pad.Choose("confirm giving up");
        game.WaitFor(UIStateID.GameOver);
        // How many presses lead home is left open: up to 20 are tried, and the assertion after the
        // loop decides whether they were enough.
        for (var presses = 0; presses < 20 && game.Screens.CurrentState != UIStateID.Home; presses++)
        {
            pad.Press(GamepadButton.South);
            game.RunFor(3);
        }

        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        Assert.Empty(game.Errors);
    }

    /// <summary>The modes of play, as the chooser names them, and the screen that each one's play button opens.</summary>
    private static readonly (string Mode, UIStateID Screen)[] Modes =
    [
        ("ui.mode.ranked.title", UIStateID.MatchMakingSettings),
        ("ui.mode.friendly.title", UIStateID.MatchMakingSettings),
        ("ui.mode.explorers.title", UIStateID.ExplorersPath),
    ];

    private static void Choose(TestGame game, PadDriver pad, string control, UIStateID screen, UIStateID? from = null)
    {
        // Without `from` the current screen is compared with itself, so only a call that names a
        // starting screen checks it.
        Assert.Equal(from ?? game.Screens.CurrentState, game.Screens.CurrentState);
        pad.Choose(control);
        Arrive(game, pad, screen);
    }

    private static void Back(TestGame game, PadDriver pad, UIStateID screen)
    {
        pad.GoBack();
        Arrive(game, pad, screen);
    }

    private static void Arrive(TestGame game, PadDriver pad, UIStateID screen)
    {
        game.WaitFor(screen);
        // Lets the screen settle after its state has changed, before its controls are tested for
        // reach.
        game.RunFor(0.6f);
        Assert.Empty(pad.ControlsOutOfReach());
    }
}
