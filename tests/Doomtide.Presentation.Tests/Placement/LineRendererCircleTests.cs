/*
 * Checks the points that two circle components write into a line renderer: one ring laid over a
 * globe and one flat ring that closes on itself. Each test instantiates a template holding the
 * line and its circle in a bare host, then reads the points back. The first circle is given its
 * size by an explicit call, while the second takes it from properties set as it is created.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class LineRendererCircleTests
{
    [Fact]
    public void TheCircleStartsOnTheRightOfItsObjectAndTurnsTowardsItsFront()
    {
        using var host = new HeadlessHost(_ => { });
        var circle = host.Do(() =>
        {
            var scene = host.Resolve<IInstantiator>()
                .Instantiate(
                    new Template(
                        "Defense",
                        root =>
                        {
                            root.Attach(new LineRenderer(new Stroke()));
                            root.Add((LineRenderer line) => new LineRendererCircle(line) { GroundOffset = 6 });
                        }
                    )
                );
            // The object is raised to y = 100, yet the heights expected below stay near 3, so the
            // points are relative to the object.
            scene.Transform.Position = new Vector3(0, 100, 0);
            return scene.GetComponent<LineRendererCircle>()!;
        });

        host.Do(() => circle.SetUpRing(2.3f, globeRadius: 100, tileDistance: 10));

        var points = circle.LineRenderer.Points;
        Assert.Equal(96, points.Count);
        var (first, second) = (points[0], points[1]);
        Assert.True(first.X > 20 && MathF.Abs(first.Z) < 1e-4f, $"{first}");
        Assert.True(second.Z > 0, $"{second}");
        // The radius is 2.3 tiles of 10, which is 23. The expected height is the ground offset
        // less the globe's approximate drop at that distance, r * r / (2 * R): 6 - 529 / 200 =
        // 3.355.
        Assert.All(points, point => Assert.Equal(6 - 23 * 23 / 200f, point.Y, 3));
    }

    [Fact]
    public void ARingClosesOnItsFirstTwoPointsAtItsRadiusAndWidth()
    {
        using var host = new HeadlessHost(_ => { });
        var ring = host.Do(() =>
            host.Resolve<IInstantiator>()
                .Instantiate(
                    new Template(
                        "Ring",
                        root =>
                        {
                            root.Attach(new LineRenderer(new Stroke()));
                            root.Add(
                                (LineRenderer line) =>
                                    new CircleRenderer(line)
                                    {
                                        Radius = 5,
                                        Width = 0.3f,
                                        Resolution = 8,
                                    }
                            );
                        }
                    )
                )
                .GetComponent<CircleRenderer>()!
        );

        var points = ring.LineRenderer.Points;
        // Eight steps round the circle plus two more points, which repeat the first two so that
        // the join is drawn like any other corner.
        Assert.Equal(10, points.Count);
        Assert.Equal((0.3f, 0.3f), (ring.LineRenderer.Stroke.Width, ring.LineRenderer.Stroke.EndWidth));
        Assert.All(points, point => Assert.Equal(5, new Vector2(point.X, point.Z).Length(), 3));
        Assert.All(points, point => Assert.Equal(0, point.Y));
        Assert.Equal(new Vector3(5, 0, 0), points[0]);
        // With a resolution of 8, index 2 is two eighths of a turn, so the point should be close
        // to (0, 0, 5).
        Assert.True(points[2].Z > 4.9f, $"a quarter turn lies along z: {points[2]}");
        Assert.Equal(points[0].X, points[8].X, 4);
        Assert.Equal(points[1].Z, points[9].Z, 4);
    }
}
