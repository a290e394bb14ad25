/*
 * Compares what SceneManager collects with a plain walk over the contexts, item by item and in
 * order. Random Steps are replayed by World on a fresh host, and after each one the enabled
 * renderers, cameras and colliders must agree. World lists contexts, objects and components anew
 * from the running game for each step, so the numbers in a Step select from what exists at that
 * moment. A second test follows one subtree through a few moves by hand.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using CsCheck;

namespace Corvane.Engine.Tests.Scenes;

/// <summary>The renderers, cameras and colliders that a frame finds are those that a walk of every scene finds.</summary>
public sealed class SceneSearchTests
{
    /// <summary>
    /// Match has Menus as its parent while Overlay stands alone, so loading covers nested and
    /// separate scenes.
    /// </summary>
    private static readonly SceneDefinition[] Scenes =
    [
        new("Menus"),
        new("Match") { Parent = "Menus" },
        new("Overlay"),
    ];

    /// <summary>
    /// Both ends of a generated range are included, hence Kinds - 1.
    /// </summary>
    [Fact]
    public void WhatIsFoundMatchesAFreshWalkThroughEveryKindOfChange() =>
        Gen.Select(Gen.Int[0, Step.Kinds - 1], Gen.Int[0, 1000], Gen.Int[0, 1000], (kind, a, b) => new Step(kind, a, b))
            .Array[1, 120]
            .Sample(Replay, iter: 300);

    [Fact]
    public void ASubtreeMovedWhileRunningTakesItsPlaceAtTheEndOfItsNewParent()
    {
        using var host = new HeadlessHost(new GameDefinition("Test", "0") { Scenes = Scenes });
        var root = host.Game.Project.Root;
        var (first, second) = (root.CreateChild("First"), root.CreateChild("Second"));
        var moved = first.CreateChild("Moved");
        var (a, b, c) = (new Dot("a"), new Dot("b"), new Dot("c"));
        moved.AddComponent(a);
        moved.CreateChild("Below").AddComponent(b);
        second.AddComponent(c);

        Assert.Equal("a b c", Found(host));
        moved.Transform.SetParent(second.Transform);
        // An object's own components come before those of its children, so c precedes the subtree
        // that has just arrived.
        Assert.Equal("c a b", Found(host));
        moved.Transform.SetParent(root.Transform);
        // Moved is now the last child of the root, behind Second, so the order stays the same.
        Assert.Equal("c a b", Found(host));
        // Second is already a child of the root; setting the same parent again still moves it to
        // the end, behind Moved.
        second.Transform.SetParent(root.Transform);
        Assert.Equal("a b c", Found(host));
    }

    /// <summary>
    /// The cast holds because the test that calls this adds no renderer other than Dots.
    /// </summary>
    private static string Found(HeadlessHost host)
    {
        var found = new List<Renderer>();
        host.Game.Scenes.CollectEnabled(found);
        return string.Join(" ", found.Select(renderer => ((Dot)renderer).Name));
    }

    private static bool Replay(Step[] steps)
    {
        // A scene whose parent left in the same frame fails to load, which is logged and changes nothing here.
        using var host = new HeadlessHost(new GameDefinition("Test", "0") { Scenes = Scenes })
        {
            FailOnException = false,
        };
        var world = new World(host);
        foreach (var step in steps)
        {
            world.Apply(step);
            // Checked after each step and not just at the end, so a mismatch is caught before a
            // later change can hide it.
            if (!world.AgreesWithAWalk())
                return false;
        }
        // Steps may leave work that waits for a frame, so the search is compared once more after
        // one has run.
        host.Step();
        return world.AgreesWithAWalk();
    }

    private readonly record struct Step(int Kind, int A, int B)
    {
        /// <summary>
        /// Must match the cases in World.Apply, numbered 0 to 11. A new case is not generated until
        /// this is raised.
        /// </summary>
        public const int Kinds = 12;
    }

    private sealed class World(HeadlessHost host)
    {
        /// <summary>
        /// Sub-contexts made by these steps and not yet ended, from which a later step may pick one
        /// to dispose.
        /// </summary>
        private readonly List<Context> _subContexts = [];
        /// <summary>
        /// Shared by objects, renderers, templates and sub-contexts, so no name is given twice.
        /// </summary>
        private int _names;

        private SceneManager SceneManager => host.Game.Scenes;

        public void Apply(Step step)
        {
            // Taken before the change and never empty, since the project has a root; the modulo in
            // Pick therefore has something to divide by.
            var objects = Objects();
            var components = objects.SelectMany(sceneObject => sceneObject.Components).ToList();
            SceneObject Pick(int at) => objects[at % objects.Count];
            switch (step.Kind)
            {
                // Two numbers lead here, so trees grow more often than a single case would let
                // them.
                case 0 or 1:
                    Pick(step.A).CreateChild($"o{_names++}").AddComponent(Make(step.B));
                    break;
                case 2:
                    Pick(step.A).AddComponent(Make(step.B));
                    break;
                case 3 when components.Count > 0:
                    components[step.A % components.Count].Enabled ^= true;
                    break;
                // Roots have no parent and are left alone. When a guard fails, no other case
                // matches and the step does nothing.
                case 4 when Pick(step.A) is { Transform.Parent: not null } sceneObject:
                    sceneObject.SetActive(!sceneObject.IsActiveSelf);
                    break;
                case 5 or 6 when Pick(step.A) is { Transform.Parent: not null } moved:
                    var target = Pick(step.B);
                    // A target at or below the moved object would close a loop, which SetParent
                    // refuses with an exception.
                    if (!IsBelow(target.Transform, moved.Transform))
                        moved.Transform.SetParent(target.Transform, keepWorldPose: step.B % 2 == 0);
                    break;
                case 7 when Pick(step.A) is { Transform.Parent: not null } doomed:
                    doomed.Destroy();
                    break;
                case 8 when components.Count > 0:
                    components[step.A % components.Count].DestroyComponent();
                    break;
                case 9:
                    var name = Scenes[step.A % Scenes.Length].Name;
                    // A loaded scene is unloaded for an even B. An odd B asks to load it again,
                    // which must not upset the search either.
                    if (SceneManager.IsLoaded(name) && step.B % 2 == 0)
                        SceneManager.Unload(name);
                    else
                        SceneManager.Load(name);
                    // A frame follows for a third of the values only, so other changes also meet
                    // scenes whose loading or unloading is still under way.
                    if (step.B % 3 == 0)
                        host.Step();
                    break;
                case 10:
                    var parent = Contexts().ElementAt(step.A % Contexts().Count());
                    if (_subContexts.Count > 0 && step.B % 2 == 0)
                        _subContexts[step.B % _subContexts.Count].Dispose();
                    else
                        _subContexts.Add(parent.CreateSubContext($"sub{_names++}"));
                    // Disposing one context can end others below it, and unloading a scene ends
                    // its own, so all that have ended are dropped here.
                    _subContexts.RemoveAll(context => context.HasEnded);
                    break;
                case 11:
                    var template = new Template(
                        $"t{_names++}",
                        root =>
                        {
                            // Neighbouring seeds mix the kinds at three depths: B = 1 gives a Dot,
                            // a Camera and a SphereCollider.
                            root.Attach(Make(step.B));
                            var arm = root.Child("Arm");
                            arm.Attach(Make(step.B + 1));
                            arm.Child("Hand").Attach(Make(step.B + 2));
                        }
                    );
                    var at = Contexts().ElementAt(step.A % Contexts().Count());
                    // The chosen parent may belong to a different context from the one that
                    // instantiates, which the search must cope with.
                    at.Instantiate(template, step.B % 2 == 0 ? null : Pick(step.A).Transform);
                    break;
            }
        }

        public bool AgreesWithAWalk() => Agrees<Renderer>() && Agrees<Camera>() && Agrees<Collider>();

        private bool Agrees<T>()
            where T : Component
        {
            var (found, walked) = (new List<T>(), new List<T>());
            SceneManager.CollectEnabled(found);
            foreach (var context in Contexts())
            {
                // Activity is asked of the root here, so a context with an inactive root adds
                // nothing.
                if (context.Root.IsActiveInHierarchy)
                    context.Root.CollectEnabled(walked);
            }
            // Order counts as well as content: the same items in another sequence are a mismatch.
            return found.SequenceEqual(walked);
        }

        /// <summary>
        /// Two seeds in five give a renderer. Plain is none of the kinds searched for and must not
        /// turn up.
        /// </summary>
        private Component Make(int seed) =>
            (seed % 5) switch
            {
                0 or 1 => new Dot($"r{_names++}"),
                2 => new Camera(new Viewport()),
                3 => new SphereCollider(),
                _ => new Plain(),
            };

        /// <summary>
        /// Also true when both are the same transform, because the climb begins at the transform
        /// itself.
        /// </summary>
        private static bool IsBelow(Transform transform, Transform above)
        {
            for (var at = transform; at is not null; at = at.Parent)
            {
                if (at == above)
                    return true;
            }
            return false;
        }

        // In the order in which the scenes are searched: the project, then each loaded scene, each with its own below.
        private IEnumerable<Context> Contexts() =>
            Below(host.Game.Project).Concat(SceneManager.Loaded.SelectMany(Below));

        /// <summary>
        /// A context comes before its sub-contexts, depth first.
        /// </summary>
        private static IEnumerable<Context> Below(Context context) =>
            context.SubContexts.SelectMany(Below).Prepend(context);

        private List<SceneObject> Objects() => [.. Contexts().SelectMany(context => AllBelow(context.Root))];

        /// <summary>
        /// Parent before children, in child order: the same order that the search has to give.
        /// </summary>
        private static IEnumerable<SceneObject> AllBelow(SceneObject root) =>
            root.Transform.Children.SelectMany(child => AllBelow(child.SceneObject)).Prepend(root);
    }

    private sealed class Dot(string name) : Renderer
    {
        public string Name => name;

        public override void Draw(DrawList list) { }
    }

    private sealed class Plain : Component;
}
