/*
 * Checks which sounds a battle sets off and when they end. The constructor subscribes to the
 * AudioManager's spawn event, so the recorded ids stand in the order the sounds began, while a
 * second view lists the looping sounds playing at the moment it is read. Tests drive the battle
 * through the inherited table, let game time pass, then compare the two: the record proves that a
 * sound started, the loops prove that it has stopped. Several tests change the match's own unit
 * and wait for its mirror, because the sounds hang on the mirror.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Audio.Players;
using Doomtide.Presentation.Tests.Hud;

namespace Doomtide.Presentation.Tests.Audio;

public sealed class MatchSoundTests : BattleTable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a record never carries over. The base
    /// constructor has already run when the handler is added, so sounds spawned during it are
    /// missing: the phase test finds the cold-war track current, yet not in this list.
    /// </summary>
    private readonly List<AudioId> _heard = [];

    public MatchSoundTests() => Game.Resolve<AudioManager>().Spawned += _heard.Add;

    private AudioId Track => Game.Resolve<MusicManager>().CurrentMusicId;

    /// <summary>
    /// Read afresh at each use. Clips are matched by name against nameof of an AudioId, so these
    /// checks hold only while a looping clip bears the name of its id.
    /// </summary>
    private IEnumerable<string?> Loops =>
        Game.Resolve<AudioManager>().Playing.Where(sound => sound.Audio.Loop).Select(sound => sound.Audio.Clip?.Name);

    [Fact]
    public void OnlyThePlayersOwnCardsAreHeard()
    {
        Battle.Enemy.ForcePlay("settler", Battle.EnemyLand);
        Assert.Empty(_heard);

        // Each drop first sounds CardSelected: the one on enemy land is then misplaced, the one on
        // own land played. The forced rocket is never picked up by hand, so it adds only its
        // capital sound, which makes five ids in all.
        Drop("settler", Battle.EnemyLand);
        Drop("settler", Battle.OwnLand);
        Battle.RunFor(0.5f);
        Battle.Player.ForcePlay("rocket", Battle.Player.Capital);
        Assert.Equal(
            [
                AudioId.CardSelected,
                AudioId.CardMisplaced,
                AudioId.CardSelected,
                AudioId.CardPlayedRegular,
                AudioId.CardPlayedOnCapital,
            ],
            _heard
        );
    }

    [Theory]
    [InlineData("ui.battle.overbuild.confirm", 10, false)]
    [InlineData("ui.battle.overbuild.confirm", 0, true)]
    [InlineData("ui.battle.overbuild.refuse", 10, true)]
    public void AnOverbuildSoundsMisplacedOnlyIfNothingIsBuilt(string answer, float uranium, bool isMisplaced)
    {
        var tile = Battle.OwnLand;
        // The tile must be occupied before the tank is dropped, or there would be no overbuild
        // question to answer. The first wait lets the question open before its button is clicked,
        // the second lets the answer take effect.
        Battle.Spawn("settler", tile);
        Battle.Player.Uranium = uranium;
        Drop("tank", tile);
        Game.RunFor(0.4f);
        Ui.Click(answer);
        Game.RunFor(0.4f);

        Assert.Equal(isMisplaced, _heard.Contains(AudioId.CardMisplaced));
    }

    [Fact]
    public void AnEngineRunsUntilItsVehicleHasTakenTheTile()
    {
        var target = Battle.NeutralLand;
        Battle.Use(
            Battle.Spawn(
                "settler",
                Battle.Nearest(
                    target,
                    tile => tile.Owner == PlayerType.Player1 && tile.CanBuild && tile != Battle.Player.Capital
                )
            ),
            target
        );
        Battle.RunUntil(() => Loops.Contains(nameof(AudioId.TruckEngine)));
        // The two sounds may come in either order, so both are awaited before the engine loop is
        // looked for.
        Battle.RunUntil(() => _heard.Contains(AudioId.ConqueredNeutral) && _heard.Contains(AudioId.VehicleArrived));
        Assert.DoesNotContain(nameof(AudioId.TruckEngine), Loops);

        // The tile passes through neutral to the enemy. Only the last id is compared, so whatever
        // the first handover sounds does not matter.
        Battle.Give(PlayerType.Neutral, target);
        Battle.Give(PlayerType.Player2, target);
        Battle.RunFor(0.5f);
        Assert.Equal(AudioId.ConqueredEnemy, _heard[^1]);
    }

    [Fact]
    public void ABeamEndsWhenItsTargetChangesSides()
    {
        ABeamOnARocket();

        Battle.RunUntil(() => _heard.Contains(AudioId.Converted));
        // Without this check the next one would also pass if the beam had never started.
        Assert.Contains(AudioId.LaserBeam, _heard);
        Assert.DoesNotContain(nameof(AudioId.LaserBeam), Loops);
    }

    [Fact]
    public void ABeamEndsWhenTheDefenseItselfChangesSides()
    {
        var (array, _) = ABeamOnARocket();
        Battle.RunUntil(() => Loops.Contains(nameof(AudioId.LaserBeam)));

        // The owner changes on the unit itself and reaches the mirror later. The test therefore
        // waits for the mirror, then gives the sound two more steps to stop.
        Battle.Do(() => array.ChangeOwner(PlayerType.Player2));
        Battle.RunUntil(() => Battle.MirrorOf(array).Owner == PlayerType.Player2);
        Game.Step(2);
        Assert.DoesNotContain(nameof(AudioId.LaserBeam), Loops);
    }

    [Fact]
    public void ADisposedUnitSoundPlayerHearsItsUnitNoMore()
    {
        // The player is disposed before the rocket is launched, so even the start of the beam has
        // to go unheard.
        var (array, rocket) = ABeamOnARocket(beforeLaunch: array =>
            Battle.Do(() => Battle.MirrorOf(array).GetComponent<UnitSFXPlayer>()!.Dispose())
        );

        // The rocket may be converted or destroyed; either way the defense has done its work. That
        // the array is still alive at the end shows that the silence does not come from its loss.
        Battle.RunUntil(() => rocket.Owner == PlayerType.Player1 || !rocket.IsAlive);
        Battle.RunFor(0.5f);
        Assert.DoesNotContain(AudioId.LaserBeam, _heard);
        Assert.DoesNotContain(AudioId.Converted, _heard);
        Assert.True(array.IsAlive);
    }

    [Fact]
    public void ASoundThatFollowsAUnitLetsGoAtTheEndOfTheMatch()
    {
        var tank = Battle.Spawn("tank", Battle.OwnLand);
        Battle.RunFor(0.2f);
        var sound = Game.Resolve<AudioManager>().Play(AudioId.Rotor, tank.Transform.Position);
        var mirror = Battle.MirrorOf(tank).Transform;
        var follower = Game.Host.Do(() => sound.Modules.FollowModule());
        Battle.Do(() => follower.Attach(mirror, Vector3.UnitY * 5, Quaternion.Identity));
        Assert.Same(follower, sound.Modules.FollowModule());
        Game.Step(2);
        // The offset is given in the mirror's own axes, so it is turned by the mirror's rotation
        // before it is added to its position.
        Assert.Equal(mirror.Position + mirror.TransformDirection(Vector3.UnitY * 5), sound.Position);

        Battle.Enemy.GiveUp();
        Game.WaitFor(UIStateID.GameOver);
        Assert.False(sound.Modules.IsFollowing);
        Assert.False(follower.IsAttached);

        // Back in its pool, the follower carries the next sound, which the first one's end leaves alone.
        var next = Game.Resolve<AudioManager>().Play(AudioId.Rotor, Vector3.Zero);
        var carrier = Game.Host.Do(() => next.Modules.FollowModule());
        Assert.Same(follower, carrier);
        var camera = Game.Resolve<ITransformProvider>().Target.CurrentValue!;
        Game.Host.Do(() => carrier.Attach(camera, Vector3.Zero, Quaternion.Identity));
        // The first sound is stopped only after its old follower has been lent to the second. If
        // it still held on to that follower, this stop would detach the wrong sound.
        Game.Host.Do(sound.Stop);
        Game.Step(2);
        Assert.True(next.Modules.IsFollowing);
    }

    [Fact]
    public void APhaseOpensWithItsStingerAndTheEndCancelsItsTrack()
    {
        Assert.Equal(AudioId.ColdWarMusic, Track);
        Battle.SkipTo(MatchState.NuclearWar);
        // While the stinger plays no track is current; the new one follows within the three
        // seconds run below.
        Assert.Equal(AudioId.None, Track);
        Battle.RunFor(3);
        Assert.Equal([AudioId.NuclearWarStinger, AudioId.NuclearWarMusic], _heard);

        Battle.Spawn("superweapon", Battle.OwnLand);
        // The idle loop has to be running before the match ends, or the closing check that
        // ConcludedMusic is the sole loop would say nothing about its being stopped.
        Battle.RunUntil(() => Loops.Contains(nameof(AudioId.SuperweaponIdle)));
        Battle.SkipTo(MatchState.Doomtide);
        // The enemy gives up right after the phase opens, while its track is still to come. Eight
        // seconds leave that track ample time to appear if it had not been cancelled.
        Battle.Enemy.GiveUp();
        Game.WaitFor(UIStateID.GameOver);
        Game.RunFor(8);

        Assert.DoesNotContain(AudioId.DoomtideMusic, _heard);
        Assert.Equal(2, _heard.Count(id => id == AudioId.WinStinger));
        Assert.Equal([nameof(AudioId.ConcludedMusic)], Loops);
    }

    // A match that ends on the player's side, as when the link to the other side drops, may still hear the server
    // move on to the next phase.
    [Fact]
    public void APhaseEnteredAfterTheEndStillChoosesItsTrack()
    {
        // The signal is fired on the client's bus alone, so the match can still be taken to its
        // next phase below.
        Battle.Do(() =>
            Battle.Client.Resolve<SignalBus>().Fire(new OnGameEndedSignal(true, MatchOverReason.Disconnected))
        );
        // Drops the sounds of the ending, so that the exact list below covers just the new phase.
        _heard.Clear();

        Battle.SkipTo(MatchState.NuclearWar);
        Battle.RunFor(3);

        Assert.Equal([AudioId.NuclearWarStinger, AudioId.NuclearWarMusic], _heard);
    }
}
