/*
 * Runs the example scripts in a headless game and checks what they leave behind. Components are
 * spawned through the container and stepped frame by frame, and the loop's Subscribe result then
 * tells whether a subscriber is still registered: false means it is, true means it was not. The
 * two data examples need no scene; they are initialized, altered and initialized again to show
 * that their design values return.
 */
using System.Numerics;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Events;
using Corvane.Framework.Examples.Events;
using Corvane.Framework.Examples.Loops;
using Corvane.Framework.Examples.Values;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Tests.Examples;

public sealed class ExampleTests()
    : FrameworkTest(new Installer(bind => bind.Service<ExampleEventBusManager>().As<EventBusManager>()))
{
    [Fact]
    public void TheExamplesLoopIsTheGamesSecondOneAndRunsEveryFrame()
    {
        // Read inside the host, as the holder hands out the running game's loop, which is a
        // different object from the one that the container resolves.
        var loop = Host.Do(() => InstanceHolder.UpdateLoopManager);
        var probe = new Probe(Trace);
        loop.Subscribe(probe, EventPriorities.First);

        Host.Step(2);

        Assert.Same(loop, Host.Do(() => InstanceHolder.UpdateLoopManager));
        Assert.NotSame(Host.Resolve<UpdateLoopManager>(), loop);
        AssertTrace("update update");
    }

    [Fact]
    public void SubscribingAndUnsubscribingOnAlternateFramesAllocatesNothing()
    {
        var script = Spawn<SubscribeUnsubscribeGCTest>();
        var loop = Host.Do(() => InstanceHolder.UpdateLoopManager);

        // Two frames make one full cycle of subscribing and unsubscribing, so each measured run
        // covers both and ends in the state it began with.
        Assert.Equal(0, SteadyAllocation(() => Host.Step(2)));
        // One frame more leaves the subscribers in the loop, which is why subscribing them again
        // is refused below.
        Host.Step();

        Assert.Equal(MonoUpdateExampleInstantiator.Count, script.Subscribers.Count);
        Assert.All(script.Subscribers, subscriber => Assert.False(loop.Subscribe(subscriber, EventPriorities.First)));
    }

    [Fact]
    public void TheLoopInstantiatorLetsItsSubscribersGoWhenDestroyed()
    {
        var instantiator = Spawn<UpdateManagerExampleInstantiator>();
        var loop = Host.Do(() => InstanceHolder.UpdateLoopManager);

        Host.Do(() => instantiator.SceneObject.Destroy());
        Host.Step();

        Assert.Equal(MonoUpdateExampleInstantiator.Count, instantiator.Subscribers.Count);
        // The instantiator keeps its own list after destruction; a subscription that succeeds
        // shows that the loop had let go of that subscriber.
        Assert.All(instantiator.Subscribers, subscriber => Assert.True(loop.Subscribe(subscriber, 1)));
    }

    [Fact]
    public void TheComponentInstantiatorMakesFourThousandNumberedObjects()
    {
        var objects = Spawn<MonoUpdateExampleInstantiator>().Transform.Children.Select(child => child.SceneObject);

        // Compares whole sequences, so the children must also stand in the order of their numbers,
        // from 0 up to the count less one.
        Assert.Equal(
            Enumerable.Range(0, MonoUpdateExampleInstantiator.Count).Select(i => $"MonoUpdate {i}"),
            objects.Select(item => item.Name)
        );
        Assert.All(objects, item => Assert.NotNull(item.GetComponent<ExampleMonoUpdate>()));
    }

    [Fact]
    public void TheBusExampleLeavesOnlyTheDeclaredEventWithNoHandler()
    {
        Spawn<TestComponent>();
        var bus = Host.Resolve<EventBusManager>().FastEventBus;

        // An undeclared type would be ignored without an error, so hearing the event proves that
        // TestEvent is declared once the component has run.
        bus.Subscribe<TestEvent>(heard => Trace.Add(heard.Test));
        bus.FastFire(new TestEvent("heard"));

        AssertTrace("heard");
    }

    [Fact]
    public void EnablingTheManagerAgainRestoresItsDesignValues()
    {
        var other = new TestManager();
        var manager = new TestManager
        {
            DesignData = new SomeData("a"),
            DesignValue = 3,
            DesignStringValue = "three",
            DesignScriptable = other,
            DesignValues = [1, 2],
        };
        manager.OnReset += reset => Trace.Add(reset == manager ? "reset" : "other");

        manager.Initialize();
        (manager.Data, manager.Value, manager.DefaultValue) = (new SomeData("b"), 4, 9);
        // Writes into the runtime list. Had Initialize shared the design list instead of copying
        // it, the 7 would survive the second call.
        manager.Values[0] = 7;
        manager.Initialize();

        AssertTrace("reset reset");
        // DefaultValue goes back to 0.1 from 9 although the test gives it no design value.
        Assert.Equal(
            (new SomeData("a"), 3, "three", 0.1f),
            (manager.Data, manager.Value, manager.StringValue, manager.DefaultValue)
        );
        Assert.Same(other, manager.ScriptableObj);
        Assert.Equal([1, 2], manager.Values);
    }

    [Fact]
    public void EnablingTheValuesExampleAgainCopiesItsDesignValues()
    {
        var example = new RuntimeScriptableExample
        {
            DesignStringData = "text",
            DesignIntData = 2,
            DesignFloatArray = [0.5f],
            DesignVectorData = Vector3.UnitY,
        };
        example.OnReset += reset => Trace.Add(reset == example ? "reset" : "other");

        example.Initialize();
        (example.StringData, example.IntData, example.VectorData) = ("", 0, Vector3.Zero);
        // Changes the list in place, to show that it is a copy of the design array.
        example.FloatList[0] = 9;
        example.Initialize();

        AssertTrace("reset reset");
        Assert.Equal(("text", 2, Vector3.UnitY), (example.StringData, example.IntData, example.VectorData));
        Assert.Equal([0.5f], example.FloatList);
    }

    /// <summary>
    /// Builds a template whose root holds just a T, and instantiates it through the container
    /// inside the host. The component is therefore present on the result, which the null-forgiving
    /// operator relies on.
    /// </summary>
    private T Spawn<T>()
        where T : Component =>
        Host.Do(() =>
            Host.Resolve<IInstantiator>()
                .Instantiate(new Template(typeof(T).Name, root => root.Add<T>()))
                .GetComponent<T>()!
        );

    private sealed class Probe(List<string> trace) : IUpdateable
    {
        public void OnUpdate() => trace.Add("update");
    }
}
