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
        ShootBattle(studio);
    }

    private void ShootMenu(Studio studio)
    {
        using var game = studio.StartAtHome();
        var pad = new PadDriver(game, "DualSense Wireless Controller");
        pad.Push(-Vector2.UnitY);
        game.RunFor(1);
        studio.Shoot($"{Prefix}menu", game);

        pad.Press(GamepadButton.LeftShoulder);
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
        match.Client.SubContexts.Single(context => context.Name == Autopilot.ContextName).Dispose();
        match.Player.Deal("reactor", "settler", "sunlance", "tank");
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
        match.Spawn("settler", tile);
        pad.Play("reactor", tile);
        Shoot("overbuild");
        pad.Press(GamepadButton.East);
        pad.Press(GamepadButton.East);
        game.WaitFor(UIStateID.GiveUp);
        Shoot("giveup");

        void Shoot(string name)
        {
            game.RunFor(0.8f);
            studio.Shoot(Prefix + name, game);
        }
    }
}
