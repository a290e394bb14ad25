using Corvane.Engine.Timing;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;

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

        Assert.InRange(shown, strike.Data.DamageLifetime, strike.Data.DamageLifetime + clock.DeltaTime);
        Assert.True(strike.IsAlive, "The strike should outlast its ground.");
    }
}
