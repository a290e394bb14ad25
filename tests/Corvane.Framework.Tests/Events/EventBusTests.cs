/*
 * Checks who hears an event on the bus, and when. The bus under test belongs to a manager that
 * declares int alone, and handlers write to the shared trace, whose order is then compared. Other
 * tests build a bus or a handler list directly, to look at dispatch by type and at the lifetime of
 * a subscription.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Events;

namespace Corvane.Framework.Tests.Events;

public sealed class EventBusTests() : FrameworkTest(new Installer(bind => bind.Service<NumberBus>()))
{
    private EventBus Bus => Host.Resolve<NumberBus>().FastEventBus;

    [Fact]
    public void AHandlerCountsOnceAndOnlyForADeclaredType()
    {
        Bus.Subscribe<int>(Hear);
        Bus.Subscribe<int>(Hear);
        Bus.Subscribe<string>(Trace.Add);
        Bus.Fire(1);
        // Subscribing to or firing an undeclared type is silently ignored. Clean drops the
        // declarations as well, so the int subscription after it has no effect and 2 is not heard.
        Bus.Fire("undeclared");
        Bus.Clean();
        Bus.Subscribe<int>(Hear);
        Bus.FastFire(2);

        AssertTrace("1");
    }

    [Fact]
    public void EachDispatchWalksTheHandlersThatItBeganWith()
    {
        Bus.Subscribe<int>(number =>
        {
            if (number != 1)
                return;
            Bus.Unsubscribe<int>(Hear);
            Bus.Subscribe<int>(inner => Trace.Add($"new{inner}"));
            // The nested dispatch sees the changed list and traces "new2". The outer one goes on
            // with its old list, so Hear still gets 1 and the new handler does not.
            Bus.FastFire(2);
        });
        Bus.Subscribe<int>(Hear);

        Bus.FastFire(1);

        AssertTrace("new2 1");
    }

    [Fact]
    public void AThrowingHandlerEndsOnlyTheDispatchThatReachedIt()
    {
        Bus.Subscribe<int>(number => Trace.Add(number == 1 ? throw new InvalidOperationException() : "first"));
        Bus.Subscribe<int>(Hear);

        Assert.Throws<InvalidOperationException>(() => Bus.Fire(1));
        Bus.Fire(2);

        AssertTrace("first 2");
    }

    [Fact]
    public void ASubscriptionIsNamedByItsHandlerAndLeavesItsListUnlessDetached()
    {
        Action<int> hear = Hear;
        var id = new EventSubscriptionId<int>(hear);
        Assert.True(id == new EventSubscriptionId<int>(Hear));
        Assert.True(id != new EventSubscriptionId<int>(number => Trace.Add($"{number}")));
        Assert.Equal(unchecked((17 * 29 + typeof(int).GetHashCode()) * 29 + hear.GetHashCode()), id.GetHashCode());

        var list = new EventList<int>(4);
        var subscription = new EventSubscription<int>(hear, list);
        Assert.True(list.Add(subscription));
        Assert.False(list.Add(new EventSubscription<int>(Hear, list)));
        // The subscription is copied by value: detaching the copy makes its Dispose harmless,
        // while the untouched one still removes the handler before 6 is fired.
        var detached = subscription;
        detached.Detach();
        detached.Dispose();
        list.Fire(5);
        subscription.Dispose();
        list.Fire(6);

        AssertTrace("5");
    }

    [Fact]
    public void AnEventOfAnotherTypeThanTheDeclaredOneReachesNobody()
    {
        var bus = new EventBus();
        bus.DeclareEvent<Exception>();
        bus.Subscribe<Exception>(error => Trace.Add(error.Message));

        // The event type is taken from the argument's compile-time type,
        // InvalidOperationException, and base types are not tried.
        bus.Fire(new InvalidOperationException("derived"));
        bus.Fire(new Exception("declared"));

        AssertTrace("declared");
    }

    [Fact]
    public void FiringAllocatesNothing()
    {
        // Resolved once here, so that the lookup in the Bus property is not measured.
        var bus = Bus;
        bus.Subscribe<int>(_ => { });

        Assert.Equal(0, SteadyAllocation(() => bus.FastFire(1)));
    }

    private void Hear(int number) => Trace.Add($"{number}");

    private sealed class NumberBus : EventBusManager
    {
        protected override void InstallEvents() => FastEventBus.DeclareEvent<int>();
    }
}
