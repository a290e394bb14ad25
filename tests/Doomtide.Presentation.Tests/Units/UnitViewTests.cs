/*
 * Plays battles and checks what the client shows for them: colours, rings, health bars, shields,
 * silos, stealth, journey marks, building sites and effects. Tests act on the units that
 * Battle.Spawn returns and look at their client mirrors: Rule finds a component on the unit it is
 * given, while View first waits for the mirror and then searches there. Act and Kill make a change
 * and let 0.15 seconds pass so that the client can follow; Battle.Do alone makes a change when the
 * test must control the time itself. Many views are pooled, so several tests spawn again to see
 * what an earlier life left behind.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Construction;
using Doomtide.Presentation.Units.Defenses;
using Doomtide.Presentation.Units.Health;
using Doomtide.Presentation.Units.Marks;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Presentation.Units.Rings;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Tests.Units;

public sealed class UnitViewTests : GlobeTable
{
    /// <summary>
    /// Read afresh at each use, so the tests see the rings as they are at that moment.
    /// </summary>
    private IReadOnlyList<BaseUnitUi> Rings => Client<UnitUiManager>().ActiveUis;

    [Fact]
    public void EveryUnitIsDressedInItsOwnersColourAndLeavesNothingBehind()
    {
        var colour = Client<ColourManager>().GetPlayerColour(PlayerType.Player1).TileColours.Colour;
        var superweapons = Game.Resolve<SuperweaponIds>().Ids;
        foreach (var card in Game.Resolve<ICardDataProvider>().Cards.Where(card => card.Type != CardType.OrbitalStrike))
        {
            var unit = Battle.Spawn(card.ID, Battle.OwnLand);
            Game.Step(3);
            Assert.All(View<UnitPainter>(unit).Renderers, part => Assert.Equal(colour, part.Values.TeamColor));
            Assert.Contains(Rings, ring => ring.Unit?.ID == unit.ID);
            // The silo is taken before the unit dies, because the spawner lets go of it at the
            // unit's end.
            var silo = Battle.MirrorOf(unit).GetComponent<RocketSiloSpawnerBase>()?.Silo;
            // A superweapon waits in its capital instead.
            Assert.Equal(card.Type == CardType.Attacking && !superweapons.Contains(card.ID), silo is not null);

            Kill(unit);
            // Passes for a silo that has been switched off and also for a unit without one, where
            // the value is null.
            Assert.NotEqual(true, silo?.SceneObject.IsActiveSelf);
        }

        // One more second lets the last rings and overlays finish leaving before the scene is
        // searched for remains.
        Battle.RunFor(1);
        Assert.Empty(Rings);
        Assert.Empty(Client<UnitOverlay>().Root.Children);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void AHealthBarShowsFromTheFirstWoundAndANewLifeStartsWithoutBarOrShield()
    {
        var tank = Battle.Spawn("tank", Battle.OwnLand);
        var (bars, health) = (View<UnitHPController>(tank), Rule<ServerUnitHealth>(tank));
        // Setting full hitpoints is no wound, so it must not bring up a bar.
        Act(() => health.SetHitpoints(health.MaxHP));
        Assert.Null(bars.Bar);

        Act(() => health.SetHitpoints(health.MaxHP / 4));
        Assert.Equal(0.25f, bars.Bar?.Value);
        // Once shown, the bar stays when the unit is healed and reads 1; it does not vanish at
        // full health.
        Act(() => health.SetHitpoints(health.MaxHP));
        Assert.Equal(1, bars.Bar?.Value);
        Act(() => health.AddShield(1));
        // One shell is expected for each renderer of the model. Shells that are switched off are
        // not counted, which lets the same count come out empty for the next life.
        Assert.Equal(View<ModelRig>(tank).Renderers.Count, Shells(bars).Count());

        Kill(tank);
        // Makes sure that the second tank really reuses the first one's pooled view; with a fresh
        // view the two checks that follow would prove nothing.
        Assert.Same(bars, View<UnitHPController>(Battle.Spawn("tank", Battle.OwnLand)));
        Assert.Null(bars.Bar);
        Assert.Empty(Shells(bars));

        static IEnumerable<MeshRenderer> Shells(Component unit) =>
            unit.GetComponentsInChildren<MeshRenderer>()
                .Where(part => part.SceneObject.Name.EndsWith("_SHIELD", StringComparison.Ordinal));
    }

    [Fact]
    public void AShieldsShellTakesItsSidesColourAndGrowsInOnItsOwnRoutineThroughAPause()
    {
        var tank = Battle.Spawn("tank", Battle.OwnLand);
        // The shells exist before there is a shield but are switched off, so the search must
        // include inactive parts.
        var shells = View<UnitHPController>(tank)
            .GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(part => part.SceneObject.Name.EndsWith("_SHIELD", StringComparison.Ordinal))
            .ToList();
        var loop = Game.Resolve<UpdateLoopManager>();
        Battle.Do(() => loop.IsPaused = true);
        // Act lets 0.15 seconds pass, so the transition has begun at most and has to lie in its
        // first half.
        Act(() => Rule<ServerUnitHealth>(tank).AddShield(1));
        var colour = Client<ColourManager>().GetPlayerColour(PlayerType.Player1).TileColours.Colour;
        Assert.All(shells, shell => Assert.Equal(colour, shell.Values.TeamColor));
        Assert.All(shells, shell => Assert.InRange(shell.Values.Transition, 0, 0.5f));

        // The loop is still paused here, so reaching 1 shows that the growth does not depend on
        // it.
        Battle.RunFor(Client<ClientUnitShield.Settings>().TransitionTime + 0.1f);
        Assert.All(shells, shell => Assert.Equal(1, shell.Values.Transition));
        // Resumes the loop so that the battle is not left paused at the end of the test.
        Battle.Do(() => loop.IsPaused = false);
    }

    [Fact]
    public void AShellWithNoTransitionTimeIsWhollyShownAtOnce()
    {
        var tank = Battle.Spawn("tank", Battle.OwnLand);
        var shells = View<ModelRig>(tank).Renderers.Select(new ClientUnitShield.Settings().AddShellTo).ToList();
        var shield = new ClientUnitShield(
            View<Unit>(tank),
            shells,
            new ClientUnitShield.Settings(TransitionTime: 0),
            Client<Painter>(),
            Game.Resolve<ICoroutineDispatcher>(),
            Game.Resolve<IClock>()
        );
        // No time is run after this call: with a transition time of zero the shells must stand at
        // 1 without waiting for a later frame.
        Battle.Do(() => shield.AddShield(new AddShieldMessage()));
        Assert.All(shells, shell => Assert.Equal(1, shell.Values.Transition));
    }

    [Fact]
    public void AUnitBuiltJustBeforeALessonsPauseStandsUpAndWaitsStillThroughIt()
    {
        // A lesson pauses the match's loop as soon as the unit that it asked for is built; the model's own pose carries
        // on, as it would for any animation of the model, so the unit is not left squashed while the lesson points at it.
        var loop = Game.Resolve<UpdateLoopManager>();
        var tank = Battle.Spawn("tank", Battle.OwnLand);
        var body = View<UnitBody>(tank);
        Battle.Do(() => loop.IsPaused = true);
        // The body rises by growing in height, so a Y scale below X shows that the pause catches
        // it half-way; without this check a body that starts at full size would pass.
        Assert.True(body.Stance.LocalScale.Y < body.Stance.LocalScale.X, "the tank has risen before the pause");

        Battle.RunFor(UnitBody.RiseSeconds + 0.1f);
        var full = Client<ModelScale>().Value;
        // At the end the scale is the same on the three axes. The tolerance of 1e-4 allows for
        // rounding in the animation.
        Assert.Equal(new Vector3(full), body.Stance.LocalScale, (a, b) => Vector3.Distance(a, b) < 1e-4f);
        Battle.Do(() => loop.IsPaused = false);
    }

    [Fact]
    public void AConvertingDefensesBeamAndHitGoTogetherAsItsTargetChangesSidesWithAFlash()
    {
        var (_, laser, rocket) = AConvertingBeamOnARocket();

        Battle.RunUntil(() => laser.Target is not null);
        var target = laser.Target!;
        // The laser aims at the client's own copy of the rocket, so the two are matched by ID and
        // not by reference.
        Assert.Equal(rocket.ID, target.ID);
        Assert.Equal(["Laser", "LaserHit"], BeamEffects().Order());
        // The hit effect must be a child of the target's transform, so that it travels with the
        // rocket and does not stay where the beam first struck.
        Assert.Contains(
            Battle.Client.Root.GetComponentsInChildren<VFXPlayer>(),
            hit => hit.IsPlaying && hit.SceneObject.Name == "LaserHit" && hit.Transform.Parent == target.Transform
        );

        // The beam lets go of its target when the conversion is done. Laser and LaserHit have to
        // end together, and the Conversion flash is playing by then.
        Battle.RunUntil(() => laser.Target is null);
        Assert.DoesNotContain("Laser", BeamEffects());
        Assert.DoesNotContain("LaserHit", BeamEffects());
        Assert.Contains("Conversion", BeamEffects());
    }

    [Fact]
    public void ADefenseThatLeavesPlayWhileItsBeamIsLitLetsGoOfItsTargetForTheNextBuiltThere()
    {
        var (array, laser, rocket) = AConvertingBeamOnARocket();
        Battle.RunUntil(() => laser.Target is not null);
        Assert.Equal(["Laser", "LaserHit"], BeamEffects().Order());

        Kill(array);
        // The rocket lives on, so the beam can have ended for one reason: its defense is gone. No
        // Conversion flash may play either, as nothing was converted.
        Assert.True(rocket.IsAlive);
        Assert.Empty(BeamEffects());
        Assert.Null(laser.Target);

        // The pooled defense serves the next one built there, which takes aim at the rocket that still flies.
        var next = Battle.Spawn("hijack_array", Battle.OwnLand);
        // The new array must get the same pooled laser, since a target kept from the earlier life
        // would show up there.
        Assert.Same(laser, View<DefenseLaserVFX>(next));
        Battle.RunUntil(() => BeamEffects().Contains("Laser"), timeoutSeconds: 20);
        Assert.Equal(["Laser", "LaserHit"], BeamEffects().Order());
        Assert.Equal(rocket.ID, laser.Target?.ID);
    }

    /// <summary>A converting defense at home, and an enemy rocket launched at it.</summary>
    private (TileUnit Array, DefenseLaserVFX Laser, TileUnit Rocket) AConvertingBeamOnARocket()
    {
        // Assigned inside the callback, so the callback must have run by the time the tuple is
        // built.
        DefenseLaserVFX? laser = null;
        var (array, rocket) = ABeamOnARocket(array => laser = View<DefenseLaserVFX>(array));
        return (array, laser!, rocket);
    }

    // Pooled objects among them, where an effect left playing would come back with the object's next spawn.
    private IEnumerable<string> BeamEffects() =>
        Battle
            .Client.Root.GetComponentsInChildren<VFXPlayer>(includeInactive: true)
            .Where(player => player.IsPlaying && player.SceneObject.Name is "Laser" or "LaserHit" or "Conversion")
            .Select(player => player.SceneObject.Name);

    [Fact]
    public void ALaunchMarksTheTargetAndTheSiloStaysBehindUntilItHasClosed()
    {
        // The phase is set to NuclearWar before Battle.Use, as in the other tests here that send a
        // unit out.
        Battle.SkipTo(MatchState.NuclearWar);
        var (rocket, target) = (Battle.Spawn("rocket", Battle.OwnLand), Battle.EnemyLand);
        // Kept in a variable so that the silo can still be watched after the rocket has left it.
        var silo = View<RocketSiloSpawnerBase>(rocket).Silo;
        Assert.Equal(rocket.Transform.Position, Battle.MirrorOf(rocket).Transform.Position, Near);

        Battle.Use(rocket, target);
        Battle.RunFor(0.6f);
        // At 0.6 seconds the ring is gone but the silo still stands; by 1.6 seconds the silo must
        // be gone too.
        Assert.Empty(Rings);
        Assert.True(silo?.SceneObject.IsActiveSelf);
        var timer = Assert.IsType<UnitActionTimer>(Client<UnitActionTimerManager>().TimerOf(rocket.ID));
        // The timer belongs to the rocket but lies at its target, within 3 units of the tile's
        // position.
        Assert.InRange(Vector3.Distance(timer.Transform.Position, target.Position), 0, 3);

        Battle.RunFor(1);
        Assert.False(silo?.SceneObject.IsActiveSelf);
        Kill(rocket);
        Assert.Null(Client<UnitActionTimerManager>().TimerOf(rocket.ID));

        static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
    }

    [Fact]
    public void ARocketDestroyedWhereItWaitsSendsItsSiloBackAsItEndsUnopened()
    {
        var rocket = Battle.Spawn("rocket", Battle.OwnLand);
        Battle.RunFor(0.2f);
        var mirror = Battle.MirrorOf(rocket);
        var spawner = View<RocketSiloSpawnerBase>(rocket);
        var silo = spawner.Silo!;
        (bool Silo, bool Unit)? standingAsItEnded = null;
        // Notes both states at the moment of the event. The silo must already be away while the
        // mirror still stands; if the event were not raised, the value would stay null and the
        // comparison would fail.
        mirror.OnUnitDestroyed += (_, _) =>
            standingAsItEnded = (silo.SceneObject.IsActiveSelf, mirror.SceneObject.IsActiveSelf);

        Kill(rocket);
        Assert.Equal((false, true), standingAsItEnded);
        Assert.Null(spawner.Silo);
    }

    [Fact]
    public void AJourneysMarksLieOnTheTilesUnderTheirPointsFacingOutwardAndStayWhereNoTileIsInReach()
    {
        // Starts empty because the pools are used inside Battle.Do, and the lambda fills it in.
        UnitActionUI[] marks = [];
        Battle.Do(() =>
            marks = [
                Client<UnitActionTimer.Pool>().SpawnWithId(-1),
                Client<UnitActionIndication.Pool>().SpawnWithId(-1),
            ]
        );
        var surface = Client<Doomtide.Match.Globe.GlobeSurfaceUtility>();
        // Pairs the timer with enemy land and the indication with the player's own, so both kinds
        // of mark go through the same checks.
        foreach (var (mark, tile) in marks.Zip([Battle.EnemyLand, Battle.OwnLand]))
        {
            // Well above the tile, and well below its top: the mark lies on the tile either way.
            foreach (var height in new[] { 6f, -4f })
            {
                var point = tile.PlacementPoint + tile.PlacementPoint.Normalized() * height;
                Battle.Do(() => mark.SetPositionAndRotation(point, 2.5f));
                // Whether the point is 6 above the tile or 4 below, the mark must end at the
                // surface point under it, raised by the given offset of 2.5.
                Assert.InRange(
                    Vector3.Distance(surface.GetGlobeSurfacePoint(point, 2.5f), mark.Transform.Position),
                    0,
                    0.05f
                );
                Assert.InRange(Vector3.Dot(mark.Transform.Forward, point.Normalized()), 0.9999f, 1.0001f);
            }

            // A ray from 10 above that runs out 200 further on meets nothing.
            var far = tile.PlacementPoint.Normalized() * (tile.PlacementPoint.Length() + 211);
            Battle.Do(() => mark.SetPositionAndRotation(far, 2.5f));
            // With no tile in reach the point is kept exactly as given, and the offset is not
            // added.
            Assert.Equal(far, mark.Transform.Position);
        }
    }

    [Fact]
    public void APensDroneAndRadarTurnAsFastOnAnyDisplayAndHoldStillWhileTheMatchIsPaused()
    {
        var silo = View<RocketSiloSpawnerBase>(Battle.Spawn("crawler", Battle.OwnLand)).Silo;
        var rig = Assert.IsType<ModelRig>(silo?.GetComponentInChildren<ModelRig>());
        var (drone, radar) = (rig.Find(PartRole.DronePivot), rig.Find(PartRole.Radar));
        var speeds = Client<AutomatedSiloSettings>();

        foreach (var framesPerSecond in (int[])[30, 144])
        {
            var (droneBefore, radarBefore) = (drone!.LocalRotation, radar!.LocalRotation);
            // Both rates add up to one second, 30 steps of 1/30 or 144 steps of 1/144, so the
            // angle turned can be compared directly with the speed in degrees per second.
            Game.Host.Step(framesPerSecond, 1f / framesPerSecond);
            Assert.Equal(speeds.DroneFlyDegreesPerSecond, Rotations.Angle(droneBefore, drone.LocalRotation), 0.5f);
            // The angle between two rotations has no sign, so the sign of the radar's speed, which
            // gives its direction, is dropped.
            Assert.Equal(
                MathF.Abs(speeds.RadarRotationDegreesPerSecond),
                Rotations.Angle(radarBefore, radar.LocalRotation),
                0.5f
            );
        }

        var loop = Game.Resolve<UpdateLoopManager>();
        Battle.Do(() => loop.IsPaused = true);
        // Taken after the pause has begun, so a whole second of battle time must leave the
        // rotation exactly equal.
        var held = drone!.LocalRotation;
        Battle.RunFor(1);
        Assert.Equal(held, drone.LocalRotation);
        Battle.Do(() => loop.IsPaused = false);
    }

    [Fact]
    public void AUnitThatChangesSidesIsRepaintedAndItsRingGoesWithIt()
    {
        var rocket = Battle.Spawn("rocket", Battle.EnemyLand);
        // The player is not shown a ring for an enemy's unit, so the list starts empty and the
        // change of owner has to create one.
        Assert.Empty(Rings);
        // The unit is fully dressed before it changes sides, so the colour checked below comes
        // from a repaint and not from its first painting.
        Assert.True(View<UnitPainter>(rocket).UnitSkinned.CurrentValue);

        Act(() => rocket.ChangeOwner(PlayerType.Player1));
        var colour = Client<ColourManager>().GetPlayerColour(PlayerType.Player1).TileColours.Colour;
        Assert.Equal(colour, View<UnitPainter>(rocket).Renderers[0].Values.TeamColor);
        Assert.Single(Rings);

        Act(() => rocket.ChangeOwner(PlayerType.Player2));
        Assert.Empty(Rings);
    }

    [Fact]
    public void PausingTheMatchHoldsTheModelsStillWhileARingFinishesGrowing()
    {
        var gun = Battle.Spawn("sentry_gun", Battle.OwnLand);
        // Stops as soon as the ring exists, so the pause falls within its growth; the range check
        // below confirms that it had not finished.
        Battle.RunUntil(() => Rings.Count > 0);
        var (ring, rig) = (Rings[0].Ring, View<ModelRig>(gun));
        var loop = Game.Resolve<UpdateLoopManager>();
        Battle.Do(() => loop.IsPaused = true);
        Assert.InRange(ring.Size, 0, 0.99f);
        Battle.RunFor(1);
        // The ring's animations are timed routines, which a pause does not hold.
        Assert.Equal(1, ring.Size);
        // The pose is taken a second into the pause and compared a second later, so what is tested
        // is that the model stays still and not when it stopped.
        var pose = Pose();
        Battle.RunFor(1);
        Assert.Equal(pose, Pose());

        Battle.Do(() => loop.IsPaused = false);
        Battle.RunFor(1);
        Assert.Equal(1, ring.Size);

        // Joins the world positions of the model's parts into one string, so that a single
        // comparison covers the whole pose.
        string Pose() => string.Join(";", rig.Renderers.Select(part => part.Transform.Position));
    }

    [Fact]
    public void AConquerorsRingShowsTheSetOfWhatItTakesAndHowItGoesWithAPlaneOfBothAsGround()
    {
        var data = Game.Resolve<IUnitDataProvider>();
        var conquerors = Game.Resolve<ICardDataProvider>().Cards.Where(card => card.Type == CardType.Conquering);
        foreach (var card in conquerors)
        {
            var unit = Battle.Spawn(card.ID, Battle.OwnLand);
            Battle.RunUntil(() => Rings.Any(ring => ring.Unit?.ID == unit.ID));
            var ring = Assert.IsType<UnitConquerRing>(Rings.First(ring => ring.Unit?.ID == unit.ID).Ring);
            var enemy = data.GetUnitDataOfTypeWithId<ConquerData>(card.ID).NationPossibility;
            // The first value tells whether the card can take enemy land, the second whether it
            // travels by air. A card that conquers enemies on the ground thus gives EnemyTank, and
            // a neutral one in the air NeutralHeli. No card is expected to show a truck set.
            var expected = (enemy, card.Plane == CardPlane.Air) switch
            {
                (true, false) => UnitConquerRing.IndicatorSet.EnemyTank,
                (true, true) => UnitConquerRing.IndicatorSet.EnemyHeli,
                (false, true) => UnitConquerRing.IndicatorSet.NeutralHeli,
                (false, false) => UnitConquerRing.IndicatorSet.NeutralTank,
            };
            Assert.Equal(expected, ring.ShownSet);
            // Must stand in the order of the IndicatorSet values, because the comparison below
            // pairs the two lists by position.
            var sets = new[]
            {
                ring.NeutralTank,
                ring.NeutralTruck,
                ring.NeutralHeli,
                ring.EnemyTank,
                ring.EnemyTruck,
                ring.EnemyHeli,
            };
            // Distinct has to leave a single value for each set, so a set is shown or hidden as a
            // whole, and the one expected set is the one that is shown.
            Assert.Equal(
                [.. Enum.GetValues<UnitConquerRing.IndicatorSet>().Select(set => set == expected)],
                sets.Select(set => Assert.Single(set.Select(shown => shown.IsActiveSelf).Distinct()))
            );
            // Halves go to the even neighbour: a speed of 2.5 is shown as 2 and one of 3.5 as 4.
            Assert.Equal(
                (int)MathF.Round(data.GetUnitDataOfTypeWithId<SharedUnitData>(card.ID).Speed, MidpointRounding.ToEven),
                ring.ShownSpeed
            );
            Kill(unit);
        }
    }

    [Fact]
    public void ARingThatIsSelectedWhileItGrowsStillReachesItsSizeAndCountsTheShots()
    {
        var gun = Battle.Spawn("sentry_gun", Battle.OwnLand);
        Battle.RunUntil(() => Rings.Count > 0);
        var ring = Rings[0].Ring;
        // The tap selects the gun while its ring is still growing, so the selection's animation
        // takes over and has to bring Size to 1 as well as Openness.
        Tap(gun.Tile);
        Battle.RunFor(0.5f);
        Assert.Equal((1, 1), (ring.Size, ring.Openness));

        var defense = View<ClientDefense>(gun);
        // The ring must follow a change of ammunition that comes after it was built, and show it
        // against the maximum.
        Act(() => defense.CurrentAmmo = 1);
        Assert.Equal($"1/{defense.MaxAmmo}", ring.Details.Figures.First());
    }

    [Fact]
    public void ADefenseTakenFromTheEnemyComesWithTheShotsThatItHasLeft()
    {
        var gun = Battle.Spawn("sentry_gun", Battle.EnemyLand);
        var defense = View<ClientDefense>(gun);
        // The shot count changes while the gun is the enemy's and has no ring. The ring made after
        // the change of owner must therefore read the current count and not start from a full
        // load.
        Act(() => defense.CurrentAmmo = 1);
        Act(() => gun.ChangeOwner(PlayerType.Player1));
        Battle.RunUntil(() => Rings.Any(ring => ring.Unit?.ID == gun.ID));
        var ring = Assert.IsType<UnitDefenseRing>(Rings.First(ring => ring.Unit?.ID == gun.ID).Ring);
        Assert.Equal($"1/{defense.MaxAmmo}", ring.Details.Figures.First());
        Assert.Equal(1, defense.CurrentAmmo);
    }

    // Won over, it sets out again, which takes away the ring that it was given.
    [Fact]
    public void AUnitWonOverUnderWayKeepsNoRing()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var tank = Battle.Spawn("tank", Battle.EnemyLand);
        // The furthest tile that the tank may go to is chosen so that it is still on its way when
        // it changes sides.
        Battle.Use(
            tank,
            tank.GetPossibleUseLocations().MaxBy(tile => Vector3.Distance(tile.Position, Battle.EnemyLand.Position))!
        );
        // IsActive on the mirror marks a unit that is under way; before that it would still count
        // as standing and could keep a ring.
        Battle.RunUntil(() => Battle.MirrorOf(tank).IsActive);

        Act(() => tank.ChangeOwner(PlayerType.Player1));
        Battle.RunFor(0.5f);
        Assert.Empty(Rings);
    }

    [Fact]
    public void AnEnemyInStealthCastsNoShadowAndKeepsItsTargetSecret()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var ghost = Battle.Spawn("stealth_rocket", Battle.EnemyLand);
        var hull = View<ModelRig>(ghost).Renderers[0];
        // Stealth is entered on the unit's server component, so the look checked below has come
        // the whole way to the client.
        Act(Rule<ServerStealth>(ghost).EnterStealth);
        Battle.RunFor(1);
        Assert.Equal((Shadows.None, 1), (hull.Shadows, hull.Values.Transition));
        Assert.Contains("ENEMY_STEALTH", hull.Material.Keywords);
        var look = Client<StealthShaderSwitcher.Factory>().Data;
        // Both lists follow the same order, so each uniform is compared with its own setting.
        Assert.Equal(
            [look.OutlineWidth, look.EnemyVisibility, look.AnimationSpeed, look.LineSize],
            new[] { "uOutlineWidth", "uEnemyVisibility", "uAnimationSpeed", "uLineSize" }.Select(uniform =>
                hull.Material.Properties[uniform].X
            )
        );
        Assert.Same(look.TransitionMask, hull.Material.Texture);
        using (var pixels = look.TransitionMask.PeekPixels())
        {
            // Reads the red channel along one row of the mask. A spread of more than 40 shows that
            // the mask is not flat, which would make the whole model change at once.
            var row = Enumerable.Range(0, pixels.Width).Select(x => (int)pixels.GetPixelColor(x, 7).Red).ToList();
            Assert.True(row.Max() - row.Min() > 40, "the mask leads the change unevenly over a model");
        }
        Assert.True(View<RocketSiloSpawnerBase>(ghost).Silo?.GetComponent<StealthShaderSwitcher>()?.IsApplied);

        // Cloaked again half-way through an exit, it must not stay half seen.
        var switcher = View<StealthShaderSwitcher>(ghost);
        // Each Act runs for 0.15 seconds, so the new cloaking begins while the exit is still going
        // on, and the transition must turn round and reach 1.
        Act(switcher.ExitStealth);
        Act(() => switcher.EnterStealth(enemy: true));
        Battle.RunFor(1);
        Assert.Equal(1, hull.Values.Transition);

        Battle.Use(ghost, Battle.OwnLand);
        // Cloaked or not, the rocket has a timer registered with the client once it is sent out.
        Assert.NotNull(Client<UnitActionTimerManager>().TimerOf(ghost.ID));
        Kill(ghost);
        // The body goes back to its pool, so the ordinary material and shadows must be restored or
        // its next unit would start out cloaked.
        Assert.Equal((Materials.Lit, Shadows.CastAndReceive), (hull.Material, hull.Shadows));
    }

    [Fact]
    public void ASiloSharesItsUnitsStealthUntilTheUnitFirstLeavesItOrIsLaunched()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        // Two rockets of the same kind, one for each way in which a silo stops following its unit:
        // leaving stealth, and being launched.
        var (ghost, launched) = (
            Battle.Spawn("stealth_rocket", Battle.EnemyLand),
            Battle.Spawn("stealth_rocket", Battle.EnemyLand)
        );
        StealthShaderSwitcher SiloOf(TileUnit unit) =>
            View<RocketSiloSpawnerBase>(unit).Silo!.GetComponent<StealthShaderSwitcher>()!;
        // Both silos are taken now, since they are needed after their units have let go of them.
        var (silo, launchedSilo) = (SiloOf(ghost), SiloOf(launched));
        Act(Rule<ServerStealth>(ghost).EnterStealth);
        Act(Rule<ServerStealth>(launched).EnterStealth);
        Battle.RunFor(1);
        Assert.True(silo.IsApplied && launchedSilo.IsApplied);

        // This first exit also ends the tie between unit and silo, which is why the second
        // cloaking below reaches the unit alone.
        Act(Rule<ServerStealth>(ghost).ExitStealth);
        Battle.RunFor(1);
        Assert.False(silo.IsApplied);

        // Cloaked again, the unit hides while its silo stays in plain sight.
        Act(Rule<ServerStealth>(ghost).EnterStealth);
        Battle.RunFor(1);
        Assert.True(View<StealthShaderSwitcher>(ghost).IsApplied);
        Assert.False(silo.IsApplied);

        // This rocket is still in stealth when it is launched, so its silo must come into sight
        // because of the launch and not because of an exit.
        Battle.Use(launched, Battle.OwnLand);
        Battle.RunFor(1);
        Assert.False(launchedSilo.IsApplied);
    }

    [Fact]
    public void ASiloBackInItsPoolNoLongerHearsTheUnitItServed()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        RocketSilo SiloOf(TileUnit unit) => View<RocketSiloSpawnerBase>(unit).Silo!;
        var (ghost, plain) = (
            Battle.Spawn("stealth_rocket", Battle.EnemyLand),
            Battle.Spawn("nightwing", Battle.EnemyLand)
        );
        var (waiting, other) = (SiloOf(ghost), SiloOf(plain));
        var ghostsMirror = Battle.MirrorOf(ghost);
        // The order of the two ends matters: the silo sent back last, the nightwing's, is handed
        // out first, so the reused rocket body meets a silo that is not its old one.
        Kill(ghost);
        Kill(plain);

        // The next stealthy rocket is given the first one's pooled body and the other silo of the faction, and goes into
        // stealth.
        var next = Battle.Spawn("stealth_rocket", Battle.EnemyLand);
        // The same mirror is needed here: a silo that still listened to its former unit would hear
        // this body go into stealth again.
        Assert.Same(ghostsMirror, Battle.MirrorOf(next));
        Assert.Same(other, SiloOf(next));
        Act(Rule<ServerStealth>(next).EnterStealth);
        Battle.RunFor(1);
        Assert.True(other.GetComponent<StealthShaderSwitcher>()!.IsApplied);

        // The silo that waited in its pool stays in plain sight, also under the aircraft of its faction that it serves next.
        var last = Battle.Spawn("nightwing", Battle.EnemyLand);
        Assert.Same(waiting, SiloOf(last));
        Battle.RunFor(1);
        // Had the waiting silo kept its subscription, the stealth of the reused body would have
        // cloaked it in the pool, and it would appear cloaked here.
        Assert.False(waiting.GetComponent<StealthShaderSwitcher>()!.IsApplied);
    }

    // The server says nothing more while a unit stays hidden, so a stealth message that reaches the client before the
    // unit's skin has loaded must still cloak it once the skin is on: the unit tells of its stealth as it is dressed.
    [Fact]
    public void AnEnemyThatGoesIntoStealthBeforeItsSkinHasLoadedIsCloakedOnceItIsDressed()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        List<bool?> skinnedWhenHeard = [];
        // Entering stealth as the server creates the unit puts the message ahead of the skin's
        // arrival on the client.
        Battle.Server.Resolve<UnitManager>().OnTileUnitCreated += unit =>
            unit.GetComponent<ServerStealth>()?.EnterStealth();
        Client<UnitManager>().OnTileUnitCreated += unit =>
        {
            if (unit.GetComponent<ClientStealth>() is { } stealth)
                stealth.OnUnitEnterStealth += () =>
                    skinnedWhenHeard.Add(unit.GetComponent<UnitPainter>()?.UnitSkinned.CurrentValue);
        };

        var ghost = Battle.Spawn("stealth_rocket", Battle.EnemyLand);
        Battle.RunFor(1);

        // One entry means that the event was raised once, and true that the skin was on at that
        // moment. A null would mean that the unit had no painter.
        Assert.Equal([true], skinnedWhenHeard);
        var hull = View<ModelRig>(ghost).Renderers[0];
        Assert.Equal((Shadows.None, 1), (hull.Shadows, hull.Values.Transition));
        Assert.Contains("ENEMY_STEALTH", hull.Material.Keywords);
    }

    // The server says nothing more once the unit is out of stealth again, so the exit is told as the skin arrives, or
    // what hid the unit meanwhile, such as its line of travel, would stay hidden for the whole spawn.
    [Fact]
    public void AnEnemyThatGoesInAndOutOfStealthBeforeItsSkinHasLoadedLeavesItOnceItIsDressed()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        List<(string, bool?)> heard = [];
        Battle.Server.Resolve<UnitManager>().OnTileUnitCreated += unit =>
        {
            if (unit.GetComponent<ServerStealth>() is { } stealth)
            {
                stealth.EnterStealth();
                stealth.ExitStealth();
            }
        };
        Client<UnitManager>().OnTileUnitCreated += unit =>
        {
            if (unit.GetComponent<ClientStealth>() is not { } stealth)
                return;
            // A function and not a value, so that the painter is asked at the moment of each event
            // and not once at creation.
            bool? Skinned() => unit.GetComponent<UnitPainter>()?.UnitSkinned.CurrentValue;
            stealth.OnUnitEnterStealth += () => heard.Add(("enter", Skinned()));
            stealth.OnUnitExitStealth += () => heard.Add(("exit", Skinned()));
        };

        var ghost = Battle.Spawn("stealth_rocket", Battle.EnemyLand);
        Battle.RunFor(1);

        // The short stay in stealth is not announced as an entry; the client hears the exit alone,
        // with the skin already on.
        Assert.Equal([("exit", true)], heard);
        Assert.DoesNotContain("ENEMY_STEALTH", View<ModelRig>(ghost).Renderers[0].Material.Keywords);
    }

    [Fact]
    public void OnlyMaterialsWithAStealthFormSwitchAndAnExitGivesBackWhatTheSkinLastPutOn()
    {
        var data = Client<StealthShaderSwitcher.Factory>().Data;
        // A shader without a stealth form gives -1, and the switcher leaves such materials alone;
        // other results are indices into StealthMapping.
        Assert.Equal((0, -1), (data.GetMapID(Materials.Lit.Shader), data.GetMapID(Materials.Unlit.Shader)));
        Assert.Same(data.StealthMapping[0], data.GetShaders(0));

        // Both are tanks, whatever the names say; one renderer of each is handed to a switcher
        // made for this test.
        var (tank, jeep) = (Battle.Spawn("tank", Battle.OwnLand), Battle.Spawn("tank", Battle.OwnLand));
        var (reskinned, unswitched) = (View<ModelRig>(tank).Renderers[0], View<ModelRig>(jeep).Renderers[0]);
        var switcher = Client<StealthShaderSwitcher.Factory>().Create([reskinned, unswitched]);
        // A copy of the lit material with the same shader, so it still has a stealth form but can
        // be told apart from Materials.Lit when it is given back.
        var skin = Materials.Lit with { DepthBias = 0.5f };
        Battle.Do(() =>
        {
            (reskinned.Material, unswitched.Material) = (skin, Materials.Unlit);
            // The switcher has to be told after the materials change, or it would put back what it
            // knew from before.
            switcher.UpdateMaterials();
        });
        Assert.DoesNotContain(switcher.Materials, material => material.Renderer == unswitched);
        Assert.Contains(switcher.Materials, material => material.UnitMaterial == skin);

        // For the player's own unit the stealth shader is used without the ENEMY_STEALTH keyword,
        // and the model goes on casting its shadow.
        Act(() => switcher.EnterStealth(enemy: false));
        Battle.RunFor(1);
        Assert.Equal((Materials.Unlit, Shadows.CastAndReceive), (unswitched.Material, reskinned.Shadows));
        Assert.Equal("stealth", reskinned.Material.Shader);
        Assert.DoesNotContain("ENEMY_STEALTH", reskinned.Material.Keywords);

        Act(switcher.ExitStealth);
        Battle.RunFor(1);
        // The very same object must come back, not merely an equal material.
        Assert.Same(skin, reskinned.Material);
    }

    [Fact]
    public void PaintingWhatHasLostEveryRendererIsLoggedAndPaintsNothing()
    {
        var model = Game.Host.Do(() =>
        {
            var shown = Client<IInstantiator>().Instantiate(Game.Resolve<ModelCatalogue>().Unit("tank"));
            // The rig still lists its renderers after they are destroyed, so the painter is given
            // a list that is not empty but has nothing alive in it.
            shown.GetComponentsInChildren<MeshRenderer>().ForEach(renderer => renderer.DestroyComponent());
            return shown.GetComponent<ModelRig>()!;
        });

        var odd = Color.FromHex(0x123456);
        Battle.Do(() => Painter.Paint(odd, model.Renderers));
        Battle.Do(() => model.PaintShowpiece(odd));

        // Comparing the whole error list shows that each call logs once and nothing else goes
        // wrong. The rig's own call can name the tank; the bare painter has no name to give.
        Assert.Equal(["All renderers on some unit are null!", "All renderers on tank unit are null!"], Game.Errors);
        Assert.All(model.Renderers, part => Assert.NotEqual(odd, part.Values.TeamColor));
    }

    [Fact]
    public void AZoneExpanderMarksWhatItWouldTakeAndItsMarksGoWithTheTileOrTheUnit()
    {
        // The site needs at least two neutral land tiles around it, so that a mark is still left
        // after one of them has been given away.
        var site = Battle.Nearest(
            Battle.Player.Capital,
            tile =>
                tile is { Owner: PlayerType.Player1, CanBuild: true }
                && Battle.Around(tile).Count(near => near is { Owner: PlayerType.Neutral, TypeOfTile: TileType.Land })
                    >= 2
        );
        var beacon = Battle.Spawn("survey_beacon", site);
        var marks = View<ZoneExpanderAffectionVFX>(beacon);
        Battle.RunFor(0.3f);
        var marked = marks.MarkedTiles.Select(tile => tile.Id).Order().ToList();
        Assert.True(marked.Count >= 2);
        Assert.Equal(marked.Count, Marks());

        Act(() => Battle.Give(PlayerType.Player1, Battle.Tiles[marked[0]]));
        // The IDs were sorted, so marked[0] is the tile just given away and marked[1..] is what
        // must remain.
        Assert.Equal(marked[1..], marks.MarkedTiles.Select(tile => tile.Id).Order());
        Assert.Equal(marked.Count - 1, Marks());

        Kill(beacon);
        Assert.Empty(marks.MarkedTiles);
        Assert.Equal(0, Marks());

        // Counts the mark effects playing in the scene, so the tiles that the component reports
        // are checked against what is really shown.
        int Marks() =>
            Battle
                .Client.Root.GetComponentsInChildren<VFXPlayer>()
                .Count(player => player.IsPlaying && player.SceneObject.Name == nameof(VFXType.ZoneMark));
    }

    [Fact]
    public void OnlyThePlayersOwnBuildingSiteShowsWhatIsBeingBuilt()
    {
        var (own, enemy) = (Battle.OwnLand, Battle.EnemyLand);
        // Both sides build the same card, so a difference between the two sites comes from who
        // owns them: the player's shows a vehicle, the enemy's a plain building.
        Battle.Player.ForcePlay("tank", own);
        Battle.Enemy.ForcePlay("tank", enemy);
        var sites = Client<ConstructionSites>();
        Assert.Equal(ModelKind.Vehicle, sites.SiteOn(own)?.GetComponentInChildren<ModelRig>()?.Model.Kind);
        Assert.Equal(ModelKind.Building, sites.SiteOn(enemy)?.GetComponentInChildren<ModelRig>()?.Model.Kind);

        Battle.RunUntil(() => Battle.MirrorOf(own).HasUnit && Battle.MirrorOf(enemy).HasUnit);
        // The right side is looked at when the left is null, so the result is null only if both
        // sites are gone.
        Assert.Null(sites.SiteOn(own) ?? sites.SiteOn(enemy));
    }

    [Fact]
    public void AWholeMatchIsShownWithoutAnErrorAndLeavesNoRingOrBar()
    {
        Battle.Player.StartAi();
        Battle.Enemy.StartAi();
        // Checks the marks once a second for up to 600 seconds, or until the match has ended.
        for (var second = 0; second < 600 && Battle.Ending is null; second++)
        {
            Battle.RunFor(1);
            AssertEveryUnitIsMarkedAsItStands();
        }
        Battle.RunUntil(() => Battle.Ending is not null);
        // Standing units outlast the match, and rightly keep their rings and bars until they go.
        foreach (var survivor in Client<UnitManager>().AllUnits.ToList())
            Battle.Do(() => Battle.Player.Commands.DestroyUnit(survivor.ID, UnitDestroyCause.LifetimeEnded, ""));
        // Gives the last rings, bars and effects time to finish after the survivors are gone.
        Battle.RunFor(3);

        Assert.Empty(Rings);
        Assert.Empty(Client<UnitOverlay>().Root.Children);
        // Leaving comes before the check for errors, so that those logged while the match is taken
        // down are counted too.
        Battle.Leave();
        Assert.Empty(Game.Errors);
    }

    /// <summary>One ring on each of the player's standing units and none elsewhere, a bar on the hurt, a timer on the moving.</summary>
    private void AssertEveryUnitIsMarkedAsItStands()
    {
        var units = Client<UnitManager>().AllUnits.OfType<TileUnit>().Where(unit => unit.IsAlive).ToList();
        var ringed = Rings.Select(ring => ring.Unit).OfType<TileUnit>().ToList();
        // A ring is due to a living unit of the player's that is not under way and whose card has
        // a ring at all.
        var standing = units.Where(unit =>
            unit is { Owner: PlayerType.Player1, IsActive: false } && UnitUiProvider.HasRing(unit.CardData)
        );
        // The sorted IDs must match one for one, so a missing ring, a ring too many and a second
        // ring on the same unit are all caught.
        Assert.Equal(standing.Select(unit => unit.ID).Order(), ringed.Select(unit => unit.ID).Order());
        // The pattern does not match a unit without a health component, so such a unit needs no
        // bar.
        Assert.All(
            units.Where(unit => unit.GetUnitComponent<UnitHealth>() is { HPNormalized: < 1 }),
            hurt => Assert.NotNull(hurt.SceneObject.GetComponent<UnitHPController>()?.Bar)
        );
        // Both sides' units are covered here; those without a Movement are left out, as no timer
        // is asked of them.
        Assert.All(
            units.Where(unit => unit is { IsActive: true, Movement: not null }),
            moving => Assert.NotNull(Client<UnitActionTimerManager>().TimerOf(moving.ID))
        );
    }

    /// <summary>
    /// Searches the unit and its children, and throws with the name of the type, so a missing
    /// component is reported here and not as a null further on.
    /// </summary>
    private static T Rule<T>(Unit unit)
        where T : class =>
        unit.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    private T View<T>(Unit unit)
        where T : class
    {
        // A unit spawned on the server reaches the client a little later, so the battle runs until
        // the client knows its ID; only then is there a mirror to search.
        Battle.RunUntil(() => Client<UnitManager>().GetObject(unit.ID) is not null);
        return Rule<T>(Battle.MirrorOf(unit));
    }

    /// <summary>
    /// Goes through Act, so the client has had 0.15 seconds to take in the unit's end when this
    /// returns.
    /// </summary>
    private void Kill(Unit unit) => Act(() => unit.Terminate(UnitDestroyCause.Overbuild));

    /// <summary>
    /// The short run lets a change made on the server arrive at the client. It also moves
    /// animations on by 0.15 seconds, so tests that look at the very first moment call Battle.Do
    /// instead.
    /// </summary>
    private void Act(Action action)
    {
        Battle.Do(action);
        Battle.RunFor(0.15f);
    }
}
