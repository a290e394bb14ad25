/*
 * Photographs units in staged matches, one fresh match for each picture. Stage launches the match
 * with the window's renderer, hands it to an arranging method, hides the canvases that are not
 * unit overlays, and shoots. The arranging methods place units through StagedMatch, give orders,
 * and then run the match for a chosen time. That last run decides which moment the picture
 * catches, so its length matters as much as the placing.
 */
using Corvane.Engine.Ui;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Units;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Units in a real match: each faction's on parade, being built, selected, and in a fight.</summary>
internal sealed class UnitsPlate : IPlate
{
    public string Prefix => "units-";

    public void Make(Studio studio)
    {
        // The enum value's name becomes part of the picture's name, as in "units-Blue".
        foreach (var faction in new[] { CardFraction.Neutral, CardFraction.Blue, CardFraction.Red, CardFraction.Gold })
            Stage(studio, $"units-{faction}", scene => Parade(scene, faction));
        Stage(studio, "units-building", Building);
        Stage(studio, "units-fighting", Fighting);
        Stage(studio, "units-tricks", Tricks);
        Stage(studio, "units-late", Late);
    }

    private static void Stage(Studio studio, string name, Action<StagedMatch> arrange)
    {
        // Asked before launching, so that a picture nobody wants does not cost a whole match.
        if (!studio.Wants(name))
            return;

        using var game = TestGame.Launch(new TestGameOptions { Alter = definition => definition.With(studio.Desktop) });
        // Studio.Start does this for the games it creates. This one comes from TestGame, so it is
        // done here, before the match starts.
        studio.Desktop.PumpEvents(game.Host.Game);

        arrange(new StagedMatch(game, game.StartMatch()));
        // Only what belongs to the units is wanted of the interface.
        foreach (var canvas in game.Resolve<UiSystem>().Canvases.Where(canvas => canvas is not UnitOverlay))
            canvas.Root.Alpha = 0;
        // No time runs between the hiding and the shot, so the match cannot bring its interface
        // back in between.
        studio.Shoot(name, game.Host);
    }

    /// <summary>The player's copy of each card on the left, and the enemy's on the right.</summary>
    private static void Parade(StagedMatch scene, CardFraction faction)
    {
        var cards = scene.Game.Resolve<ICardDataProvider>().Cards;
        // Orbital strikes are not placed as units; Fighting shows one being played onto a tile.
        foreach (var card in cards.Where(card => card.Fraction == faction && card.Type != CardType.OrbitalStrike))
        {
            // Each card asks for the same point. Claim passes over tiles that hold a unit, so the
            // cards spread outwards from it, nearest tile first.
            scene.Place(card.ID, PlayerType.Player1, x: -35, y: 0);
            scene.Place(card.ID, PlayerType.Player2, x: 55, y: 0);
        }

        scene.Match.RunFor(2);
    }

    private static void Building(StagedMatch scene)
    {
        var defense = scene.Place("skywall", PlayerType.Player1, 0, 0);
        scene.Place("survey_beacon", PlayerType.Player1, -70, 45);
        // These are played as cards instead of being spawned by Place, so that they are still
        // under construction when the picture is taken 3.5 seconds later.
        foreach (
            var (cardId, seat, x, y) in new[]
            {
                ("heavy_rocket", PlayerType.Player1, -50, -25),
                ("tank", PlayerType.Player1, -20, -50),
                ("tank", PlayerType.Player2, 60, 0),
            }
        )
            scene.Match.Seat(seat).ForcePlay(cardId, scene.Claim(seat, x, y));

        scene.Match.RunFor(2.5f);
        // Selecting happens on the client, so the server's tile is exchanged for the client's
        // mirror of it before the signal is fired there.
        var tile = scene.Match.MirrorOf(defense.Tile);
        scene.Match.Do(() => scene.Match.Client.Signals.Fire(new OnTileSelectedSignal(tile)));
        scene.Match.RunFor(1);
    }

    private static void Fighting(StagedMatch scene)
    {
        const PlayerType Own = PlayerType.Player1;
        const PlayerType Enemy = PlayerType.Player2;
        var match = scene.Match;
        // The phase is moved on before any order is given, so that the attacks below take place in
        // the war.
        match.SkipTo(MatchState.NuclearWar);
        var gun = scene.Place("sentry_gun", Own, -25, 0);
        var stunned = scene.Place("railgun", Enemy, 70, 45);
        var shielded = scene.Place("tank", Own, -40, -50);
        var depot = scene.Place("depot", Own, -75, 20);
        scene.Place("hijack_array", Own, -55, 60);
        scene.Place("stealth_rocket", Enemy, 100, -20);
        match.Use(scene.Place("bomber", Enemy, 90, 20), depot.Tile);
        match.Use(scene.Place("rocket", Own, -95, -25), stunned.Tile);
        match.Use(scene.Place("helicopter", Enemy, 45, -60), gun.Tile);
        // A unit that lacks the component is passed over silently, so a changed card would show up
        // only as an effect missing from the picture.
        match.Do(() =>
        {
            stunned.GetUnitComponent<UnitStun>()?.Stun(20);
            shielded.GetUnitComponent<ServerUnitHealth>()?.AddShield(1);
            depot.GetUnitComponent<UnitHealth>()?.DealDamage(30, "");
        });
        match.RunFor(1);
        // Indexing by Id relies on each tile's Id being its position in Tiles. The strike lands on
        // the shielded tank and has 1.6 seconds to run, while the attackers above have had 2.6 by
        // the time of the shot.
        match.Enemy.ForcePlay("orbital_strike", match.Tiles[shielded.Tile.Id]);
        match.RunFor(1.6f);
    }

    /// <summary>Stealth from both sides, a conversion, a malfunction and a zone being staked out.</summary>
    private static void Tricks(StagedMatch scene)
    {
        var match = scene.Match;
        match.SkipTo(MatchState.NuclearWar);
        var broker = scene.Place("broker", PlayerType.Player1, -30, -45);
        var tank = scene.Place("tank", PlayerType.Player2, 30, -45);
        var dud = scene.Place("scrap_rocket", PlayerType.Player1, -90, -30);
        scene.Place("survey_beacon", PlayerType.Player1, 0, 5);
        // Two units of each seat, so that the picture shows stealth both as its owner sees it and
        // as the enemy does.
        TileUnit[] cloaked =
        [
            scene.Place("tank", PlayerType.Player1, -75, 30),
            scene.Place("rocket", PlayerType.Player1, -55, 60),
            scene.Place("tank", PlayerType.Player2, 80, 10),
            scene.Place("rocket", PlayerType.Player2, 70, 55),
        ];
        match.Do(() => Array.ForEach(cloaked, unit => unit.GetUnitComponent<ServerStealth>()?.EnterStealth()));
        match.RunFor(1);
        match.Do(() => dud.NetworkObject.SendNetworkMessage(new WillMalfunctionMessage()));
        match.Use(tank, broker.Tile);
        // Kept short to catch the malfunction and the tank's move on the broker just after they
        // begin; the stealth has already had its second.
        match.RunFor(0.25f);
    }

    private static void Late(StagedMatch scene)
    {
        // Nothing is placed here: both seats are played by the AI up to the war, for which 300
        // seconds are allowed, and the units in the picture are whatever they have built.
        scene.Match.Player.StartAi();
        scene.Match.Enemy.StartAi();
        scene.Match.RunUntil(() => scene.Match.Phase == MatchState.NuclearWar, timeoutSeconds: 300);
        scene.Match.RunFor(3);
    }
}
