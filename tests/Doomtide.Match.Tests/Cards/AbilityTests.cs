/*
 * Checks single unit abilities in a live match without views: conquering, programming, stuns,
 * beacons, infiltrators, effectors, stealth and the beam. The constructor starts one match per
 * test, and a Skirmish then sets the stage for one card, with tiles such as Home, Near, Target and
 * Far to play on. Tests of the later phase go through AtWar, which skips to the nuclear war before
 * it builds the Skirmish. Server units are acted on and then compared with their client mirrors,
 * or with readings taken before the action.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.UnitData;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Endings;
using static Doomtide.Core.Players.PlayerType;

namespace Doomtide.Match.Tests.Cards;

public sealed class AbilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no units or land carry over from
    /// one test to the next. This initialiser runs before the constructor, which needs the game to
    /// start the match.
    /// </summary>
    private readonly TestGame _game = TestGame.LaunchWithoutViews();
    private readonly MatchDriver _match;

    public AbilityTests() => _match = _game.StartMatch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EnemyLandCannotBeTakenDuringTheColdWar()
    {
        var s = new Skirmish(_match, "tank");

        _match.Use(s.Play(), s.Target);

        Assert.Equal(UnitUseStatus.InvalidConquer, _match.LastUseRefusal);
    }

    [Fact]
    public void ARocketThatWasBuiltOverComesBackUnprogrammed()
    {
        var s = new Skirmish(_match, "rocket");
        var first = s.Play();
        _match.Use(first, s.Target);
        var program = s.MirrorOf<UnitProgramability>(first);
        Assert.True(program.IsProgrammed);

        var second = s.Play();
        _match.SkipTo(MatchState.NuclearWar);

        // The same mirrored part shows that the second rocket is the pooled first one; only then
        // does its staying inactive prove that the old program was dropped.
        Assert.Same(program, s.MirrorOf<UnitProgramability>(second));
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ACrawlerWaitsForItsPhaseAndForgetsAStunThatItDiedIn()
    {
        var s = new Skirmish(_match, "crawler");
        var first = s.Play();
        // A stun of 100 seconds is still in force when the crawler is killed, so the pooled unit
        // would carry it into its second life if it were not cleared.
        s.Stun(first, 100);
        s.Kill(first);
        var second = s.Play();
        s.Wait(1);
        // Still the earlier phase, so an inactive crawler is right here; the check after the skip
        // shows that the phase, and no leftover stun, held it back.
        Assert.False(second.IsActive);

        _match.SkipTo(MatchState.NuclearWar);

        Assert.Same(first, second);
        Assert.True(second.IsActive);
        _match.AssertMirrorAgrees();
    }

    [Fact]
    public void ADeadCrawlerDoesNotSetOutWhenTheWarBegins()
    {
        var s = new Skirmish(_match, "crawler");
        var crawler = s.Play();
        s.Kill(crawler);

        _match.SkipTo(MatchState.NuclearWar);
        // Gives a crawler that did set out thirty seconds to destroy something before the tiles
        // are counted.
        s.Wait(30);

        Assert.Equal(0, s.DestroyedTiles);
    }

    [Fact]
    public void ABeaconDoesNotAnnexItsOwnNeighbourThatSank()
    {
        var s = AtWar("survey_beacon");
        var beacon = s.Play(s.Near);

        s.Sink(s.Home);
        s.WaitForEnd(beacon);

        // Home sank while the beacon was counting and must end up neutral, while Far, still
        // standing in the zone, must go to the beacon's owner.
        Assert.Equal([Neutral, Player1], [s.Home.Owner, s.Far.Owner]);
    }

    [Fact]
    public void ABeaconTakesEachTileOfItsZoneBeforeLettingItGo()
    {
        var s = AtWar("survey_beacon");
        var beacon = s.Play(s.Near);
        var heard = new List<string>();
        _match
            .MirrorOf(beacon)
            .NetworkObject.AddMessageListener<ZoneExpanderTargetMessage>(message =>
                heard.Add($"{(message.IsTargeted ? "targeted" : "released")} {message.TileId}")
            );
        foreach (var tile in s.Around(s.Near))
            _match
                .MirrorOf(tile)
                .NetworkObject.AddMessageListener<ChangeTileOwnerMessage>(_ => heard.Add($"taken {tile.Id}"));
        // Worked out before the beacon ends, because the filter goes by the owners, which the
        // beacon is about to change. Own, water and destroyed tiles are left out, as no messages
        // are expected for them.
        var zone = s.Around(s.Near)
            .Where(tile => tile is { Owner: not Player1, TypeOfTile: not TileType.Water, IsDestroyed: false })
            .ToList();

        s.WaitForEnd(beacon);

        Assert.NotEmpty(zone);
        // Both sides are sorted, so this compares only which messages came and how often; their
        // sequence is checked separately below.
        Assert.Equal(
            zone.SelectMany(tile => new[] { $"taken {tile.Id}", $"released {tile.Id}" }).Order(),
            heard.Order()
        );
        // Each tile changes hands and only then stops being marked, one tile after the other.
        Assert.All(heard.Chunk(2), pair => Assert.Equal(pair[0].Replace("taken", "released"), pair[1]));
    }

    [Fact]
    public void ANeighbourGroupThatLetsGoTellsOfEachMemberOnceThoughAListenerHandsItOver()
    {
        var s = AtWar("survey_beacon");
        var beacon = s.Play(s.Near);
        var group = Assert.IsAssignableFrom<ServerNeighbourGroup>(beacon.GetUnitComponent<ServerNeighbourGroup>());
        // Copied up front, since the group gives up its tiles in StopWorking and could not be
        // compared with afterwards.
        var members = group.Tiles.ToList();
        List<ServerTile> released = [];
        group.OnTileRemoved += tile =>
        {
            released.Add(tile);
            // Changes the tile's owner while the group is still in the middle of letting go, which
            // must neither skip a member nor report one twice.
            tile.SetOwner(new TileChangeArgs(tile, Player1));
        };

        _match.Do(group.StopWorking);

        Assert.NotEmpty(members);
        Assert.Equal(members, released);
        Assert.All(members, tile => Assert.Equal(Player1, tile.Owner));
    }

    [Fact]
    public void ABeaconThatIsCutShortAnnexesNothing()
    {
        var s = AtWar("survey_beacon");

        s.Kill(s.Play(s.Near));

        Assert.Equal(Player2, s.Far.Owner);
    }

    [Fact]
    public void ABeaconStillCountingWhenTheMatchEndsAnnexesNothing()
    {
        var s = AtWar("survey_beacon");
        s.Play(s.Near);
        // Half a second leaves the beacon still counting when the player gives up.
        s.Wait(0.5f);

        _match.Player.GiveUp();
        _game.Step(2);

        Assert.Equal(Player2, s.Far.Owner);
    }

    [Fact]
    public void AStolenBeaconAnnexesForItsNewOwner()
    {
        var s = AtWar("infiltrator");
        var infiltrator = s.Play();
        // Placed on the enemy's tile, so the beacon starts out as Player2's and would annex for
        // that side if the infiltrator did not steal it.
        var beacon = s.Place("survey_beacon", s.Target);

        s.SendAndWait(infiltrator, s.Target);
        s.WaitForEnd(beacon);

        Assert.All(s.Around(s.Target), tile => Assert.Equal(Player1, tile.Owner));
    }

    [Fact]
    public void AnInfiltratorInWaitStealsADepotAndItsCapacityWithIt()
    {
        var s = AtWar("infiltrator");
        var usual = _match.Enemy.Store.MaxCapacity;
        s.Send(s.Play(), s.Target);
        s.Wait(10);
        // After ten seconds the tile is still the enemy's: the infiltrator lies in wait and takes
        // nothing until a unit is placed there.
        Assert.Equal(Player2, s.Target.Owner);

        s.Place("depot", s.Target);

        var extra = s.Data<EffectorData>("depot").EffectIncrease;
        // The player gains the depot's increase and the enemy is back at the usual value, so the
        // bonus moved and was not counted twice.
        Assert.Equal([usual + extra, usual], [_match.Player.Store.MaxCapacity, _match.Enemy.Store.MaxCapacity]);
        _match.AssertMirrorAgrees();
    }

    [Fact]
    public void AnEffectorThatChangesSidesWhileStunnedComesBackForItsNewOwner()
    {
        var s = AtWar("depot");
        // Both capacities are read before the depot is played, as the values without any bonus.
        var (ours, theirs) = (_match.Player.Store.MaxCapacity, _match.Enemy.Store.MaxCapacity);
        var extra = s.Data<EffectorData>("depot").EffectIncrease;
        var depot = s.Play();
        s.Stun(depot, 2);

        _match.Do(() => depot.ChangeOwner(Player2));
        // While the stun lasts neither side has the bonus: the old owner has lost it and the new
        // one must wait.
        Assert.Equal([ours, theirs], [_match.Player.Store.MaxCapacity, _match.Enemy.Store.MaxCapacity]);

        // Half a second longer than the stun of 2, so the depot is working again.
        s.Wait(2.5f);
        Assert.Equal([ours, theirs + extra], [_match.Player.Store.MaxCapacity, _match.Enemy.Store.MaxCapacity]);
    }

    [Fact]
    public void AStunSwitchesAnEffectorOffAndStopsItsClock()
    {
        var s = AtWar("reactor");
        var usual = s.Uranium.Upkeep;
        var reactor = s.Play();
        var clock = Skirmish.Part<DestroyOnLifetimeEnded>(reactor);
        var left = clock.CurrentLifetime;

        s.Stun(reactor, 3);
        // 2.9 of the 3 seconds is just inside the stun; the 0.5 waited later brings it to 3.4,
        // past its end.
        s.Wait(2.9f);
        Assert.Equal(usual, s.Uranium.Upkeep, 0.0001f);
        // Compared without a tolerance, as a stopped clock must not have moved at all.
        Assert.Equal(left, clock.CurrentLifetime);

        s.Wait(0.5f);
        Assert.True(s.Uranium.Upkeep > usual + 0.01f);
        Assert.True(clock.CurrentLifetime < left);
    }

    // A client counts its copy of a life down only for show, and tells of its end once while it waits for the
    // server's word.
    [Fact]
    public void AClientsCopyOfALifeThatRunsOutTellsOfItsEndOnce()
    {
        var s = AtWar("reactor");
        var reactor = s.Play();
        var shown = s.MirrorOf<DestroyOnLifetimeEnded>(reactor);
        var endings = 0;
        shown.NotifyLifetimeEnded += () => endings++;

        // Only the client's copy is shortened. It runs out early within the second that follows,
        // while the server's reactor has most of its life left and must stay alive.
        _match.Do(() => shown.CurrentLifetime = 0.05f);
        s.Wait(1);

        Assert.Equal(1, endings);
        Assert.True(reactor.IsAlive);
    }

    [Fact]
    public void AVeiledUnitKeepsItsCloakUntilItIsUsedAndOutOfTheVeilsReach()
    {
        var s = AtWar("veil");
        // A second free land tile next to Home, so that one tank can stand still while the other
        // is sent off from Near.
        var side = _match
            .Around(s.Home)
            .First(tile => tile != s.Near && tile is { TypeOfTile: TileType.Land, HasUnit: false });
        s.Give(Player1, [side]);
        s.Play();
        var (standing, used) = (s.Place("tank", side), s.Place("tank", s.Near));
        Assert.All([standing, used], tank => Assert.True(Skirmish.Part<ServerStealth>(tank).IsInStealth));

        s.Send(used, s.Target);
        s.Wait(0.2f);
        Assert.True(Skirmish.Part<ServerStealth>(used).ForceStealth);

        // Held where they are, both are taken far beyond the veil's five tiles.
        s.Stun(used, 100);
        _match.Do(() =>
        {
            // The mirrors are moved along with the server's units, so both copies are out of
            // reach.
            foreach (var tank in new[] { standing, used, _match.MirrorOf(standing), _match.MirrorOf(used) })
                tank.Transform.Position += new Vector3(0, 1000, 0);
        });
        s.Wait(0.1f);

        // Out of reach both tanks lose the forced cloak, but the one that was never used keeps its
        // stealth, while the one sent off loses that too.
        Assert.Equal(
            (true, true, false, false),
            (
                Skirmish.Part<ServerStealth>(standing).ForceStealth,
                Skirmish.Part<ServerStealth>(standing).IsInStealth,
                Skirmish.Part<ServerStealth>(used).ForceStealth,
                Skirmish.Part<ServerStealth>(used).IsInStealth
            )
        );
    }

    [Fact]
    public void StealthEndsNearAnEnemyUnit()
    {
        var s = AtWar("phantom_tank");
        s.Place("depot", s.Target);
        var tank = s.Play();
        s.Send(tank, s.Target);
        Assert.False(tank.IsAttackable());

        s.Until(tank.IsAttackable);

        // Being alive shows that the cloak fell on the approach, and not because the tank had
        // already struck.
        Assert.True(tank.IsAlive);
        Assert.False(s.MirrorOf<ClientStealth>(tank).IsInStealth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ABeamStraightAboveOrOppositeTheCapitalStillSweeps(float side)
    {
        var s = AtWar("sunlance");
        // The capital's own direction, or the point opposite it. From either one, no single great
        // circle leads to the capital, so the beam has to settle on a direction by itself.
        var start = s.Capital.PlacementPoint * side;
        _match.Player.Deal("sunlance");
        _match.Player.Uranium = 10;
        _match.Player.Send(new PlayCardMessage(Player1, "sunlance", 0, start));
        var beam = Assert.Single(_match.Units);

        s.Until(() => beam.IsActive);
        s.Wait(2);

        // An angle of at least 5 degrees after two seconds proves movement, and the limit of 45
        // rules out a jump across the globe.
        Assert.InRange(Vectors.Angle(start, beam.Transform.Position), 5, 45);
    }

    private Skirmish AtWar(string cardId)
    {
        _match.SkipTo(MatchState.NuclearWar);
        return new Skirmish(_match, cardId);
    }
}
