/*
 * Tests when the globe hides a point from the camera, first through the static geometry alone and
 * then through the occluder of a running match. The second test sets the match's occluder beside
 * one constructed after the start, with the same camera, globe and signal bus, so only the missed
 * start tells them apart.
 */
using Corvane.Engine.Contexts;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class PlanetOccluderTests
{
    /// <summary>
    /// The camera is at z = -900 and the globe has radius 150. For (200, 60) the line of sight
    /// passes about 184 from the centre, so it clears the globe; z = -1200 lies behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0, -150, false)]
    [InlineData(0, 150, true)]
    [InlineData(200, 60, false)]
    [InlineData(0, -1200, false)]
    public void OnlyWhatIsBehindTheGlobeIsOccluded(float x, float z, bool isOccluded) =>
        Assert.Equal(isOccluded, PlanetOccluder.IsOccluded(new Vector3(x, 0, z), new Vector3(0, 0, -900), 150));

    // The match's occluder takes the globe as the match starts; one that never heard the start hides nothing.
    [Fact]
    public void TheGlobeHidesWhatLiesBehindItOnceTheMatchHasStarted()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch(hand: ["rocket"], uranium: 10);
        var (camera, traverser) = (
            match.Client.Resolve<ITransformProvider>(),
            match.Client.Resolve<TileGraphTraverser>()
        );
        var eye = Vector3.Normalize(camera.Target.CurrentValue!.Position);
        var aside = Vector3.Normalize(Vector3.Cross(eye, Vector3.UnitY));
        // A point on the globe's surface at the far side, shifted about 11 degrees off the line
        // through the centre.
        var behind = Vector3.Normalize(-eye + 0.2f * aside) * traverser.GlobeRadius;
        var late = new PlanetOccluder(camera, traverser, match.Client.Resolve<SignalBus>());

        Assert.Equal(
            (true, false),
            (match.Client.Resolve<PlanetOccluder>().IsOccluded(behind), late.IsOccluded(behind))
        );
    }
}
