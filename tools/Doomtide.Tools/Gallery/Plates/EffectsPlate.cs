/*
 * Stages short scenes in a real match and shoots four frames of each. Make lists the scenes, each
 * with its waits and a function that arranges it; Film starts a fresh game for each, skips to the
 * nuclear war, runs the arrangement and then alternates between waiting and shooting. An
 * arrangement returns the rocket whose end the third frame waits for, or null if there is nothing
 * to wait for.
 */
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Effects as a real match sets them off, each at a few moments.</summary>
internal sealed class EffectsPlate : IPlate
{
    private const PlayerType Own = PlayerType.Player1;
    private const PlayerType Enemy = PlayerType.Player2;

    public string Prefix => "effects-";

    public void Make(Studio studio)
    {
        Film(studio, "rockets", [2, 2, 0.5f, 1.5f], scene => Launch(scene, ("rocket", 55), ("heavy_rocket", -45)));
        Film(
            studio,
            "fields",
            [2, 2, 1, 3],
            scene =>
            {
                // Something for the stun to catch.
                scene.Place("tank", Enemy, 42, 10);
                // The stun rocket is aimed at (50, 0), so the tank at (42, 10) and the skimmer at
                // (58, -10) stand on opposite sides of its target.
                scene.Place("skimmer", Enemy, 58, -10);
                return Launch(scene, ("cobalt_rocket", 70), ("stun_rocket", 0), ("firestorm", -70));
            }
        );
        Film(studio, "superweapon", [4, 4, 0.6f, 1.6f], scene => Launch(scene, ("superweapon", 0)));
        Film(studio, "orbit", [1.5f, 0.8f, 0.8f, 1.5f], Orbit);
        Film(studio, "defenses", [0.6f, 0.5f, 0.5f, 0.8f], Defenses);
    }

    /// <summary>Shoots after each of the waits; those after the second count from the first impact, if a rocket flies.</summary>
    private void Film(Studio studio, string name, float[] waits, Func<StagedMatch, TileUnit?> arrange)
    {
        // Both directions are needed. If "effects-rockets-3" was asked for, the request is longer
        // than the scene's name and the first test finds it; a shorter request such as "effects-"
        // is left to Wants.
        if (!studio.Options.Only.StartsWith(Prefix + name, StringComparison.Ordinal) && !studio.Wants(Prefix + name))
            return;

        using var game = TestGame.Launch(new TestGameOptions { Alter = definition => definition.With(studio.Desktop) });
        studio.Desktop.PumpEvents(game.Host.Game);
        var scene = new StagedMatch(game, game.StartMatch());
        scene.Match.SkipTo(MatchState.NuclearWar);
        scene.Match.RunFor(4);
        var rocket = arrange(scene);
        foreach (var (frame, wait) in waits.Index())
        {
            // Holds at once when the rocket is null, so such scenes go by their waits alone. For
            // "rockets", the shots fall 2 and 4 seconds after the launch, then 0.5 and 2 seconds
            // after the watched rocket is gone.
            if (frame == 2)
                game.RunUntil(() => rocket is not { IsAlive: true });
            game.RunFor(wait);
            studio.Shoot($"{Prefix}{name}-{frame + 1}", game.Host);
        }
    }

    private static TileUnit Launch(StagedMatch scene, params (string CardId, float Y)[] rockets)
    {
        // ToList places every rocket and claims every target before the first one is used, and
        // keeps the placing from running again when the flights are read below.
        var flights = rockets
            .Select(rocket =>
                (Unit: scene.Place(rocket.CardId, Own, -60, rocket.Y), Target: scene.Claim(Enemy, 50, rocket.Y))
            )
            .ToList();
        foreach (var (unit, target) in flights)
            scene.Match.Use(unit, target);
        // Film watches the rocket listed last, so the order of the arguments decides which impact
        // the later frames are timed by.
        return flights[^1].Unit;
    }

    /// <summary>
    /// The cards are played directly onto tiles claimed for the own side, so there is no flight to
    /// follow.
    /// </summary>
    private static TileUnit? Orbit(StagedMatch scene)
    {
        foreach (
            var (cardId, x, y) in new[]
            {
                ("orbital_strike", 60, 60),
                ("sunlance", 0, 0),
                ("ember_rain", 60, -60),
                ("aegis", -70, -50),
                ("blackout", -60, 70),
            }
        )
            scene.Match.Player.ForcePlay(cardId, scene.Claim(Own, x, y));
        return null;
    }

    /// <summary>
    /// The bomber and the tank are sent at the very tiles of the battery and the artillery, which
    /// gives those two something to answer; the railgun has no attacker of its own.
    /// </summary>
    private static TileUnit? Defenses(StagedMatch scene)
    {
        var battery = scene.Place("missile_battery", Own, -50, 50);
        var artillery = scene.Place("artillery", Own, -45, -40);
        scene.Place("railgun", Own, -30, 0);
        scene.Match.Use(scene.Place("bomber", Enemy, 70, 50), battery.Tile);
        scene.Match.Use(scene.Place("tank", Enemy, 30, -40), artillery.Tile);
        return null;
    }
}
