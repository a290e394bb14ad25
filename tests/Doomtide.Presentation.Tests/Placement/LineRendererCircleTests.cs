using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Placement;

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
            scene.Transform.Position = new Vector3(0, 100, 0);
            return scene.GetComponent<LineRendererCircle>()!;
        });

        host.Do(() => circle.SetUpRing(2.3f, globeRadius: 100, tileDistance: 10));

        var points = circle.LineRenderer.Points;
        Assert.Equal(96, points.Count);
        var (first, second) = (points[0], points[1]);
        Assert.True(first.X > 20 && MathF.Abs(first.Z) < 1e-4f, $"{first}");
        Assert.True(second.Z > 0, $"{second}");
        Assert.All(points, point => Assert.Equal(6 - 23 * 23 / 200f, point.Y, 3));
    }
}
