/*
 * Tests a state machine with three states, where A may go to B and B may go to C. States and event
 * handlers write into one list, so its order shows how exits, entries and events follow one
 * another. B asks for C while it is being entered, which makes the nested transition the central
 * case. The machine must be initialised before it takes requests.
 */
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;

namespace Corvane.Framework.Tests.StateMachines;

public sealed class BaseStateMachineTests : FrameworkTest
{
    private readonly List<string> _trace = [];
    private readonly Machine _machine;

    public BaseStateMachineTests()
        : base(new StateMachineInstaller())
    {
        _machine = new Machine(Host.Resolve<StateFactory>(), _trace);
        _machine.BeforeStateChange += (from, to) => _trace.Add($"before({from},{to})");
        // The two events pass their states in opposite order: the first gives from and to, this
        // one to and from.
        _machine.StateChanged += (to, from) => _trace.Add($"changed({to},{from})");
    }

    [Fact]
    public void IgnoresEarlyAndUnlistedRequestsAndExitsOnce()
    {
        _machine.TransitionToState<B>();
        _machine.Initialize();
        _machine.TransitionToState<A>();
        _machine.TransitionToState<C>();
        _machine.Dispose();
        _machine.Dispose();

        // The request before the start leaves no trace, nor do those from A to A and to C, which A
        // does not allow. The empty places are the null states before the start and after the
        // disposal, and the second disposal does not exit again.
        Assert.Equal("before(,A) A.enter() changed(A,) A.exit()", string.Join(' ', _trace));
    }

    [Fact]
    public void ATransitionBegunOnEnterFinishesFirst()
    {
        _machine.Initialize();
        _trace.Clear();

        _machine.TransitionToState<B>();

        // B's request runs to its end inside B's entry, so its change is announced first. The
        // outer transition then announces its own with the state that is current by now, C, and
        // not B, so a listener hears of C twice.
        Assert.Equal(
            "A.exit(B) before(A,B) B.enter(A) B.exit(C) before(B,C) C.enter(B) changed(C,B) changed(C,A)",
            string.Join(' ', _trace)
        );
    }

    [Fact]
    public void TwoStatesOfOneTypeFailTheStartBeforeAnyIsEntered()
    {
        var twice = new Machine(Host.Resolve<StateFactory>(), _trace) { Twice = true };

        // The doubled type is refused before A is entered, so a failed start leaves no state that
        // would need an exit.
        Assert.Throws<ArgumentException>(twice.Initialize);
        Assert.Empty(_trace);
        Assert.Null(twice.CurrentState);
    }

    [Fact]
    public void EachMachineGetsAFactoryOfItsOwnWhoseStatesAreServedByItsContext()
    {
        var factory = Host.Resolve<StateFactory>();
        var state = factory.Create<Served>();

        // Since factories are not shared, a machine can own its factory without touching the
        // states of another.
        Assert.NotSame(factory, Host.Resolve<StateFactory>());
        Assert.NotSame(state, factory.Create<Served>());
        Assert.Same(Host.Resolve<ICoroutineDispatcher>(), state.Routines);
    }

    /// <summary>
    /// Its constructor argument can only come from the context, which shows that the factory
    /// resolves what the caller does not pass.
    /// </summary>
    private sealed class Served(ICoroutineDispatcher routines) : IState
    {
        public ICoroutineDispatcher Routines => routines;

        public void Enter(IState? prevState) { }

        public void Exit(IState? nextState) { }
    }

    private sealed class Machine(StateFactory stateFactory, List<string> trace) : BaseStateMachine(stateFactory)
    {
        public bool Twice { get; init; }

        protected override void InitialiseStates()
        {
            var b = StateFactory.Create<B>(trace);
            // Set before the machine starts, so that the request for C is in place when B is first
            // entered.
            b.Entered = TransitionToState<C>;
            // The trace list is handed over as an extra argument, so that all states write into
            // the same one. A comes first and is the state that the start enters.
            AvailableStates = [StateFactory.Create<A>(trace), b, StateFactory.Create<C>(trace)];
            if (Twice)
                AvailableStates = [.. AvailableStates, StateFactory.Create<A>(trace)];
            Allow<A>(typeof(B));
            Allow<B>(typeof(C));
        }
    }

    private abstract class State(List<string> trace) : IState
    {
        public Action? Entered { get; set; }

        public void Enter(IState? prevState)
        {
            trace.Add($"{this}.enter({prevState})");
            // Called after the entry is recorded. The other way round, the nested transition would
            // appear in the trace before the entry that caused it.
            Entered?.Invoke();
        }

        public void Exit(IState? nextState) => trace.Add($"{this}.exit({nextState})");

        /// <summary>
        /// Keeps the traces short, and a null state prints as nothing in the same strings.
        /// </summary>
        public override string ToString() => GetType().Name;
    }

    private sealed class A(List<string> trace) : State(trace);

    private sealed class B(List<string> trace) : State(trace);

    private sealed class C(List<string> trace) : State(trace);
}
