using Corvane.Engine.Mathematics;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Cards;

public sealed class OrbitTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    // Straight over the capital, the plane through the capital and the beam is not defined: the beam still has to
    // set out, along some great circle, at the height it came in at.
    [Fact]
    public void ABeamStraightOverItsOwnCapitalAsItStrikesSweepsAwayAtItsHeight()
    {
        var match = _game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var s = new Skirmish(match, "sunlance");

        match.Player.ForcePlay("sunlance", s.Target);
        s.Wait(0.1f);
        var beam = match.Units.OfType<OrbitalUnit>().Single();
        Assert.False(beam.IsActive);
        var overTheCapital = s.Capital.PlacementPoint.Normalized() * beam.Transform.Position.Length();
        foreach (var side in new[] { beam, match.MirrorOf(beam) })
            side.Transform.Position = overTheCapital;
        s.Until(() => beam.IsActive);
        var height = beam.Transform.Position.Length();
        s.Wait(2);

        Assert.Equal(height, beam.Transform.Position.Length(), 0.01f);
        Assert.True(Vectors.Angle(s.Capital.PlacementPoint, beam.Transform.Position) > 10);
    }
}
