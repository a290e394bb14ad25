/*
 * Pairs card ids with actions that play the card on a Skirmish and assert what follows. Most
 * actions build the unit on Home, send it to Target or wait for it to act, then compare tile
 * owners, destroyed tiles, hitpoints or client mirrors with the state before. Cards that behave
 * alike share a helper and differ in its arguments, such as a tile count, an attacker or a
 * callback run between setup and check. All state lives in the skirmish, which the actions alter
 * for good, so each action counts on the land as the Skirmish constructor dealt it.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using static Doomtide.Core.Players.PlayerType;

namespace Doomtide.Match.Tests.Cards;

/// <summary>What each card's description promises, as something that happens on a skirmish's field.</summary>
public static class Promises
{
    /// <summary>
    /// The action plays whatever CardId the skirmish was made with, so the key looked up here and
    /// that id must be the same. In the Destroys entries, 1 is the target alone, 7 adds its six
    /// neighbours, and 19 adds the twelve tiles of the next ring.
    /// </summary>
    public static IReadOnlyDictionary<string, Action<Skirmish>> ByCard { get; } =
        new Dictionary<string, Action<Skirmish>>
        {
            ["settler"] = s => Settles(s, wholePath: false),
            ["rocket"] = s => Destroys(s, tiles: 1),
            ["tank"] = s => Conquers(s, wholePath: true),
            ["missile_battery"] = s => ShootsDown(s, "rocket", count: 2),
            ["heavy_rocket"] = s => Destroys(s, tiles: 7),
            ["reactor"] = s => Raises(s, () => s.Uranium.Upkeep),
            ["proximity_mine"] = s => ShootsDown(s, "tank", count: 1),
            ["depot"] = s => Raises(s, () => s.Uranium.MaxCapacity),
            ["orbital_strike"] = StrikesFromOrbit,
            ["superweapon"] = s => Destroys(s, tiles: 19),
            ["sentry_gun"] = FiresAndReloads,
            ["stun_rocket"] = s => StunsBystander(s, () => s.SendAndWait(s.Play(), s.Target)),
            ["survey_beacon"] = Annexes,
            ["artillery"] = ShellsAndBurns,
            ["bulwark"] = ShieldsWhatIsBuilt,
            ["aegis"] = ShieldsFromOrbit,
            ["sunlance"] = Sweeps,
            ["hijack_array"] = s => Converts(s, "rocket"),
            ["skywall"] = s => ShootsDown(s, "rocket", count: 4),
            ["pulse_tank"] = s => StunsBystander(s, () => Conquers(s, wholePath: true)),
            ["blackout"] = s => StunsBystander(s, () => s.WaitForEnd(s.PlayInOrbit(s.Target))),
            ["bomber"] = s => Destroys(s, tiles: 1),
            ["scrap_rocket"] = Gambles,
            ["skimmer"] = s => ShootsDown(s, "tank", count: 1),
            ["crawler"] = PicksATarget,
            ["foundry"] = SpeedsUpBuilds,
            ["firestorm"] = s => LeavesABlaze(s, () => Assert.True(s.Target.IsDestroyed)),
            ["centrifuge"] = ChargesTheCapital,
            ["cobalt_rocket"] = EatsEnemyLand,
            ["dart"] = s => Destroys(s, tiles: 1),
            ["siege_crawler"] = PicksATarget,
            ["ember_rain"] = StrikesFromOrbit,
            ["helicopter"] = s => Conquers(s, wholePath: false),
            ["stealth_rocket"] = s => Sneaks(s, () => Assert.True(s.Target.IsDestroyed)),
            ["railgun"] = s => ShootsDown(s, "rocket", count: 2),
            ["prospector"] = s => Settles(s, wholePath: true),
            ["exchange"] = s => Raises(s, () => s.Near.UnitCostDiscount),
            ["veil"] = Cloaks,
            ["infiltrator"] = Steals,
            ["phantom_tank"] = s => Sneaks(s, () => Assert.Equal(Player1, s.Target.Owner)),
            ["broker"] = s => Converts(s, "tank"),
            ["gunship"] = s => LeavesABlaze(s, () => Assert.Equal(Player1, s.Target.Owner)),
            ["nightwing"] = s => Sneaks(s, () => Assert.All(s.Around(s.Target), tile => Assert.True(tile.IsDestroyed))),
        };

    /// <summary>
    /// Target starts out as Player2's, so the first check sees the settler refused on enemy land.
    /// Only after the whole area turns neutral can the same unit be sent, because Send fails the
    /// test on a refused use.
    /// </summary>
    private static void Settles(Skirmish s, bool wholePath)
    {
        var settler = s.Play();
        Assert.Equal(UnitUseStatus.InvalidConquer, settler.ValidateUse(s.Target, validateMove: true));

        s.Give(Neutral, s.Around(s.Target));
        Takes(s, settler, wholePath);
    }

    private static void Conquers(Skirmish s, bool wholePath) => Takes(s, s.Play(), wholePath);

    /// <summary>
    /// Far is the one tile of Target's area that the straight path from Home crosses. A unit that
    /// takes its whole path therefore owns two of the seven tiles, Far and Target, while one that
    /// takes only its destination owns one. Home and Near lie outside the area and do not count.
    /// </summary>
    private static void Takes(Skirmish s, TileUnit conqueror, bool wholePath)
    {
        s.SendAndWait(conqueror, s.Target);

        Assert.Equal(Player1, s.Target.Owner);
        Assert.Equal(wholePath ? 2 : 1, s.Around(s.Target).Count(tile => tile.Owner == Player1));
    }

    /// <summary>
    /// The difference is counted over the whole globe, so a blast that reaches too far fails as
    /// surely as one that falls short.
    /// </summary>
    private static void Destroys(Skirmish s, int tiles)
    {
        var before = s.DestroyedTiles;
        s.SendAndWait(s.Play(), s.Target);

        Assert.True(s.Target.IsDestroyed);
        Assert.Equal(tiles, s.DestroyedTiles - before);
    }

    /// <summary>
    /// The outcome hangs on the next random draw, so each rigging comes after the build and
    /// directly before the send, where no other draw of the test can use it up. A draw above 0.99
    /// blows the unit up on its own tile; one below 0.01 destroys Target and its whole ring. The
    /// dud starts from Near because that tile is lost, which leaves Home for the second unit.
    /// </summary>
    private static void Gambles(Skirmish s)
    {
        var dud = s.Play(s.Near);
        s.RigNextDraw(draw => draw > 0.99f);
        Assert.Equal(UnitDestroyCause.SelfDestruction, s.SendAndWait(dud, s.Target));
        Assert.Equal([true, false], [s.Near.IsDestroyed, s.Target.IsDestroyed]);

        var sound = s.Play();
        s.RigNextDraw(draw => draw < 0.01f);
        s.SendAndWait(sound, s.Target);
        Assert.All(s.Around(s.Target), tile => Assert.True(tile.IsDestroyed));
    }

    /// <summary>
    /// The unit is never sent: it chooses for itself, and the choice is read once it becomes
    /// active. The tile is kept in a local so that the check after the unit's end is on that same
    /// tile. No choice at all gives null and fails the owner check.
    /// </summary>
    private static void PicksATarget(Skirmish s)
    {
        var crawler = s.Play();
        s.Until(() => crawler.IsActive);
        var target = crawler.ActivateTargetTile;
        Assert.Equal(Player2, target?.Owner);

        s.WaitForEnd(crawler);
        Assert.True(target?.IsDestroyed);
    }

    /// <summary>
    /// Stealth has to be checked under way, so this sends without waiting for the end. The server
    /// must refuse the unit as a target and the client's mirror must show it hidden.
    /// </summary>
    private static void Sneaks(Skirmish s, Action assertArrived)
    {
        var unit = s.Play();
        s.Send(unit, s.Target);
        Assert.False(unit.IsAttackable());
        Assert.True(s.MirrorOf<ClientStealth>(unit).IsInStealth);

        s.WaitForEnd(unit);
        assertArrived();
    }

    /// <summary>
    /// Place gives the depot to the tile's owner, here Player2. Both tile and depot must change
    /// hands, and the depot must survive the takeover.
    /// </summary>
    private static void Steals(Skirmish s)
    {
        var prize = s.Place("depot", s.Target);
        s.SendAndWait(s.Play(), s.Target);

        Assert.Equal([Player1, Player1], [s.Target.Owner, prize.Owner]);
        Assert.True(prize.IsAlive);
    }

    /// <summary>
    /// Behind is a neighbour of Target, so the depot is hit only by an effect that reaches beyond
    /// the tile struck. The strike is a callback because cards deliver it by flight, by conquest or
    /// from orbit. The server's unit must be stunned, and the client's mirror must later come out
    /// of it.
    /// </summary>
    private static void StunsBystander(Skirmish s, Action strike)
    {
        var bystander = s.Place("depot", s.Behind);
        strike();
        s.Wait(0.2f);

        Assert.True(bystander.GetComponent<UnitStun>()?.Stunned);
        s.Until(() => !s.MirrorOf<UnitStun>(bystander).Stunned);
    }

    /// <summary>
    /// Hitpoints are first read after the impact, so the damage of the blow itself is left out.
    /// Falling from 100 to 80 in the following second is a loss of 20 and passes; no further loss
    /// fails.
    /// </summary>
    private static void LeavesABlaze(Skirmish s, Action assertArrived)
    {
        var bystander = s.Place("depot", s.Behind);
        s.SendAndWait(s.Play(), s.Target);
        assertArrived();

        var afterImpact = Skirmish.Hitpoints(bystander);
        s.Wait(1);
        Assert.InRange(afterImpact - Skirmish.Hitpoints(bystander), 5, 40);
    }

    /// <summary>
    /// Far goes to the player first, to be the one friendly tile in Target's area. Behind still
    /// stands right after the impact, which shows that its later loss comes from the spreading and
    /// not from the blast.
    /// </summary>
    private static void EatsEnemyLand(Skirmish s)
    {
        s.Give(Player1, [s.Far]);
        s.SendAndWait(s.Play(), s.Target);
        Assert.False(s.Behind.IsDestroyed);

        s.Wait(15);
        Assert.Equal([s.Far], s.Around(s.Target).Where(tile => !tile.IsDestroyed));
    }

    /// <summary>
    /// The defence must outlive every attacker but be gone after the last. The pause also follows
    /// the final kill, which gives the defence four seconds to end before the check. Attackers must
    /// die of lost hitpoints, so one that merely reaches Home fails.
    /// </summary>
    private static void ShootsDown(Skirmish s, string attacker, int count)
    {
        var defense = s.Play();
        for (var i = 0; i < count; i++)
        {
            Assert.True(defense.IsAlive);
            Assert.Equal(UnitDestroyCause.ZeroHP, s.SendAndWait(s.Place(attacker, s.Target), s.Home));
            s.Wait(4);
        }

        Assert.False(defense.IsAlive);
        Assert.Equal(Player1, s.Home.Owner);
    }

    /// <summary>
    /// Ammunition is read from the client's mirror, hitpoints from the server's unit. The tank
    /// stops on Near, one tile short of the gun.
    /// </summary>
    private static void FiresAndReloads(Skirmish s)
    {
        var gun = s.MirrorOf<UnitDefense>(s.Play());
        var tank = s.Place("tank", s.Target);
        s.Send(tank, s.Near);
        s.Until(() => gun.CurrentAmmo == 0);
        Assert.True(Skirmish.Hitpoints(tank) < s.FullHitpoints("tank"));

        s.Until(() => gun.CurrentAmmo == gun.MaxAmmo);
    }

    /// <summary>
    /// The wait stops at the first loss of hitpoints, so what is lost in the half second after it
    /// is measured apart from that first hit.
    /// </summary>
    private static void ShellsAndBurns(Skirmish s)
    {
        s.Play();
        var tank = s.Place("tank", s.Target);
        s.Send(tank, s.Home);
        s.Until(() => Skirmish.Hitpoints(tank) < s.FullHitpoints("tank"));

        var afterShell = Skirmish.Hitpoints(tank);
        s.Wait(0.5f);
        Assert.InRange(afterShell - Skirmish.Hitpoints(tank), 1, 20);
    }

    /// <summary>
    /// The attacker must finish its move rather than be shot down, yet leave Home alone and cost
    /// Player2 the tile it came from. A rocket destroys a tile where a tank conquers it, so the
    /// last check asks only that Player2 no longer owns Target.
    /// </summary>
    private static void Converts(Skirmish s, string attacker)
    {
        s.Play();
        var turncoat = s.Place(attacker, s.Target);

        Assert.Equal(UnitDestroyCause.MoveFinished, s.SendAndWait(turncoat, s.Home));
        Assert.Equal(Player1, s.Home.Owner);
        Assert.NotEqual(Player2, s.Target.Owner);
    }

    /// <summary>
    /// The measure is a delegate because it is read three times: before the unit, with it and after
    /// its death, when the value must be back where it began.
    /// </summary>
    private static void Raises(Skirmish s, Func<float> measure)
    {
        var before = measure();
        var effector = s.Play();
        Assert.True(measure() > before);

        s.Kill(effector);
        Assert.Equal(before, measure(), 0.0001f);
    }

    /// <summary>
    /// The list is built before the card is played, so it holds the tiles that were land at that
    /// time. Far borders Near and is still the enemy's once the beacon stands: the land changes
    /// hands by the time the beacon ends.
    /// </summary>
    private static void Annexes(Skirmish s)
    {
        var zone = s.Around(s.Near).Where(tile => tile.TypeOfTile != TileType.Water && !tile.IsDestroyed).ToList();
        var beacon = s.Play(s.Near);
        Assert.Equal(Player2, s.Far.Owner);

        s.WaitForEnd(beacon);
        Assert.All(zone, tile => Assert.Equal(Player1, tile.Owner));
    }

    /// <summary>
    /// The unaided time has to be taken before the card is played. Going from 10 seconds to 5 gives
    /// 0.5, which is within the range.
    /// </summary>
    private static void SpeedsUpBuilds(Skirmish s)
    {
        var unaided = s.BuildSeconds("tank", s.Near);
        s.Play();

        Assert.InRange(s.BuildSeconds("tank", s.Near) / unaided, 0.2f, 0.8f);
    }

    private static void ShieldsWhatIsBuilt(Skirmish s)
    {
        s.Play();

        Assert.True(Skirmish.Hitpoints(s.Place("tank", s.Near)) > s.FullHitpoints("tank"));
    }

    /// <summary>
    /// The second check follows the kill without any wait, so the tank must lose its cover on the
    /// client as part of the kill.
    /// </summary>
    private static void Cloaks(Skirmish s)
    {
        var generator = s.Play();
        var tank = s.Place("tank", s.Near);
        Assert.True(s.MirrorOf<ClientStealth>(tank).IsInStealth);

        s.Kill(generator);
        Assert.False(s.MirrorOf<ClientStealth>(tank).IsInStealth);
    }

    /// <summary>
    /// The effect is a share of the superweapon's cost: a share of 0.25 and a cost of 100 must add
    /// 25 to the charge that the client shows.
    /// </summary>
    private static void ChargesTheCapital(Skirmish s)
    {
        var before = s.CapitalCharge;
        s.WaitForEnd(s.Play());

        var share = s.Data<EffectorData>(s.CardId).EffectIncrease;
        Assert.Equal(share * s.Config.SuperweaponCost, s.CapitalCharge - before, 0.05f);
    }

    /// <summary>
    /// A lifetime above zero multiplies the damage per second, so 50 over 4 seconds is 200; with a
    /// lifetime of zero it counts once, as 50. The enemy is a superweapon that must survive for its
    /// remaining hitpoints to be compared. Far is given away first so that the tank placed there is
    /// a friend within a step of the strike.
    /// </summary>
    private static void StrikesFromOrbit(Skirmish s)
    {
        s.Give(Player1, [s.Far]);
        var (enemy, friend) = (s.Place("superweapon", s.Target), s.Place("tank", s.Far));
        s.WaitForEnd(s.PlayInOrbit(s.Target));

        var strike = s.Data<OrbitalStrikeData>(s.CardId);
        var damage = strike.DamagePerSecond * (strike.DamageLifetime > 0 ? strike.DamageLifetime : 1);
        Assert.Equal(s.FullHitpoints("superweapon") - damage, Skirmish.Hitpoints(enemy), 0.05f);
        Assert.Equal(s.FullHitpoints("tank"), Skirmish.Hitpoints(friend));
        Assert.False(s.Target.IsDestroyed);
    }

    /// <summary>
    /// Both tanks stand before the card is played, on neighbouring tiles with different owners, so
    /// only ownership can explain why one gains hitpoints and the other does not.
    /// </summary>
    private static void ShieldsFromOrbit(Skirmish s)
    {
        var (friend, enemy) = (s.Place("tank", s.Near), s.Place("tank", s.Far));
        s.WaitForEnd(s.PlayInOrbit(s.Near));

        Assert.True(Skirmish.Hitpoints(friend) > s.FullHitpoints("tank"));
        Assert.Equal(s.FullHitpoints("tank"), Skirmish.Hitpoints(enemy));
    }

    /// <summary>
    /// Angles are taken from the player's capital. If Target lies at 40, the beam must be past 50
    /// three seconds after it turns active, so it has swept over Target and on, away from the
    /// capital.
    /// </summary>
    private static void Sweeps(Skirmish s)
    {
        var victim = s.Place("superweapon", s.Target);
        var beam = s.PlayInOrbit(s.Target);
        s.Until(() => beam.IsActive);
        s.Wait(3);

        Assert.True(Skirmish.Hitpoints(victim) < s.FullHitpoints("superweapon"));
        var capital = s.Capital.PlacementPoint;
        Assert.True(
            Vectors.Angle(capital, beam.Transform.Position) > Vectors.Angle(capital, s.Target.PlacementPoint) + 10
        );
    }
}
