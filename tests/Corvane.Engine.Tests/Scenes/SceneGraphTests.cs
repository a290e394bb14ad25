/*
 * Checks how a tree of scene objects wakes, runs, moves and ends, and how rotations convert. Each
 * tree is built from a Template inside the project of a headless host. Probes write their
 * life-cycle calls to one shared journal, so its text gives the order across objects and not just
 * within one.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using CsCheck;

namespace Corvane.Engine.Tests.Scenes;

public sealed class SceneGraphTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(_ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ATreeWakesAsAWholeAndLivesInOrder()
    {
        var tree = Build(root =>
        {
            root.Attach(new Probe("a", _journal));
            root.Child("Child").Attach(new Probe("b", _journal));
            // An inactive child gets no call at all, not even when the tree is destroyed.
            root.Child("Sleeper").Inactive().Attach(new Probe("never", _journal));
        });
        _host.Step();
        tree.SetActive(false);
        // The tree is off during this frame, so no tick is written. Switching it on again brings
        // "on" but no second wake or start.
        _host.Step();
        tree.SetActive(true);
        tree.Destroy();

        Assert.Equal(
            "a wake, b wake, a on, b on, a start, b start, a tick, b tick, a off, b off, a on, b on, a off, b off, a gone, b gone",
            string.Join(", ", _journal)
        );
    }

    [Fact]
    public void AComponentIsGivenTheNearestComponentOfItsTree()
    {
        var tree = Build(root =>
        {
            root.Attach(new Probe("far", _journal));
            var arm = root.Child("Arm");
            arm.Attach(new Probe("near", _journal));
            arm.Child("Hand").Add<Follower>();
        });

        // The Hand has no Probe itself, so the search goes upward and meets the Arm's before the
        // root's.
        Assert.Equal("near", tree.GetComponentInChildren<Follower>()?.Leader.Name);
    }

    [Fact]
    public void AChildFollowsItsParentAndCanKeepItsPoseWhenMoved()
    {
        var parent = Build(root => root.At(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0), scale: 2)).Transform;
        var child = parent.SceneObject.CreateChild("Child").Transform;
        child.LocalPosition = Vector3.UnitZ;
        // The quarter turn about Y carries Z onto X and the scale doubles it: 10 + 2 * 1 = 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);

        parent.Position = Vector3.Zero;
        // With the parent at zero the child stands at (2, 0, 0) in the world. The project root
        // adds no offset, so keeping the pose makes that its local position too.
        child.SetParent(_host.Game.Project.Root.Transform, keepWorldPose: true);

        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
        AssertNear(Vector3.UnitX, child.Forward);
        Assert.Throws<ArgumentException>(() => parent.SetParent(parent.SceneObject.CreateChild("Loop").Transform));
    }

    /// <summary>
    /// The first angle stops at 85 degrees either way, because near 90 the other two turn about the
    /// same axis and cannot be told apart.
    /// </summary>
    [Fact]
    public void RotationsSurviveEulerAnglesAndLooking() =>
        Gen.Select(Gen.Float[-85, 85], Gen.Float[0, 360], Gen.Float[0, 360], Rotations.Euler)
            .Sample(rotation =>
            {
                var looking = Rotations.LookRotation(Vector3.UnitZ.Rotated(rotation), Vector3.UnitY.Rotated(rotation));
                // Compares rotations and not angles, since different angles can describe the same
                // rotation.
                return Rotations.Angle(rotation, Rotations.Euler(rotation.ToEuler())) < 0.05f
                    && Rotations.Angle(rotation, looking) < 0.05f;
            });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    private SceneObject Build(Action<ObjectBuilder> build) =>
        _host.Game.Project.Instantiate(new Template("Tree", build));

    /// <summary>
    /// The leader is not passed by the test: Add supplies it from the tree when it makes the
    /// component.
    /// </summary>
    private sealed class Follower(Probe leader) : Component
    {
        public Probe Leader => leader;
    }

    private sealed class Probe(string name, List<string> journal) : Component, ITickable
    {
        public string Name => name;

        public void Tick() => journal.Add($"{name} tick");

        protected override void OnAwake() => journal.Add($"{name} wake");

        protected override void OnEnable() => journal.Add($"{name} on");

        protected override void OnStart() => journal.Add($"{name} start");

        protected override void OnDisable() => journal.Add($"{name} off");

        protected override void OnDestroy() => journal.Add($"{name} gone");
    }
}
