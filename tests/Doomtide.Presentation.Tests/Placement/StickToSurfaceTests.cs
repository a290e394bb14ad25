/*
 * Checks that StickToSurface puts its transform on the globe's surface, first on the aim of a
 * satellite played in a match, then on a mark built by hand. The constructor starts a match on the
 * launched game, and disposing the game ends the test. Expected points come from the client's own
 * GlobeSurfaceUtility, so component and test measure against the same globe.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class StickToSurfaceTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly MatchDriver _match;

    public StickToSurfaceTests() => _match = _game.StartMatch(hand: ["sunlance"], uranium: 10);

    private GlobeSurfaceUtility Surface => _match.Client.Resolve<GlobeSurfaceUtility>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ASatellitesAimLiesOnTheGroundBelowIt()
    {
        _match.SkipTo(MatchState.NuclearWar);
        _match.Play("sunlance", _match.EnemyLand);
        // The unit does not have to exist as soon as the card is played, so the test waits for it,
        // then gives it half a second more before reading its mirror.
        _match.RunUntil(() => _match.Units.OfType<OrbitalUnit>().Any());
        _match.RunFor(0.5f);

        var satellite = _match.MirrorOf(_match.Units.OfType<OrbitalUnit>().Single());
        var aim = satellite.GetComponentInChildren<StickToSurface>()!.Transform;

        // Kept on the ground frame after frame, it stays under the satellite and does not wander.
        for (var look = 0; look < 3; look++)
        {
            // The expected point is worked out anew on each look, from where the satellite is at
            // that moment.
            var below = Surface.GetGlobeSurfacePoint(satellite.Transform.Position, 0);
            Assert.True(Vector3.Distance(below, aim.Position) < 0.01f, $"the aim stood at {aim.Position}, not {below}");
            _match.RunFor(0.7f);
        }
    }

    // Placed once, it stays where its spawn put it; placed continuously, it follows the moves above it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMarkIsPutOnTheSurfaceAtItsSpawnAndFollowsOnlyIfContinuous(bool continuous)
    {
        var (mark, stick) = _game.Host.Do(() =>
        {
            var root = _match
                .Client.Resolve<IInstantiator>()
                .Instantiate(
                    new Template(
                        "Mark",
                        o =>
                            o.Add(
                                (GlobeSurfaceUtility surface, LateUpdateLoopManager lateLoop) =>
                                    new StickToSurface(surface, lateLoop) { Continuous = continuous, GlobeOffset = 2 }
                            )
                    )
                );
            // The mark is moved 400 up the Y axis before the component is enabled, so its first
            // placement starts from there.
            root.Transform.Position = Vector3.UnitY * 400;
            return (root.Transform, root.GetComponent<StickToSurface>()!);
        });

        _match.Do(stick.EnableComponent);
        _game.Step();
        // A unit vector serves for a mark set at 400: only the direction matters to the surface
        // point, and the 2 matches GlobeOffset.
        var first = Surface.GetGlobeSurfacePoint(Vector3.UnitY, 2);
        Assert.True(Vector3.Distance(first, mark.Position) < 0.01f, $"the mark stood at {mark.Position}");

        _match.Do(() => mark.Position = Vector3.UnitX * 400);
        _game.Step();
        var followed = Surface.GetGlobeSurfacePoint(Vector3.UnitX, 2);
        // Without Continuous the mark must be off the new surface point, so the check fails if it
        // follows unasked.
        Assert.Equal(continuous, Vector3.Distance(followed, mark.Position) < 0.01f);
    }
}
