/*
 * Checks how GameEvent hooks are initialised, find their source and let go of it again. Stage
 * builds an object with a Trigger, adds what the test asks for and then the game event masters,
 * which call Init on the hooks. Heard subscribes its reaction to the Trigger there, so firing the
 * Trigger shows through Trace which subscriptions are live. AssertTrace also empties the trace, so
 * each check covers only what happened since the one before.
 */
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;

namespace Corvane.Framework.Tests.Hooks;

public sealed class HookTests : FrameworkTest
{
    [Fact]
    public void AMasterInitialisesEverySlotAndNamesItsObjectForAnEmptyOne()
    {
        Host.FailOnException = false;
        var (first, third) = (new Heard(Trace, "first"), new Heard(Trace, "third"));
        var stage = Stage(root =>
        {
            root.Attach(first);
            root.Attach(third);
            root.Attach(new GameEventMasterCurrentContext { GameEvents = [first, null, third] });
        });

        stage.GetComponent<Trigger>()!.Fire();

        AssertTrace("first third");
        // The empty slot between the two hooks costs one error that names the object, and the hook
        // after it is still initialised.
        Assert.Equal(["There's a missing game event on object: Stage!"], Host.Errors);
        Assert.All(new[] { first, third }, hook => Assert.Same(stage, hook.Context));
    }

    [Fact]
    public void ASecondInitLeavesOneSubscriptionAndDisablingEndsIt()
    {
        var hook = new Heard(Trace, "heard");
        var stage = Stage(root => root.Attach(hook));
        var trigger = stage.GetComponent<Trigger>()!;

        // The masters have already initialised the hook while the stage was built, so these are
        // its second and third Init. If an earlier subscription survived, one Fire would write
        // "heard" more than once.
        hook.Init(stage);
        hook.Init(stage);
        trigger.Fire();
        AssertTrace("heard");

        // Disabling the hook leads to TearDown, so the next Fire finds no subscriber and the trace
        // stays empty.
        Host.Do(() => hook.Enabled = false);
        trigger.Fire();
        AssertTrace("");
    }

    [Fact]
    public void AHookFindsItsSourceAboveItAndAnEmptyTargetIsSkipped()
    {
        var targets = new[] { new Target(Trace, "a"), new Target(Trace, "b") };
        // The Trigger sits on the root and the hook on a child, so FindSource has to search
        // upwards from the hook's own object.
        var stage = Stage(root =>
            root.Child("Hook")
                .Attach(
                    new Heard(
                        new KeshEvent(
                            new EventTargetSubscription(targets[0], 1, 2),
                            new EventTargetSubscription(null, 9),
                            new EventTargetSubscription(targets[1])
                        )
                    )
                )
        );

        stage.GetComponent<Trigger>()!.Fire();

        // The null target is passed over together with its 9, while the target without values
        // still runs with an empty array and gives "b:".
        AssertTrace("a:1,2 b:");
    }

    private SceneObject Stage(Action<ObjectBuilder> build) =>
        Host.Do(() =>
            Host.Game.Project.Instantiate(
                new Template(
                    "Stage",
                    root =>
                    {
                        // The source goes in before the hooks and the masters after them, so both
                        // are in place once the masters are added.
                        root.Attach(new Trigger());
                        build(root);
                        root.AddGameEventMasters();
                    }
                )
            )
        );

    private sealed class Trigger : Component
    {
        public event Action? Fired;

        public void Fire() => Fired?.Invoke();
    }

    private sealed class Heard(KeshEvent reaction) : GameEvent
    {
        private Trigger? _trigger;

        public Heard(List<string> trace, string name)
            : this(new KeshEvent(() => trace.Add(name))) { }

        public override void Init(SceneObject context)
        {
            // The base call must come first: on a repeated Init it runs TearDown, which needs
            // _trigger to still hold the old source. Assigning the field earlier would leave the
            // old subscription behind if the source had changed.
            base.Init(context);
            _trigger = FindSource<Trigger>(context);
            _trigger?.Fired += reaction.Execute;
        }

        protected override void TearDown()
        {
            // Init leaves _trigger null when no source is found, so the check has to precede the
            // dereference. The removal works with a newly made delegate because delegates are
            // equal when their target and method are.
            if (!IsGone(_trigger))
                _trigger!.Fired -= reaction.Execute;
        }
    }

    private sealed class Target(List<string> trace, string name) : IEventTarget
    {
        public void Execute(int[] value) => trace.Add($"{name}:{string.Join(',', value)}");
    }
}
