/*
 * Tests the client's view of orbital strikes through a real match, frame by frame. Both tests skip
 * to the nuclear war phase, play the same card on enemy land and follow the mirror of the
 * resulting unit. Time is summed from the client clock's DeltaTime while a state lasts, then
 * compared with the strike's data to within one frame. The second test plays two strikes in turn,
 * to show that a pooled unit behaves the same in its next life.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Presentation.Tests.Units;

public sealed class OrbitalViewTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ALastingStrikeShowsItsGroundFromItsActivationForItsDamageLifetimeOnly()
    {
        var match = _game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        match.Player.ForcePlay("ember_rain", match.EnemyLand);
        match.RunUntil(() => match.Units.OfType<OrbitalUnit>().Any());
        var strike = (OrbitalUnit)match.MirrorOf(match.Units.OfType<OrbitalUnit>().Single());
        var ground = strike.GetComponent<EnableObjectOnOrbitalLifetime>()!.ObjectToEnable;
        var clock = match.Client.Resolve<IClock>();

        // Stepping one frame at a time checks the ground in each frame before activation, and
        // leaves the loop at the first active one.
        while (!strike.IsActive)
        {
            Assert.False(ground.IsActiveSelf, "The ground was shown while the satellite appeared.");
            _game.Step();
        }
        var shown = 0f;
        while (ground.IsActiveSelf)
        {
            _game.Step();
            shown += clock.DeltaTime;
        }

        // A state can end only on a frame boundary, so the sum may exceed the lifetime by up to
        // one frame but must not fall short.
        Assert.InRange(shown, strike.Data.DamageLifetime, strike.Data.DamageLifetime + clock.DeltaTime);
        Assert.True(strike.IsAlive, "The strike should outlast its ground.");
    }

    [Fact]
    public void ASatelliteSwingsInForItsShareOfTheAppearTimeAndEveryLifeKeepsTheWarmUpItWrote()
    {
        var match = _game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var clock = match.Client.Resolve<IClock>();
        var blackboards = match.Client.Resolve<KeshBlackboardManager>();
        OrbitalUnit? first = null;
        for (var life = 0; life < 2; life++)
        {
            // Each round waits for a living strike and then takes the only one, so the mirror
            // belongs to the card just played.
            match.Player.ForcePlay("ember_rain", match.EnemyLand);
            match.RunUntil(() => match.Units.OfType<OrbitalUnit>().Any(unit => unit.IsAlive));
            var strike = (OrbitalUnit)match.MirrorOf(match.Units.OfType<OrbitalUnit>().Single(unit => unit.IsAlive));
            var appear = strike.GetComponent<OrbitalAppear>()!;
            var moving = 0f;
            var appeared = false;
            // The flag is declared inside the loop, so each life waits for its own event even when
            // the unit is reused.
            appear.OnAppeared += () => appeared = true;
            while (!appeared)
            {
                _game.Step();
                moving += clock.DeltaTime;
            }

            var data = strike.Data;
            // The appear time is split between moving and warming up. With a share of 0.75 and an
            // appear time of 2 seconds, for example, the satellite would move for 1.5 and leave a
            // warm-up of 0.5.
            Assert.InRange(
                moving,
                appear.MoveTimeShare * data.AppearTime,
                appear.MoveTimeShare * data.AppearTime + clock.DeltaTime
            );
            // The blackboard is looked up by the unit's ID within this life, so the second round
            // proves that the value is there again after reuse.
            Assert.Equal(
                (1 - appear.MoveTimeShare) * data.AppearTime,
                blackboards
                    .GetBlackboard(KeshBBCategory.Unit, strike.ID)!
                    .GetValue(EffectBBField.WarmupTime)
                    .FloatValue,
                0.0001f
            );
            Assert.True(first is null || ReferenceEquals(first, strike), "The second strike was not the pooled first.");
            first = strike;
            // The next card is played only once no orbital unit is left, so the first one is back
            // in the pool to be taken again.
            match.RunUntil(() => !match.Units.OfType<OrbitalUnit>().Any(), timeoutSeconds: 30);
        }
    }
}
