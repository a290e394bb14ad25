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
    public void FiringAllocatesNothing()
    {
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
