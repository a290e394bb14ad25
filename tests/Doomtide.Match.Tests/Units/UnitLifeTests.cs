/*
 * Follows units through their lives: component lookup, skins, shields, stuns, a change of owner,
 * death, reuse from the pool and the end of the match. The tests mostly act on the server's unit
 * through Match.Do or a Skirmish helper, then compare that unit, its client mirror or the messages
 * the client heard. Part fetches a component by type and fails the test if the unit has none.
 */
using Corvane.Framework.Loops;
using Corvane.Framework.Values;
using Doomtide.Match.Globe;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Tests.Units;

public sealed class UnitLifeTests : Skirmish
{
    [Fact]
    public void A_unit_ends_once_and_its_killer_is_named()
    {
        var tank = Place("tank", Us, 0);
        var endings = Heard<OnUnitDestroyed>();

        Kill(tank);
        // The tank is already dead. Neither a second kill nor a Terminate with another cause may
        // add a message, so the one ending keeps ZeroHP and the "test" that Kill hands to
        // DealDamage.
        Kill(tank);
        Match.Do(() => tank.Terminate(UnitDestroyCause.LifetimeEnded));

        var ending = Assert.Single(endings);
        Assert.Equal((UnitDestroyCause.ZeroHP, "test"), (ending.Cause, ending.DestroyerCardId));
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void A_lookup_by_a_kind_finds_the_first_component_of_it_and_is_remembered_hit_or_miss()
    {
        var gun = Place("sentry_gun", Us, 0);
        // Copied before the first lookup, because a lookup that succeeds appends what it found to
        // UnitComponents.
        var before = gun.UnitComponents.ToList();

        var updated = gun.GetUnitComponent<IUpdateable>();
        Assert.Same(updated, gun.GetUnitComponent<IUpdateable>());
        Assert.Null(gun.GetUnitComponent<IComparable>());
        Assert.Null(gun.GetUnitComponent<IComparable>());

        Assert.Same(before.First(component => component is IUpdateable), updated);
        // The component found stands once more at the end of the list: two hits add it a single
        // time, and the misses add nothing.
        Assert.Equal([.. before, (IInitComponent)updated!], gun.UnitComponents);
    }

    [Fact]
    public void The_card_bound_as_the_superweapon_shows_its_one_look_whatever_skin_its_owner_lists_for_it()
    {
        Match.Client.Resolve<UsedSkinsContainer>().UsedSkins[Us] = new Dictionary<string, int>
        {
            ["tank"] = 1,
            ["artillery"] = 1,
        };
        // Bound before the units are placed. The tank then shows skin 0 despite the 1 listed for
        // it, while the artillery, which is not bound, shows its 1.
        Match.Client.Resolve<ScriptableStrings>()[SuperweaponIds.InjectId].Value = "tank";

        var tank = Match.MirrorOf(Place("tank", Us, 0));
        var artillery = Match.MirrorOf(Place("artillery", Us, 1));

        Assert.Equal((0, 1), (tank.Skin, artillery.Skin));
    }

    [Fact]
    public void A_pooled_unit_brings_nothing_of_its_last_life_on_either_side()
    {
        // The first life gathers all that could leak into the next: an order, a journey, a shield
        // and a stun much longer than the rest of the test.
        var first = Send("tank", Us, from: 0, to: 2);
        var firstMirror = Match.MirrorOf(first);
        Match.RunFor(1);
        Match.Do(() => Part<ServerUnitHealth>(first).AddShield(1));
        Stun(first, 60);
        Kill(first);

        var second = Place("tank", Them, 4);

        // The same objects must come back on both sides, or the checks below would prove nothing
        // about resetting.
        Assert.Same(first, second);
        Assert.Same(firstMirror, Match.MirrorOf(second));
        Assert.All(
            [second, firstMirror],
            unit =>
            {
                Assert.False(unit.IsActive);
                Assert.False(Part<UnitStun>(unit).Stunned);
                Assert.False(Part<IUnitMovement>(unit).Traveling);
                Assert.Equal(Part<UnitHealth>(unit).Data.Hitpoints, Part<UnitHealth>(unit).MaxHP);
            }
        );

        // The reused unit must also work: it travels on the client and takes the tile within ten
        // seconds, long before the old stun of 60 could have run out.
        Match.Use(second, Road[3]);
        Match.RunFor(1);
        Assert.True(Part<IUnitMovement>(firstMirror).CurrentTravelProgress > 0);
        Match.RunUntil(() => Road[3].Owner == Them, timeoutSeconds: 10);
    }

    [Fact]
    public void A_unit_killed_earlier_in_the_frame_of_its_arrival_does_not_arrive()
    {
        var rocket = Send("rocket", Us, from: 0, to: 3);
        Match.RunUntil(() => Part<IUnitMovement>(rocket).RemainingTravelTime < 0.1f);

        // The newest subscriber runs first.
        Match
            .Server.Resolve<UpdateLoopManager>()
            .Subscribe(new EveryFrame(() => rocket.Terminate(UnitDestroyCause.ZeroHP)));
        // The step of 0.2 seconds outlasts the less than 0.1 left to travel, so the arrival falls
        // due in the same frame in which the subscriber ends the rocket.
        Game.Host.Step(frameSeconds: 0.2f);

        Assert.False(Road[3].IsDestroyed);
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void A_shield_is_given_once_and_a_new_owner_heals_up_to_it()
    {
        var tank = Place("tank", Us, 0);
        var health = Part<ServerUnitHealth>(tank);
        var mirror = Part<UnitHealth>(Match.MirrorOf(tank));
        var full = health.MaxHP;

        Match.Do(() =>
        {
            health.DealDamage(30, "test");
            health.AddShield(0.5f);
            health.AddShield(0.5f);
        });
        // With a full health of 100, the tank has 100 - 30 + 50 = 120 of 150. The second shield
        // adds nothing, and the change of owner below then fills it to 150.
        Assert.Equal((full * 1.5f - 30, full * 1.5f), (mirror.Hitpoints, mirror.MaxHP));

        Match.Do(() => tank.ChangeOwner(Them));
        Assert.Equal((Them, full * 1.5f), (Match.MirrorOf(tank).Owner, mirror.Hitpoints));
    }

    /// <summary>
    /// The second stun comes one second into a first of three. A stun of 5 ends at 1 + 5 = 6; one
    /// of 1 would end at 2 and one of 0 at once, so the first still holds until 3.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    public void A_second_stun_extends_the_first_but_never_shortens_it(float secondStun, float freeAfter)
    {
        var tank = Place("tank", Us, 0);
        var mirror = Part<UnitStun>(Match.MirrorOf(tank));

        Stun(tank, 3);
        Match.RunFor(1);
        Stun(tank, secondStun);

        // One second has already run, so this stops 0.1 before the expected end and the next run
        // stops 0.1 after it: at 5.9 and 6.1 for an end at 6.
        Match.RunFor(freeAfter - 1.1f);
        Assert.True(mirror.Stunned);
        Match.RunFor(0.2f);
        Assert.False(mirror.Stunned);
    }

    [Fact]
    public void An_unstun_ends_the_stun_of_a_live_unit_whatever_its_state_and_a_dead_one_hears_none()
    {
        var (idle, dead) = (Place("tank", Us, 0), Place("tank", Us, 1));
        var (idleStun, deadStun) = (Part<UnitStun>(idle), Part<UnitStun>(dead));
        var ended = new List<TileUnit>();
        idleStun.OnUnitUnstunned += ended.Add;
        deadStun.OnUnitUnstunned += ended.Add;

        Match.Do(() =>
        {
            // A stun of no length still lets Unstun be heard on the living tank. The other tank is
            // terminated between its stun and its Unstun, so that call must stay silent.
            idleStun.Stun(0);
            idleStun.Unstun();
            deadStun.Stun(3);
            dead.Terminate(UnitDestroyCause.ZeroHP, "");
            deadStun.Unstun();
        });

        Assert.Equal([idle], ended);
        Assert.False(idleStun.Stunned);
    }

    [Fact]
    public void The_end_of_the_match_clears_what_is_under_way_from_the_client_and_leaves_what_stands()
    {
        var standing = Match.MirrorOf(Place("artillery", Us, 1));
        Send("tank", Them, from: 4, to: 2);
        var bullets = Match.Client.Resolve<DefenseManager>().Bullets;
        var units = Match.Client.Resolve<UnitManager>().AllUnits;
        // The match may end only once a bullet is in flight; otherwise the empty list below would
        // say nothing about clearing.
        Match.RunUntil(() => bullets.Count > 0);

        Match.Player.GiveUp();
        Game.Step(2);

        Assert.Equal([standing], units);
        Assert.Empty(bullets);
    }

    /// <summary>
    /// Lets a test put a step of its own into the server's update loop.
    /// </summary>
    private sealed class EveryFrame(Action action) : IUpdateable
    {
        public void OnUpdate() => action();
    }
}
