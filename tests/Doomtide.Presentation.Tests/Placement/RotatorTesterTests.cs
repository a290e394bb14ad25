/*
 * Tests turning a part towards a target, first as a component run by the update loop and then as a
 * direct calculation with every axis held. The first test compares the angle to the target before
 * any step, after one step and after a longer run, so it sees gradual movement as well as arrival.
 * The second asks for new rotations without applying them, so each target is judged from the same
 * starting pose.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class RotatorTesterTests
{
    [Fact]
    public void TheTesterTurnsTowardsItsTargetFrameByFrame()
    {
        using var host = new HeadlessHost(bind => new FrameworkInstaller().InstallBindings(bind));
        var tester = host.Do(() =>
        {
            var scene = host.Resolve<IInstantiator>()
                .Instantiate(
                    new Template(
                        "Scene",
                        root =>
                        {
                            root.Child("Target");
                            root.Child("Turret");
                        }
                    )
                );
            var target = scene.Transform.Children[0];
            target.Position = new Vector3(100, 0, 0);
            return scene
                .Transform.Children[1]
                .SceneObject.AddComponent(
                    new RotatorTester(host.Resolve<IClock>(), host.Resolve<UpdateLoopManager>()) { Target = target }
                );
        });
        // The target lies on the X axis, so +X stands for its direction. The transform is read
        // anew at each call.
        float AngleToTarget() => Vectors.Angle(tester.Transform.Forward, Vector3.UnitX);
        var start = AngleToTarget();

        host.Step();
        var afterAFrame = AngleToTarget();
        host.RunFor(10);

        // After one frame the turret must have turned by at least a degree and still have at least
        // a degree to go, which rules out both standing still and snapping to the target.
        Assert.InRange(afterAFrame, 1, start - 1);
        Assert.True(AngleToTarget() < 1, $"{AngleToTarget()}°");
    }

    [Fact]
    public void ARotatorHeldOnEveryAxisKeepsItsAnglesWhateverTheTarget()
    {
        using var host = new HeadlessHost(bind => new FrameworkInstaller().InstallBindings(bind));
        var rotator = new TargetRotatorLocalSpace
        {
            X = TargetRotatorLocalSpace.AxisConstraint.HeldAt(10),
            Y = TargetRotatorLocalSpace.AxisConstraint.HeldAt(20),
            Z = TargetRotatorLocalSpace.AxisConstraint.HeldAt(30),
        };
        var (parent, part) = host.Do(() =>
        {
            var root = host.Resolve<IInstantiator>().Instantiate(new Template("Base", o => o.Child("Turret")));
            root.Transform.Rotation = Rotations.Euler(0, 45, 0);
            return (root.Transform, root.Transform.Children[0]);
        });
        // The held angles count in the parent's space, so the parent's turn of 45 degrees comes
        // first in the product.
        var held = parent.Rotation * Rotations.Euler(10, 20, 30);

        foreach (var target in new[] { Vector3.UnitX * 50, new Vector3(-20, 80, 5), Vector3.UnitZ * -70 })
            Assert.True(
                Rotations.Angle(held, rotator.CalculateNewRotation(part, parent, target, 0.5f)) < 0.01f,
                $"The part turned towards {target}."
            );
    }
}
