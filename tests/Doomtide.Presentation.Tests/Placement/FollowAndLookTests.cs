/*
 * Tests the components that tie one object's pose to another: following, looking at a target,
 * leaning towards it and copying its rotation. Most tests build bare root objects in a headless
 * host, attach a component and step the host so that the loop managers run it; then they read the
 * resulting transform. Targets for the looking components come from a small provider whose value
 * the test can change or clear between frames. The first test instead launches a whole game, to
 * check which provider the project itself binds.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Framework;
using Corvane.Framework.Loops;
using Doomtide.Harness;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Placement;
using R3;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class FollowAndLookTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind => new FrameworkInstaller().InstallBindings(bind));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheProjectFollowsTheCameraInFrontForEveryoneWhoFacesIt()
    {
        using var game = TestGame.Launch();
        var cameras = game.Host.Game.Project.Resolve<CorvCameraSystem>();

        var provider = game.Host.Game.Project.Resolve<ITransformProvider>();

        Assert.IsType<CameraProvider>(provider);
        // The same transform instance is required, not merely an equal pose, so that whatever
        // reads the provider moves with the camera.
        Assert.Same(cameras.LatestCamera!.Transform, provider.Target.CurrentValue);
    }

    [Fact]
    public void AFollowerKeepsToWhatItFollowsAndSwitchesItselfOffWhenThatGoes()
    {
        var (followed, follow) = _host.Do(() =>
        {
            var followed = Root("Followed");
            followed.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Rotations.Euler(0, 90, 0));
            var follower = Root("Follower").AddComponent(new ComponentFollow(Loop<LateUpdateLoopManager>()));
            follower.Attach(followed.Transform, Vector3.Zero, Quaternion.Identity);
            return (followed, follower);
        });

        _host.Step();
        Assert.Equal(followed.Transform.Position, follow.Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(followed.Transform.Rotation, follow.Transform.Rotation) > 0.9999f);

        // An update loop that is paused does not hold what follows after it.
        _host.Do(() => (Loop<UpdateLoopManager>().IsPaused, followed.Transform.Position) = (true, Vector3.One));
        _host.Step();
        // The follower was built on the late update loop, so pausing the other loop must not keep
        // it from reaching the new position.
        Assert.Equal(Vector3.One, follow.Transform.Position);

        _host.Do(followed.Destroy);
        _host.Step();
        // The follower notices the loss during the step, and disables itself rather than being
        // destroyed along with its target.
        Assert.False(follow.Enabled);
    }

    // The offset lies along the followed object's own axes, as its rotation offset does: turned a quarter to the right,
    // an offset to its front lies to the world's right. Taken through the inverse turn it would lie to the left.
    [Fact]
    public void AFollowersOffsetTurnsWithWhatItFollows()
    {
        var follow = _host.Do(() =>
        {
            var followed = Root("Followed");
            followed.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Rotations.Euler(0, 90, 0));
            var follower = Root("Follower").AddComponent(new ComponentFollow(Loop<LateUpdateLoopManager>()));
            // A quarter turn about Y carries +Z to +X, so this offset of 2 moves the follower from
            // x = 3 to x = 5 and leaves y and z alone.
            follower.Attach(followed.Transform, Vector3.UnitZ * 2, Quaternion.Identity);
            return follower;
        });

        _host.Step();
        Assert.True(
            Vector3.Distance(new Vector3(5, 4, 5), follow.Transform.Position) < 1e-4f,
            $"the follower stood at {follow.Transform.Position}"
        );
    }

    [Fact]
    public void AFollowerLetsGoOfAnObjectPutAwayInItsPoolAndStaysOffWhenThatObjectComesBackElsewhere()
    {
        var (followed, follow) = _host.Do(() =>
        {
            var followed = Root("Followed");
            followed.Transform.Position = new Vector3(3, 4, 5);
            var follower = Root("Follower").AddComponent(new ComponentFollow(Loop<LateUpdateLoopManager>()));
            follower.Attach(followed.Transform, Vector3.Zero, Quaternion.Identity);
            return (followed, follower);
        });
        // This step brings the follower to (3, 4, 5), the place where it must still be at the end.
        _host.Step();

        // A pooled object is only switched off; the next to take it from its pool may put it anywhere.
        _host.Do(() => followed.SetActive(false));
        // The follower needs a frame while the object is inactive to see that it has gone.
        // Switching it off and on again without this step would test something else.
        _host.Step();
        _host.Do(() =>
        {
            followed.Transform.Position = new Vector3(-8, 0, 0);
            followed.SetActive(true);
        });
        // With the object active again at its new place, these frames would carry the follower to
        // (-8, 0, 0) if it still held on.
        _host.Step(2);

        Assert.False(follow.Enabled);
        Assert.Equal(new Vector3(3, 4, 5), follow.Transform.Position);
    }

    [Fact]
    public void ALookAtFacesItsTargetOnlyOnceStartedAndHoldsStillWithoutOne()
    {
        var provider = new Provider();
        var look = _host.Do(() =>
        {
            var target = Root("Target");
            target.Transform.Position = new Vector3(0, 0, 10);
            provider.Target.Value = target.Transform;
            return Root("Looker").AddComponent(new LookAt(Loop<UpdateLoopManager>(), provider));
        });

        // It keeps looking while the match is paused.
        _host.Do(() => Loop<UpdateLoopManager>().IsPaused = true);
        _host.Step(2);
        Assert.Equal(0, Vectors.Angle(look.Transform.Forward, Vector3.UnitZ), 0.01f);

        // The target is moved before it is cleared, as it is reached through the provider's value.
        // Both happen in one Do call, so a look that still clung to the old transform would turn
        // towards +X and miss the expected angle by 90 degrees.
        _host.Do(() =>
        {
            provider.Target.Value!.Position = new Vector3(10, 0, 0);
            provider.Target.Value = null;
        });
        _host.Step();
        Assert.Equal(0, Vectors.Angle(look.Transform.Forward, Vector3.UnitZ), 0.01f);
    }

    /// <summary>
    /// The anchor is at (0, 1, 0) and the target lies along +X from it. An offset of 2 moves the
    /// looker 2 towards a target 5 away, but only 1 towards a target 1 away, so it does not
    /// overshoot. A negative offset of -2 moves it away from the target instead, to x = -2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(-2, 5, -2)]
    public void ALookAtWithPositionLeavesItsAnchorTowardsTheTargetByAtMostItsOffset(
        float offset,
        float targetDistance,
        float expected
    )
    {
        var provider = new Provider();
        var look = _host.Do(() =>
        {
            var target = Root("Target");
            target.Transform.Position = new Vector3(targetDistance, 1, 0);
            provider.Target.Value = target.Transform;
            var looker = Root("Looker")
                .AddComponent(
                    new LookAtWithPosition(Loop<UpdateLoopManager>(), provider)
                    {
                        Offset = offset,
                        Anchor = new Vector3(0, 1, 0),
                    }
                );
            return looker;
        });

        _host.Step(2);
        Assert.Equal(new Vector3(expected, 1, 0), look.Transform.Position);
    }

    [Fact]
    public void AnEffectTakesTheWorldRotationOfItsProviderAsItsOwnOrItsReverse()
    {
        var (straight, reversed, provider) = _host.Do(() =>
        {
            var provider = Root("Provider").Transform;
            provider.Rotation = Rotations.Euler(0, 40, 0);
            var straight = Root("Straight").AddComponent(new World2LocalRotation { RotationProvider = provider });
            var reversed = Root("Reversed")
                .AddComponent(new World2LocalRotation { RotationProvider = provider, Reverse = true });
            // The rotation is applied by direct call, so this test needs no step of the host.
            straight.ApplyRotation();
            reversed.ApplyRotation();
            return (straight, reversed, provider);
        });

        Assert.True(Quaternion.Dot(provider.Rotation, straight.Transform.LocalRotation) > 0.9999f);
        // Reversed means the inverse rotation: a provider turned 40 degrees about Y gives a local
        // turn of -40.
        Assert.True(Quaternion.Dot(Quaternion.Inverse(provider.Rotation), reversed.Transform.LocalRotation) > 0.9999f);
    }

    private T Loop<T>()
        where T : notnull => _host.Resolve<T>();

    /// <summary>
    /// Makes an object from a template that adds nothing, so a test's object carries only the
    /// components the test gives it.
    /// </summary>
    private SceneObject Root(string name) => _host.Resolve<IInstantiator>().Instantiate(new Template(name, _ => { }));

    /// <summary>
    /// Gives the test a writable target while the components see the same property as read-only
    /// through the interface. The target is null until a test sets it.
    /// </summary>
    private sealed class Provider : ITransformProvider
    {
        public ReactiveProperty<Transform?> Target { get; } = new();

        ReadOnlyReactiveProperty<Transform?> ITransformProvider.Target => Target;
    }
}
