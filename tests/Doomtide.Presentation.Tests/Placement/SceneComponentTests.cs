/*
 * Runs the components MoveToTransform, ObjectGroupProxy and MaterialSwapper in a headless engine
 * host and checks their effect on other scene objects. Scene objects are built and switched inside
 * _host.Do, RunFor lets game time pass, and the assertions read the results from outside. xUnit
 * makes a new instance for each test, so the tests share no host.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class SceneComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind => new FrameworkInstaller().InstallBindings(bind));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMoverIsHalfwayAtHalfTimeStaysOnTheTargetAndGoesBackWhenSwitchedOff()
    {
        var (mover, moved) = _host.Do(() =>
        {
            var (start, target, moved) = (Root("Start"), Root("Target"), Root("Moved"));
            start.Transform.Position = new Vector3(0, 0, 0);
            target.Transform.Position = new Vector3(10, 0, 0);
            // The curve is a straight line and the way takes 2 s, so X should be 10 * 1/2 = 5
            // after one second.
            var mover = start.AddComponent(
                new MoveToTransform(_host.Resolve<UpdateLoopManager>(), _host.Resolve<IClock>())
                {
                    AnimationTime = 2,
                    MoveCurve = Curve.Through((0, 0), (1, 1)),
                    Move = moved.Transform,
                    Target = target.Transform,
                }
            );
            mover.EnableComponent();
            return (mover, moved);
        });

        _host.RunFor(1);
        // At 5 units a second, the tolerance of 0.2 forgives 0.04 s of frame timing.
        Assert.Equal(5, moved.Transform.Position.X, 0.2f);
        _host.RunFor(2);
        // Three seconds have passed by now, one more than the move takes, so an exact 10 shows
        // that the mover does not overshoot.
        Assert.Equal(10, moved.Transform.Position.X);

        _host.Do(() => mover.Enabled = false);
        // Zero is where Start stands.
        Assert.Equal(Vector3.Zero, moved.Transform.Position);
    }

    [Fact]
    public void AGroupFollowsItsProxyOnAndOffAndASwapperRedrawsItsParts()
    {
        var (proxy, members, swapper, part) = _host.Do(() =>
        {
            var members = new[] { Root("One"), Root("Two") };
            var proxy = Root("Proxy").AddComponent(new ObjectGroupProxy { Objects = members });
            var part = Root("Part").AddComponent(new MeshRenderer(new Mesh()));
            var swapper = part.SceneObject.AddComponent(
                new MaterialSwapper { Renderers = [part], SwapMaterial = Materials.Unlit }
            );
            return (proxy, members, swapper, part);
        });

        _host.Do(() => proxy.Enabled = false);
        Assert.All(members, member => Assert.False(member.IsActiveSelf));
        _host.Do(() => proxy.Enabled = true);
        Assert.All(members, member => Assert.True(member.IsActiveSelf));

        // The part must start out as Lit, or the check after Swap would prove nothing.
        Assert.Same(Materials.Lit, part.Material);
        _host.Do(swapper.Swap);
        Assert.Same(Materials.Unlit, part.Material);
    }

    private SceneObject Root(string name) => _host.Resolve<IInstantiator>().Instantiate(new Template(name, _ => { }));
}
