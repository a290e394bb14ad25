/*
 * Checks the order, timing and cost of the update loops. Subscribers are kept in one list per
 * priority; a frame runs the lists from the lowest priority up, with the newest subscriber first
 * in each, and then the actions posted to the main-thread dispatcher. Unsubscribing only marks an
 * entry, and the list drops it when its priority next runs, which several tests make visible. Most
 * tests subscribe named notes through Subscribe, step a frame and compare the Trace.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Tests.Loops;

public sealed class LoopTests : FrameworkTest
{
    private UpdateLoopManager Loop => Host.Resolve<UpdateLoopManager>();

    [Fact]
    public void LowerPrioritiesRunFirstAndTheNewestFirstWithinOne()
    {
        // Even the lowest possible priority runs after the whole update loop, because priorities
        // order subscribers only within their own loop.
        Host.Resolve<LateUpdateLoopManager>().Subscribe(new Subscriber(Note("late")), int.MinValue);
        Host.Resolve<IMainThreadDispatcher>().RunOnMainThread(Note("posted"));
        Subscribe("last", int.MaxValue);
        Subscribe("A");
        Subscribe("B");
        Subscribe("first", -1);

        // A and B share priority 0, so the newer B goes first, and the posted action waits even
        // for int.MaxValue.
        AssertNextFrame("first B A last posted late");
    }

    [Fact]
    public void RemovalWaitsUntilThePriorityNextRuns()
    {
        var (peer, later) = (Subscribe("peer"), Subscribe("later", 1));
        // This subscriber is the newest at priority 0, so it runs before peer. Peer is still
        // called once because its list is already running, while priority 1 has not begun and
        // drops later before calling it.
        Loop.Subscribe(
            new Subscriber(() =>
            {
                Loop.Unsubscribe(peer);
                Loop.Unsubscribe(later, 1);
            })
        );

        AssertNextFrame("peer");
        AssertNextFrame("");
    }

    [Fact]
    public void SubscribingAgainCancelsTheRemovalAndKeepsPlaceAndFlag()
    {
        var a = Subscribe("A");
        Subscribe("B", isPausable: false);
        Loop.Unsubscribe(a);

        // The result is false because A is still listed and only its removal is cancelled. It
        // keeps its old place, as "B A" shows where a fresh entry would run before B, and it stays
        // pausable despite the flag passed here, so the pause silences it.
        Assert.False(Loop.Subscribe(a, isPausable: false));
        AssertNextFrame("B A");
        Loop.IsPaused = true;
        AssertNextFrame("B");
    }

    [Fact]
    public void APriorityFirstUsedDuringAPassStartsWithTheNext()
    {
        var newcomer = new Subscriber(Note("new"));
        // Priority -1 comes before the one now running, so the newcomer has to wait for the next
        // pass. The call is repeated in each pass, but a subscriber already listed is not added
        // twice.
        Loop.Subscribe(new Subscriber(() => Loop.Subscribe(newcomer, -1)));
        Subscribe("A");
        Subscribe("B", 1);

        AssertNextFrame("A B");
        AssertNextFrame("new A B");
    }

    [Fact]
    public void PostedActionsSurviveAPauseAndAThrowingPredecessor()
    {
        var dispatcher = Host.Resolve<IMainThreadDispatcher>();
        Host.FailOnException = false;
        Loop.IsPaused = true;
        // The exception must not stop the action queued behind it, nor may the pause, which holds
        // back only pausable subscribers.
        dispatcher.RunOnMainThread(() => throw new InvalidOperationException());
        // The inner action is posted while the queue is being drained and is left for the next
        // frame, so an action that keeps posting cannot hold up a frame.
        dispatcher.RunOnMainThread(() => dispatcher.RunOnMainThread(Note("nested")));

        AssertNextFrame("");
        AssertNextFrame("nested");
    }

    [Fact]
    public void AnErrorReportedFromAnotherThreadIsFormattedAndWrittenOnTheMainThreadInTheNextPass()
    {
        var writer = 0;
        Host.Game.Log.MessageLogged += _ => writer = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => DebugExpanded.LogErrorOnMainThread("Lost {0}!", "crate"));
        worker.Start();
        worker.Join();
        // The worker has finished by now, so the empty list shows that its call only queued the
        // error. The step then writes it on this thread, whose id is what writer must hold.
        Assert.Empty(Host.Errors);
        Host.Step();

        Assert.StartsWith("Lost crate!", Assert.Single(Host.Errors));
        Assert.Equal(Environment.CurrentManagedThreadId, writer);
    }

    [Fact]
    public void TheFixedLoopCatchesUpWithALongFrame()
    {
        using var loop = new FixedUpdateLoopManager(Host.Game.Frames, Host.Game.Clock);
        loop.Subscribe(new Subscriber(Note("step")));

        // A frame of 0.05 seconds has room for two fixed steps, so the subscriber runs twice
        // within it.
        Host.Step(1, 0.05f);

        AssertTrace("step step");
    }

    [Fact]
    public void ADisposedLoopRunsNoMorePassesButKeepsItsLists()
    {
        var loop = new LateUpdateLoopManager(Host.Game.Frames);
        loop.Subscribe(new Subscriber(Note("late")));
        Host.Step();

        loop.Dispose();
        // A second Dispose must be harmless, and the step after it must add no second "late".
        loop.Dispose();
        Host.Step();

        AssertTrace("late");
        Assert.Single(Assert.Single(loop.SortedEvents).Elements);
    }

    [Fact]
    public void ThousandsOfSubscribersComeAndGoWithoutAllocating()
    {
        var (loop, calls) = (Loop, 0);
        // The subscribers and their delegates are made before anything is measured, so only the
        // loop's own work counts. The loop is held in a local for the same reason.
        var crowd = Enumerable.Range(0, 4000).Select(_ => new Subscriber(() => calls++)).ToList();
        // Stepping two frames has a cost of its own. The busy run also steps two, so what it
        // allocates beyond this would come from subscribing and unsubscribing.
        var idle = SteadyAllocation(() => Host.Step(2));

        var busy = SteadyAllocation(() =>
        {
            foreach (var subscriber in crowd)
                loop.Subscribe(subscriber, 1);
            Host.Step();
            foreach (var subscriber in crowd)
                loop.Unsubscribe(subscriber, 1);
            // The first step called everyone; this one applies the removals and calls no one, so
            // the next round starts with an empty list.
            Host.Step();
        });

        // Each round calls each of the 4000 subscribers once, and SteadyAllocation runs the work
        // three times, giving 12,000.
        Assert.Equal(3 * 4000, calls);
        Assert.InRange(busy, 0, idle);
    }

    [Fact]
    public void AListTellsWhetherItIsEmptyAndHowManyItHoldsUntilItsRemovalsAreApplied()
    {
        var (a, b) = (Subscribe("A", 5), Subscribe("B", 5));
        var list = Assert.Single(Loop.SortedEvents, events => events.Priority == 5);
        Assert.Equal("IsEmpty = False, Blocks = 2", list.ToString());
        // Elements keeps the order of subscription, the reverse of the order in which a priority
        // runs.
        Assert.Equal([a, b], list.Elements);

        Loop.Unsubscribe(a, 5);
        Loop.Unsubscribe(b, 5);
        // Both are only marked so far, so the count stays at two until the step applies the
        // removals.
        Assert.Equal(2, list.Elements.Count);
        Host.Step();

        Assert.Equal("IsEmpty = True, Blocks = 0", list.ToString());
        // The emptied list stays registered and takes the next subscriber of priority 5, which is
        // why the same reference holds C below.
        Assert.Contains(list, Loop.SortedEvents);

        // Leaving a priority that it never joined leaves only an empty list of that priority behind.
        var c = Subscribe("C", 5);
        Loop.Unsubscribe(c, 7);
        Host.Step();
        Assert.Equal(
            [5, 7],
            Loop.SortedEvents.Where(events => events.Priority is 5 or 7).Select(events => events.Priority)
        );
        Assert.True(Loop.SortedEvents.Single(events => events.Priority == 7).IsEmpty);
        // C stays subscribed, since a removal reaches only the list of the priority it names.
        Assert.Equal([c], list.Elements);
    }

    [Fact]
    public void AComponentThatLeavesTheLoopAsItIsDestroyedIsCalledNoMore()
    {
        var component = Host.Do(() =>
            Host.Resolve<IInstantiator>()
                .Instantiate(new Template("Mock", root => root.Add<MockMonoUpdateable>()))
                .GetComponent<MockMonoUpdateable>()!
        );
        Loop.Subscribe(component);
        component.DestroyHandler = () =>
        {
            Trace.Add("destroyed");
            Loop.Unsubscribe(component);
        };

        // Destroying the object runs the handler, which unsubscribes the component. The step then
        // applies that removal, so the component is out of the lists.
        Host.Do(component.SceneObject.Destroy);
        Host.Step();

        AssertTrace("destroyed");
        Assert.DoesNotContain(component, Loop.SortedEvents.SelectMany(events => events.Elements));
    }

    [Theory]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 2, 1, false)]
    [InlineData(0, 7, 0, 8, false)]
    public void BlockIndicesAreEqualWhenBothIndicesAre(
        int block,
        int subscriber,
        int otherBlock,
        int otherSubscriber,
        bool equal
    )
    {
        var (left, right) = (new BlockIndices(block, subscriber), new BlockIndices(otherBlock, otherSubscriber));

        Assert.Equal(equal, left == right);
        // Unequal pairs may share a hash in general; the rows are chosen so that theirs differ.
        // (1, 2) gives 397 ^ 2 = 399 and (2, 1) gives 794 ^ 1 = 795.
        Assert.Equal(equal, left.GetHashCode() == right.GetHashCode());
        Assert.Equal((block * 397) ^ subscriber, left.GetHashCode());
        Assert.Equal($"BlockIndex = {block}, SubscriberIndex = {subscriber}", left.ToString());
    }

    /// <summary>
    /// The subscriber is returned because Unsubscribe needs the same instance, along with the
    /// priority it was given here.
    /// </summary>
    private Subscriber Subscribe(string name, int priority = 0, bool isPausable = true)
    {
        var subscriber = new Subscriber(Note(name));
        Loop.Subscribe(subscriber, priority, isPausable);
        return subscriber;
    }

    /// <summary>
    /// One class serves all three loops, so the same note can be placed in any of them.
    /// </summary>
    private sealed class Subscriber(Action action) : IUpdateable, ILateUpdateable, IFixedUpdateable
    {
        public void OnUpdate() => action();

        public void OnLateUpdate() => action();

        public void OnFixedUpdate() => action();
    }
}
