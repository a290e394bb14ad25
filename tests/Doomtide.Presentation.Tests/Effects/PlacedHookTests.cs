/*
 * Plays real matches and watches which visual effects are running on the client as units,
 * satellites, world effects and pooled effects reach their moments. Actions are mostly made on the
 * server's objects, then the game is stepped so that the client can catch up, and the names of the
 * playing effects are read from the client's scene. The constructor brings the match to the
 * nuclear war phase before a test body starts, and Dispose closes the whole game.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Effects;
using Corvane.Framework.Blackboards;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Tests.Effects;

/// <summary>The hooks that the units, satellites, world effects and effects carry, each at its moment.</summary>
public sealed class PlacedHookTests : IDisposable
{
    /// <summary>
    /// Key of the first blackboard that a field's numbers are registered under. The spawn call
    /// passes the same category and id, so the two must agree; the second field uses this id plus
    /// 1.
    /// </summary>
    private const int SpawnerId = 1000;

    private readonly TestGame _game = TestGame.Launch();
    private readonly MatchDriver _match;

    public PlacedHookTests()
    {
        // The hand and the uranium are set up so that the cards used below can be played at once.
        _match = _game.StartMatch(hand: ["sunlance", "rocket"], uranium: 99);
        _match.SkipTo(MatchState.NuclearWar);
    }

    private VFXManager Effects => _match.Client.Resolve<VFXManager>();

    /// <summary>
    /// Players that are not playing are filtered out, since an effect's object can remain in the
    /// scene after it has ended. The sequence is lazy and looks at the scene anew whenever it is
    /// enumerated.
    /// </summary>
    private IEnumerable<VFXPlayer> Players =>
        _match.Client.Root.GetComponentsInChildren<VFXPlayer>().Where(player => player.IsPlaying);

    /// <summary>
    /// Effects are told apart by the name of their scene object, which the tests compare with the
    /// VFXType member's name. Renaming those objects would break the assertions here.
    /// </summary>
    private IEnumerable<string> Playing => Players.Select(player => player.SceneObject.Name);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("tank", "spawned", VFXType.Deploy)]
    [InlineData("scrap_rocket", "warned of a malfunction", VFXType.Malfunction)]
    [InlineData("rocket", "used", VFXType.LiftOff)]
    public void EachMomentOfAUnitSetsOffItsOwnEffect(string cardId, string moment, VFXType effect)
    {
        // The deploy effect is looked for before any further time runs, because it is short and
        // must be gone 1.5 seconds later.
        var unit = _match.Spawn(cardId, _match.OwnLand);
        if (moment == "spawned")
            Assert.Contains($"{effect}", Playing);
        // The wait also proves for the other two cases that their effect is absent before its
        // moment, so that finding it afterwards means the moment set it off.
        _match.RunFor(1.5f);
        Assert.DoesNotContain($"{effect}", Playing);

        if (moment == "used")
            _match.Use(unit, _match.EnemyLand);
        else if (moment != "spawned")
            _match.Do(() => unit.NetworkObject.SendNetworkMessage(new WillMalfunctionMessage()));
        else
            return;
        // Gives the use or the message a couple of frames to reach the client and start its
        // effect.
        _game.Step(2);

        Assert.Contains($"{effect}", Playing);
    }

    [Fact]
    public void ASatelliteFlashesAsItArrivesAndALastingStrikeFlaresWhereItLandsAsItStarts()
    {
        _match.Player.ForcePlay("sunlance", _match.EnemyLand);
        // Stops at the first sight of the flash, when neither the strike nor its hit may have
        // begun. The second wait ends as the strike starts, and the hit must already be playing
        // then.
        _match.RunUntil(() => Playing.Contains($"{VFXType.EnergyFlash}"));
        Assert.DoesNotContain($"{VFXType.Sunlance}", Playing);
        Assert.DoesNotContain($"{VFXType.EnergyHit}", Playing);

        _match.RunUntil(() => Playing.Contains($"{VFXType.Sunlance}"));

        Assert.Contains($"{VFXType.EnergyHit}", Playing);
    }

    [Fact]
    public void AFieldEndsWithTheMatchAndATidesFieldCollapsesAsItEnds()
    {
        // One field is given 60 seconds and the other half a second, so the first can only
        // disappear during this test by the match ending, and the second runs out by itself.
        var numbers = new KeshBlackboard();
        numbers.PutValue(EffectBBField.Lifetime, 60);
        numbers.PutValue(EffectBBField.Range, 1);
        _match.Server.Resolve<KeshBlackboardManager>().RegisterBlackboard(numbers, KeshBBCategory.Doomtide, SpawnerId);
        var shortLived = new KeshBlackboard();
        shortLived.PutValue(EffectBBField.Lifetime, 0.5f);
        shortLived.PutValue(EffectBBField.Range, 1);
        _match
            .Server.Resolve<KeshBlackboardManager>()
            .RegisterBlackboard(shortLived, KeshBBCategory.Doomtide, SpawnerId + 1);

        Spawn(WorldEffectType.Damage, SpawnerId);
        Spawn(WorldEffectType.Doomtide, SpawnerId + 1);
        // 0.2 seconds is long enough for the fields to appear on the client and still short of the
        // 0.5 second lifetime, so a collapse seen here would be too early.
        _match.RunFor(0.2f);
        Assert.Contains($"{VFXType.DamageField}", Playing);
        Assert.DoesNotContain($"{VFXType.Collapse}", Playing);
        _match.RunUntil(() => Playing.Contains($"{VFXType.Collapse}"));

        _match.Enemy.GiveUp();
        _match.RunUntil(() => _match.Ending is not null);
        _game.Step(2);
        Assert.DoesNotContain($"{VFXType.DamageField}", Playing);
    }

    [Fact]
    public void ParticlesTakeTheColourOfTheSideThatTheyArePlayedForAsTheyStart()
    {
        // The effect is played on the client, so it needs the client's counterpart of the server's
        // unit as its owner.
        var tank = _match.MirrorOf(_match.Spawn("tank", _match.OwnLand));
        _match.RunFor(1.5f);

        var claim = _game.Host.Do(() => Effects.PlayVFX(VFXType.Claim, tank.Transform.Position, tank.SceneObject))!;
        _game.Step(2);

        var team = claim.GetComponent<VFXPainter>()!.TeamColor;
        // Rules out white first; otherwise particles that were never tinted could match a team
        // colour that was never set.
        Assert.NotEqual(Color.White, team);
        Assert.All(
            claim.SceneObject.GetComponentsInChildren<ParticleSystem>(),
            particles => Assert.Equal(team, particles.Tint)
        );
    }

    [Fact]
    public void ABeamEndsWithTheUnitThatItIsPlayedForAndOnePlayedForNobodyHearsNoUnit()
    {
        // One unit on either side, so that ending the first leaves the second alive for the later
        // half.
        var (ours, theirs) = (_match.Spawn("tank", _match.OwnLand), _match.Spawn("tank", _match.EnemyLand));
        var beam = Play(theirs);
        Assert.True(beam.Player.IsPlaying);
        _match.Do(() => theirs.Terminate(UnitDestroyCause.ZeroHP));
        _game.Step(2);
        Assert.False(beam.Player.IsPlaying);

        // Let go while its unit lives on, and played again for nobody: no unit's end is anything to it.
        var held = Play(ours);
        _game.Host.Do(held.Dispose);
        var again = Play(null);
        // The pool must hand back the very same instance, or the rest proves nothing: only a
        // reused beam could still be listening for the end of its former unit.
        Assert.Same(held, again);
        _match.Do(() => ours.Terminate(UnitDestroyCause.ZeroHP));
        _game.Step(2);
        Assert.True(again.Player.IsPlaying);
    }

    /// <summary>
    /// Plays the laser on the client for the given server unit, or for nobody when owner is null,
    /// and steps twice so that its state has settled before it is read.
    /// </summary>
    private PoolableVFX Play(Unit? owner)
    {
        var mirror = owner is null ? null : _match.MirrorOf(owner);
        var beam = _game.Host.Do(() =>
            Effects.PlayVFX(VFXType.Laser, _match.NeutralLand.PlacementPoint, mirror?.SceneObject)
        )!;
        _game.Step(2);
        return beam;
    }

    /// <summary>
    /// Spawns on the server. The lifetime and range come from the blackboard registered under the
    /// category and spawnerId, so that registration has to come first.
    /// </summary>
    private void Spawn(WorldEffectType type, int spawnerId) =>
        _match.Do(() =>
            _match
                .Server.Resolve<ServerWorldEffectsSpawner>()
                .SpawnEffect(
                    type,
                    _match.NeutralLand.PlacementPoint,
                    PlayerType.Player1,
                    KeshBBCategory.Doomtide,
                    spawnerId
                )
        );
}
