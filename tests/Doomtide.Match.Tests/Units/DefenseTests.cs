/*
 * Plays defensive units against enemy units in a running match and checks what their shots do to
 * targets, ammo and ownership. Most tests place a defense and a target on the road, run until a
 * bullet is in flight, then kill, stun or change the owner of one of them and look at how the
 * flight ends. HoldInRange supplies the usual target: a unit that counts as under way but stays on
 * its tile. Server bullets are read through the Bullets property and client bullets through the
 * client's own DefenseManager, so a test must pick the side that it means to check.
 */
using Corvane.Framework.Shapes;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Players;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Tests.Units;

public sealed class DefenseTests : Skirmish
{
    /// <summary>
    /// The server's bullets, asked for anew on each read, so that a condition passed to RunUntil
    /// sees the present state.
    /// </summary>
    private IReadOnlyList<Bullet> Bullets => Match.Server.Resolve<DefenseManager>().Bullets;

    [Fact]
    public void Two_batteries_spend_one_missile_on_a_rocket_and_no_endpoint_is_left_behind()
    {
        UnitDefense[] batteries =
        [
            Part<UnitDefense>(Place("missile_battery", Us, 1)),
            Part<UnitDefense>(Place("missile_battery", Us, 2)),
        ];
        // Counted once the batteries stand and before the rocket comes, so the batteries are in
        // both counts and a rocket or missile that left its endpoint behind would raise the
        // second.
        var endpoints = CountEndpoints();

        var rocket = Send("rocket", Them, from: Road.Count - 1, to: 0);
        Match.RunUntil(() => !rocket.IsAlive);

        Assert.False(Road[0].IsDestroyed);
        // Ammo spent is summed over both batteries, so it does not matter which one fired: one
        // missile gives 1, and a shot from each would give 2.
        Assert.Equal(1, batteries.Sum(battery => battery.MaxAmmo - battery.CurrentAmmo));
        Assert.Equal(endpoints, CountEndpoints());
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void Defenses_that_fire_the_same_bullet_draw_it_from_one_pool_on_both_sides()
    {
        // Entries pair the card with the name of the bullet's scene object, as in "sentry_gun
        // tracer bullet"; that name is how the test tells which kind of bullet was drawn.
        List<string> fired = [];
        foreach (var (card, index) in new[] { ("missile_battery", 1), ("skywall", 2), ("sentry_gun", 3) })
        {
            var defense = Place(card, Us, index);
            // Server unit and mirror write to the same list, so the assertions below cover the
            // shots of both sides.
            foreach (var side in new[] { defense, Match.MirrorOf(defense) })
                Part<UnitDefense>(side).OnShoot += (bullet, _) => fired.Add($"{card} {bullet.SceneObject.Name}");
        }

        TileUnit[] rockets =
        [
            Send("heavy_rocket", Them, from: Road.Count - 1, to: 0),
            Send("heavy_rocket", Them, from: Road.Count - 2, to: 0),
        ];
        Match.RunUntil(() => !rockets.Any(rocket => rocket.IsAlive), timeoutSeconds: 30);

        Assert.Contains("sentry_gun tracer bullet", fired);
        Assert.All(
            fired.Where(shot => !shot.StartsWith("sentry_gun", StringComparison.Ordinal)),
            shot => Assert.EndsWith(" missile bullet", shot)
        );
        // Without a shot from the skywall the check above could pass on the battery's missiles
        // alone and show nothing about sharing.
        Assert.Contains(fired, shot => shot.StartsWith("skywall", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_that_survives_the_shot_meant_to_kill_it_is_shot_again()
    {
        Place("railgun", Us, 1);
        var helicopter = HoldInRange("helicopter");
        Match.RunUntil(() => Bullets.Count > 0);

        // The shield goes on while the bullet is in flight, after the shot was judged enough to
        // kill. The helicopter outlives that hit, and dies within the limit below only if the
        // railgun takes it as a target again.
        Match.Do(() => Part<ServerUnitHealth>(helicopter).AddShield(1));

        Match.RunUntil(() => !helicopter.IsAlive, timeoutSeconds: 6);
    }

    [Fact]
    public void A_defense_that_changes_sides_changes_targets()
    {
        var theirs = Part<UnitHealth>(HoldInRange("tank"));
        var ours = Send("tank", Us, from: 0, to: 3);
        // Held under way by the stun, as HoldInRange does for the enemy, so that our tank is a
        // target once the gun is theirs.
        Stun(ours, 60);
        var gun = Place("sentry_gun", Us, 1);

        // The gun is placed last and changes sides straight away, so that it does not get to fire
        // at their tank first, which would spoil the full-health check below.
        Match.Do(() => gun.ChangeOwner(Them));
        Match.RunFor(3);

        Assert.Equal(1, theirs.HPNormalized);
        Assert.True(Part<UnitHealth>(ours).HPNormalized < 1);
    }

    [Fact]
    public void A_change_of_sides_stops_what_waits_on_it_until_it_lets_go()
    {
        var gun = Place("sentry_gun", Us, 1);
        var stops = 0;
        var cue = new UnitChangeOwnerProxyEvent(gun);
        cue.Subscribe(() => stops++);

        Match.Do(() => gun.ChangeOwner(Them));
        // Disposed between the two changes of owner: a subscription that outlived this would count
        // the second change too and make 2 of the expected 1.
        cue.Dispose();
        Match.Do(() => gun.ChangeOwner(Us));

        Assert.Equal(1, stops);
    }

    [Fact]
    public void An_emptied_gun_fires_again_after_its_cooldown_and_one_recharge()
    {
        var gun = Place("sentry_gun", Us, 1);
        var (defense, mirror) = (Part<UnitDefense>(gun), Part<UnitDefense>(Match.MirrorOf(gun)));
        var (cooldown, rechargeTime) = Match
            .Server.Resolve<IUnitDataProvider>()
            .GetCustomUnitData<RechargeableDefenseCustomData>("sentry_gun");
        var tank = HoldInRange("tank");
        // The timing starts here, at the shot that empties the gun; shots are counted from the
        // next one on.
        Match.RunUntil(() => defense.CurrentAmmo == 0);
        var shots = 0;
        mirror.OnShoot += (_, _) => shots++;

        // The next shot is due one cooldown and one recharge after the emptying. The two runs
        // bracket that moment: none up to 0.1 seconds before it, exactly one by 0.1 seconds after
        // it.
        Match.RunFor(cooldown + rechargeTime - 0.1f);
        Assert.Equal(0, shots);
        Match.RunFor(0.2f);
        Assert.Equal(1, shots);

        // With its target gone the gun spends nothing more, so the ammo can climb to the maximum,
        // which takes one recharge for each missing shot after the cooldown; the last second is
        // slack.
        Kill(tank);
        Match.RunUntil(
            () => mirror.CurrentAmmo == mirror.MaxAmmo,
            timeoutSeconds: cooldown + rechargeTime * defense.MaxAmmo + 1
        );
    }

    /// <summary>The recharger must start on the shot that empties the gun too, or a one-shot gun would stay dry.</summary>
    [Fact]
    public void A_gun_emptied_by_its_only_shot_recharges_and_fires_again()
    {
        var gun = Place("sentry_gun", Us, 1);
        var defense = Part<UnitDefense>(gun);
        var (cooldown, rechargeTime) = Match
            .Server.Resolve<IUnitDataProvider>()
            .GetCustomUnitData<RechargeableDefenseCustomData>("sentry_gun");
        // Set before there is a target, so the first shot at the tank is also the one that empties
        // the gun.
        Match.Do(() => defense.CurrentAmmo = 1);
        HoldInRange("tank");
        Match.RunUntil(() => defense.CurrentAmmo == 0);
        var shots = 0;
        // Subscribed after the emptying shot, which is therefore not counted: the one awaited
        // needs a recharge.
        defense.OnShoot += (_, _) => shots++;

        Match.RunUntil(() => shots == 1, timeoutSeconds: cooldown + rechargeTime + 1);
    }

    [Fact]
    public void A_stunned_defense_holds_its_fire()
    {
        var gun = Place("sentry_gun", Us, 1);
        // The stun lands before the target appears, so no shot can slip out first. Health is read
        // at 1.5 of its 2 seconds, and the wait after that runs to 3.5 at the latest.
        Stun(gun, 2);
        var health = Part<UnitHealth>(HoldInRange("tank"));

        Match.RunFor(1.5f);
        Assert.Equal(1, health.HPNormalized);
        Match.RunUntil(() => health.HPNormalized < 1, timeoutSeconds: 2);
    }

    [Theory]
    [InlineData("skimmer")]
    [InlineData("broker")]
    public void A_bullet_does_not_reach_the_next_life_of_its_target(string defense)
    {
        Place(defense, Us, 0);
        var first = HoldInRange("tank");
        Match.RunUntil(() => Bullets.Count > 0);

        Kill(first);
        var second = Place("tank", Them, 4);
        // The old bullet must still be flying once the second tank stands, or the test would pass
        // without trying anything.
        Assert.NotEmpty(Bullets);
        Match.RunUntil(() => Bullets.Count == 0);

        // The second tank is the same object as the first, taken up again, so a bullet that holds
        // on to its target by reference alone would hit the new life.
        Assert.Same(first, second);
        // Both outcomes are covered: a damaging shot would lower the health, and a broker's shot
        // would change the owner.
        Assert.Equal((Them, 1), (second.Owner, Part<UnitHealth>(second).HPNormalized));
    }

    [Fact]
    public void A_bullet_is_neither_counted_nor_reported_as_a_hit_by_the_next_life_of_its_defense()
    {
        var first = Place("broker", Us, 0);
        HoldInRange("tank");
        Match.RunUntil(() => Bullets.Count > 0);

        Kill(first);
        var second = Place("broker", Us, Road.Count - 1);
        // Stunned at the far end of the road, the second broker fires nothing of its own, so a hit
        // counted below could come from the first one's bullet alone.
        Stun(second, 60);
        var hits = 0;
        Part<UnitDefense>(second).OnHit += _ => hits++;
        Match.RunUntil(() => Bullets.Count == 0);

        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(0, hits);
    }

    [Fact]
    public void A_stun_at_the_launcher_shoots_a_bullet_down_and_its_target_is_fired_at_again()
    {
        var skimmer = Part<UnitDefense>(Place("skimmer", Us, 0));
        var settler = HoldInRange("settler");
        // Waits for a single bullet that is more than 0.8 of the way there, so that its place on
        // the path and the launcher's are well apart.
        Match.RunUntil(() => Bullets is [{ CurrentTravelProgress: > 0.8f }]);

        // The server's bullet is where it was fired from: a stun at the target's end of the path misses it.
        var nearTheTarget = new CollisionShape(new CorvSphere(settler.Transform.Position, Globe.TileDistance));
        Match.Do(() => Match.Server.Resolve<StunSystem>().StunInRange(1, nearTheTarget, Them));
        Assert.Single(Match.Server.Resolve<DefenseManager>().Bullets);

        var nearTheLauncher = new CollisionShape(new CorvSphere(skimmer.Transform.Position, Globe.TileDistance));
        Match.Do(() => Match.Server.Resolve<StunSystem>().StunInRange(1, nearTheLauncher, Them));

        // The stun was applied on the server, yet the client's bullet has to go as well.
        Assert.Empty(Match.Client.Resolve<DefenseManager>().Bullets);
        Assert.Equal(1, Part<UnitHealth>(settler).HPNormalized);
        // Two below the maximum: one shot for the bullet that was brought down and one for the
        // repeat.
        Match.RunUntil(() => skimmer.CurrentAmmo == skimmer.MaxAmmo - 2, timeoutSeconds: 3);
    }

    /// <summary>
    /// In all rows the bullet is shot down exactly when the stunner is the side that held the
    /// target as it fell; spawning the target again for the other side must not change that.
    /// </summary>
    [Theory]
    [InlineData(Them, false, Them, true)]
    [InlineData(Them, false, Us, false)]
    [InlineData(Them, true, Them, true)]
    [InlineData(Them, true, Us, false)]
    [InlineData(Us, true, Us, true)]
    [InlineData(Us, true, Them, false)]
    public void A_stun_judges_a_bullet_by_who_held_its_target_as_it_fell(
        PlayerType heldAsItFell,
        bool spawnedAgainForTheOtherSide,
        PlayerType stunner,
        bool shotDown
    )
    {
        var skimmer = Place("skimmer", Us, 0);
        var settler = HoldInRange("settler");
        Match.RunUntil(() => Bullets.Count > 0);

        Match.Do(() => settler.ChangeOwner(heldAsItFell));
        Kill(settler);
        // Being the same object, the bullet's target now belongs to the other side, so judging by
        // its present owner would give the opposite answer.
        if (spawnedAgainForTheOtherSide)
            Assert.Same(settler, Place("settler", heldAsItFell.Enemy(), 4));

        var atTheLauncher = new CollisionShape(new CorvSphere(skimmer.Transform.Position, Globe.TileDistance));
        Match.Do(() => Match.Server.Resolve<StunSystem>().StunInRange(1, atTheLauncher, stunner));

        Assert.Equal(shotDown, Bullets.Count == 0);
    }

    [Fact]
    public async Task The_end_of_the_match_ends_every_bullet_in_flight_once_even_one_switched_off()
    {
        Place("missile_battery", Us, 1);
        Place("missile_battery", Us, 2);
        Send("heavy_rocket", Them, from: Road.Count - 1, to: 0);
        Send("heavy_rocket", Them, from: Road.Count - 2, to: 0);
        var shown = Match.Client.Resolve<DefenseManager>();
        // More than one bullet, so that others are left to clear besides the one switched off.
        Match.RunUntil(() => shown.Bullets.Count > 1, timeoutSeconds: 30);
        var switchedOff = shown.Bullets[0];
        var ends = new List<bool>();
        switchedOff.OnFinish += (_, _, hit) => ends.Add(hit);
        Match.Do(() => switchedOff.SceneObject.SetActive(false));

        // Run on its own thread, so that an end that never comes fails the test rather than holding it for good.
        var ending = Task.Run(() =>
        {
            Match.Do(() => Match.Client.Signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.None)));
            Match.RunFor(0.1f);
        });

        var first = await Task.WhenAny(
            ending,
            Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)
        );
        Assert.True(first == ending, "The end of the match never finished clearing.");
        // Task.WhenAny does not throw what its tasks threw; awaiting the finished run brings out
        // an exception from inside it.
        await ending;
        Assert.Empty(shown.Bullets);
        Assert.False(switchedOff.InFlight);

        // Ended as not hit, and only once: a second end of the same flight finds nothing left to do.
        Match.Do(() => switchedOff.DestroyBullet(hit: false));
        Assert.Equal([false], ends);
    }

    [Fact]
    public void A_converter_wins_over_the_unit_that_its_shot_would_kill()
    {
        var broker = Place("broker", Us, 0);
        var tank = HoldInRange("tank");

        Match.RunUntil(() => tank.Owner == Us, timeoutSeconds: 3);

        // Full health shows that the shot converted the tank and did no damage; the broker itself
        // is used up.
        Assert.Equal(1, Part<UnitHealth>(tank).HPNormalized);
        Assert.False(broker.IsAlive);
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void A_converters_shot_wins_the_target_for_whoever_holds_the_converter_as_it_lands()
    {
        var broker = Place("broker", Us, 0);
        var tank = HoldInRange("tank");
        Match.RunUntil(() => Bullets.Count == 1, timeoutSeconds: 3);

        // The bullet left while the broker was ours. It lands with the broker theirs, so their
        // tank stays theirs; judged by the owner at firing, it would become ours.
        Match.Do(() => broker.ChangeOwner(Them));
        Match.RunUntil(() => Bullets.Count == 0, timeoutSeconds: 3);

        Assert.Equal(Them, tank.Owner);
        Assert.Equal(1, Part<UnitHealth>(tank).HPNormalized);
    }

    [Fact]
    public void A_client_that_cannot_work_out_a_shot_aims_at_the_target_or_lets_the_shot_pass()
    {
        // Serves for three numbers: the first bullet is 100,000, the second 100,001, and 99,999 is
        // a target id that stands for no unit here.
        const int bulletId = 100_000;
        var battery = Match.MirrorOf(Place("missile_battery", Us, 1));
        var target = Match.MirrorOf(Place("rocket", Them, 3));

        // Handed straight to the mirror, so the client acts on the message alone, with no shot
        // fired by the server's battery.
        Match.Do(() => battery.NetworkObject.ReceiveMessage(new UseDefenseMessage(target.ID, bulletId)));
        Match.Do(() =>
            battery.NetworkObject.ReceiveMessage(new UseDefenseMessage(TargetId: bulletId - 1, bulletId + 1))
        );

        // The mirror's own search fails for a target at rest, and its point, taken as it comes, is the globe's centre.
        Assert.Equal(
            new InterceptionResult(false, Vector3.Zero),
            Part<UnitDefense>(battery).CalculateInterception(target)
        );
        // Two messages but one bullet: the shot at the unknown target is dropped, and the other
        // falls back on the target's own position.
        var bullet = Assert.Single(Match.Client.Resolve<DefenseManager>().Bullets);
        Assert.Equal(target.Transform.Position, bullet.TravelDestination);
        Assert.NotEqual(Vector3.Zero, bullet.TravelDestination);
    }

    /// <summary>An enemy unit that is under way, and so a target, but held on the third tile of the road.</summary>
    private TileUnit HoldInRange(string cardId)
    {
        // The order matters: the stun comes before the use, so the unit takes the order and
        // becomes active but does not drive off while the stun of 60 seconds lasts.
        var unit = Place(cardId, Them, 2);
        Stun(unit, 60);
        Match.Use(unit, Road[4]);
        Assert.True(unit.IsActive);
        return unit;
    }

    /// <summary>
    /// Counts the registered network object ids on server and client as a pair, so one comparison
    /// catches a leftover on either side.
    /// </summary>
    private (int Server, int Client) CountEndpoints() =>
        (
            Match.Server.Resolve<NetworkObjectsManager>().Ids.Count,
            Match.Client.Resolve<NetworkObjectsManager>().Ids.Count
        );
}
