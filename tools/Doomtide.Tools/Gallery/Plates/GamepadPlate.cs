/*
 * Plays the game through a simulated gamepad and shoots what its holder sees. Make runs three
 * independent sessions, each with a game of its own: a short look at the menu and the cards, a
 * walk through the screens, and a battle. In the walk each control is chosen on the screen that
 * the step before has reached, so its steps cannot be reordered freely. Waiting for a named screen
 * after each move makes a wrong turn show up at that step.
 */
using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Phases;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The game in the hands of a gamepad's holder: a menu, the cursor, the wheel, an aim and the prompts.</summary>
internal sealed class GamepadPlate : IPlate
{
    public string Prefix => "gamepad-";

    public void Make(Studio studio)
    {
        ShootMenu(studio);
        ShootScreens(studio);
        ShootBattle(studio);
    }

    /// <summary>The modes of play, as the chooser names them, and the screen that each one's play button opens.</summary>
    private static readonly (string Mode, UIStateID Screen)[] Modes =
    [
        ("explorers", UIStateID.ExplorersPath),
        ("friendly", UIStateID.MatchMakingSettings),
        ("ranked", UIStateID.MatchMakingSettings),
        ("ai", UIStateID.MatchMakingSettings),
    ];

    /// <summary>Every menu as the pad finds it, each reached from the one before with the pad alone.</summary>
    private void ShootScreens(Studio studio)
    {
        using var game = studio.StartAtHome();
        var pad = new PadDriver(game);
        foreach (var tab in ScreenMap.Tabs)
            Visit($"tab-{tab}", tab);
        // Relies on the loop over the tabs having ended on the profile, where this control is and
        // where Back returns to.
        Visit("changename", UIStateID.ChangeName);
        Back(UIStateID.Profile);
        Visit("tab-Cards", UIStateID.Cards);
        Visit("deck-0", UIStateID.CardsDetail);
        Back(UIStateID.Cards);
        Visit("tab-Home", UIStateID.Home);
        Visit("settings", UIStateID.Options);
        Visit("ui.options.credits", UIStateID.Credits);
        Back(UIStateID.Options);
        Back(UIStateID.Home);
        Visit("ui.home.saveprofiles", UIStateID.SaveProfile);
        Back(UIStateID.Home);
        Visit("ui.home.social", UIStateID.SocialHub);
        Visit("ui.mode.assembly.title", UIStateID.FriendsAssembly);
        // Going back from the assembly leads to Home, not to the social hub it was opened from.
        Back(UIStateID.Home);
        Visit("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        Back(UIStateID.Home);
        // Choosing a mode returns to Home, where the play button then opens that mode's screen.
        // Three of the modes share one screen, so the mode is added to the file's name, as in
        // "gamepad-screen-MatchMakingSettings-ranked".
        foreach (var (mode, screen) in Modes)
        {
            pad.Choose("ui.home.changemode");
            game.WaitFor(UIStateID.ChangeMatchmakingMode);
            game.RunFor(0.6f);
            pad.Choose($"ui.mode.{mode}.title");
            game.WaitFor(UIStateID.Home);
            game.RunFor(0.6f);
            pad.Choose("play");
            game.WaitFor(screen);
            game.RunFor(1);
            studio.Shoot($"{Prefix}screen-{screen}-{mode}", game);
            // The last mode stays on its screen, because the visit after the loop needs a control
            // found there. For that reason "ai" must remain the last entry of Modes.
            if (mode != "ai")
                Back(UIStateID.Home);
        }

        Visit("ui.setup.ai.options", UIStateID.PlayWithAI);

        void Visit(string control, UIStateID screen)
        {
            pad.Choose(control);
            game.WaitFor(screen);
            game.RunFor(1);
            studio.Shoot($"{Prefix}screen-{screen}", game);
        }

        // Takes the screen that the game is expected to return to, and shoots nothing.
        void Back(UIStateID screen)
        {
            pad.GoBack();
            game.WaitFor(screen);
            game.RunFor(0.6f);
        }
    }

    private void ShootMenu(Studio studio)
    {
        using var game = studio.StartAtHome();
        // This pad is given a controller's name; the other two sessions take the driver's default.
        var pad = new PadDriver(game, "DualSense Wireless Controller");
        pad.Push(-Vector2.UnitY);
        game.RunFor(1);
        studio.Shoot($"{Prefix}menu", game);

        pad.Choose($"tab-{UIStateID.Cards}");
        game.WaitFor(UIStateID.Cards);
        pad.Push(Vector2.UnitX);
        game.RunFor(1);
        studio.Shoot($"{Prefix}cards", game);
    }

    private void ShootBattle(Studio studio)
    {
        using var game = BattlePlate.Begin(studio);
        BattlePlate.RunInto(game, MatchState.NuclearWar, 10);
        var (match, pad) = (new MatchDriver(game), new PadDriver(game));
        // Begin seats an AI on both sides. Its autopilot is removed from the player's seat so that
        // it does not play the hand that the pad is about to use. Single throws if there is not
        // exactly one.
        match.Client.SubContexts.Single(context => context.Name == Autopilot.ContextName).Dispose();
        match.Player.Deal("reactor", "settler", "sunlance", "tank");
        // Kept for the whole session: the cursor is shown on this tile and the overbuild question
        // is later raised on it.
        var tile = match.OwnLand;

        pad.MoveCursorTo(tile);
        Shoot("cursor");
        match.Player.Uranium = 3.2f;
        pad.Highlight("sunlance");
        Shoot("wheel");
        pad.Press(GamepadButton.South);
        pad.Push(Vector2.UnitX, seconds: 1);
        Shoot("aim");
        pad.Press(GamepadButton.West);
        // The tile must be occupied before the reactor is played on it, or there would be nothing
        // to build over.
        match.Spawn("settler", tile);
        pad.Play("reactor", tile);
        Shoot("overbuild");
        pad.Press(GamepadButton.South);
        pad.Press(GamepadButton.East);
        // The question has to be open before the shot, since Shoot itself waits for time and not
        // for a screen.
        game.WaitFor(UIStateID.GiveUp);
        Shoot("giveup");

        void Shoot(string name)
        {
            game.RunFor(0.8f);
            studio.Shoot(Prefix + name, game);
        }
    }
}
