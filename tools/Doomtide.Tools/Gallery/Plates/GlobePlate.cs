/*
 * Shoots globes without any interface in front of them. A single test game serves all the
 * pictures: Displays uses the menus' backdrop to show each globe of the set, and Battle then
 * starts a match and follows its tiles from highlighting to destruction. Displays has to come
 * first, as it needs the menus, and within Battle the phases only move forward.
 */
using Corvane.Engine.Ui;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Every playable globe as a match finds it, the menus' globe, and what befalls the tiles of a real match.</summary>
internal sealed class GlobePlate : IPlate
{
    public string Prefix => "globe-";

    public void Make(Studio studio)
    {
        using var game = TestGame.Launch(new TestGameOptions { Alter = definition => definition.With(studio.Desktop) });
        studio.Desktop.PumpEvents(game.Host.Game);
        Displays(studio, game);
        Battle(studio, game);
    }

    private static void Displays(Studio studio, TestGame game)
    {
        game.RunFor(1.5f);
        // Taken before the pose is changed below, so it shows the globe as the menus place it.
        Shoot(studio, game, "globe-showcase");

        var backdrop = game.Menus.Resolve<GlobeBackdrop>();
        backdrop.Pose = new BackdropPose(new Vector2(0.5f), 0.84f);
        foreach (var globe in game.Resolve<GlobeSet>().Entries)
        {
            backdrop.ShowGlobe(new(globe));
            game.RunFor(1);
            Shoot(studio, game, $"globe-{globe.Name}");
        }
    }

    private static void Battle(Studio studio, TestGame game)
    {
        var match = game.StartMatch();
        // Takes the tile of Player1 nearest to tile 0, the tile that the later shots look at and
        // wait for.
        var settler = match.Spawn("settler", match.Nearest(match.Tiles[0], tile => tile.Owner == PlayerType.Player1));
        match.Spawn("superweapon", match.Player.Capital);
        match.RunFor(1);
        // The settler's tile belongs to the match, while the highlights are the client's, so the
        // client's mirror of the tile is looked up and selected.
        match.Do(() => match.Client.Resolve<TileDresser>().SelectableOf(match.MirrorOf(settler.Tile)).Select(default));
        match.RunFor(0.5f);
        Shoot(studio, game, "globe-highlights");

        // Clears the highlights so that they do not show in the pictures of the destruction.
        match.Do(() => match.Client.Signals.Fire(new OnCardDeselectedSignal()));
        match.Do(() => match.Client.Resolve<CameraMovement>().CameraLookAt(match.Tiles[0].Position, time: 0));
        match.SkipTo(MatchState.Doomtide);
        // Waits for the event and not for a fixed time, then catches the tile 0.7 seconds into its
        // fall.
        match.RunUntil(() => match.Tiles[0].IsDestroyed);
        match.RunFor(0.7f);
        Shoot(studio, game, "globe-crumbling");

        // Water counts as done even if it is not destroyed, so the wait ends when the land within
        // 2 of tile 0 is gone.
        match.RunUntil(() =>
            match.Around(match.Tiles[0], 2).All(tile => tile.IsDestroyed || tile.TypeOfTile == TileType.Water)
        );
        match.RunFor(2);
        Shoot(studio, game, "globe-rift");

        match.SkipTo(MatchState.GameConcluded);
        match.RunFor(7);
        Shoot(studio, game, "globe-drowned");
    }

    private static void Shoot(Studio studio, TestGame game, string name)
    {
        // Repeated for every shot, because the set of canvases can change between them, as when
        // the match follows the menus. The alpha is not put back, so the interface stays hidden in
        // this game.
        foreach (var canvas in game.Resolve<UiSystem>().Canvases)
            canvas.Root.Alpha = 0;
        studio.Shoot(name, game.Host);
    }
}
