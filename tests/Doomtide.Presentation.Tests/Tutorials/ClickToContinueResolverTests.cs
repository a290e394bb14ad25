/*
 * Tests that a key press during a tutorial wait raises Continue once. The resolver is built from
 * the services of a headless stage, and a counter on its event records the results. Each test sets
 * the key state, starts the wait through SetStartTime and steps the host by ten frames. OneShot
 * lets the wait begin inside the update loop, so that the press and the start fall in the same
 * frame.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Tutorials;

namespace Doomtide.Presentation.Tests.Tutorials;

public sealed class ClickToContinueResolverTests : IDisposable
{
    private readonly UiStage _stage = new();
    private readonly ClickToContinueResolver _resolver;
    private int _continues;

    public ClickToContinueResolverTests()
    {
        var host = _stage.Host;
        // Construction runs through host.Do, as do the later calls that start a wait. The showing
        // period of zero keeps the text's own timing from delaying a press.
        _resolver = host.Do(() =>
            new ClickToContinueResolver(
                host.Input,
                host.Resolve<IGamepadDetector>(),
                host.Resolve<IClock>(),
                host.Resolve<ICoroutineDispatcher>(),
                new ClickToContinueSettings(Curve.Linear(0, 0, 1, 1), TextShowingPeriod: 0)
            )
        );
        _resolver.Continue += () => _continues++;
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APressInTheFrameInWhichTheWaitStartsIsTaken(bool isPressedAsTheWaitStarts, int continues)
    {
        if (isPressedAsTheWaitStarts)
            _stage.Host.Input.SetKey(Key.Space, true);

        // The wait starts in the update loop of the frame that takes the press in.
        var start = new OneShot(_resolver.SetStartTime);
        // The key is set before this subscription and before any step, so the first frame both
        // takes in the press and starts the wait.
        _stage.Host.Do(() => _stage.Host.Resolve<UpdateLoopManager>().Subscribe(start));
        _stage.Host.Step(10);

        // Checking Runs as well shows that the wait did start, so a count of zero in the second
        // case means that no press was taken.
        Assert.Equal((1, continues), (start.Runs, _continues));
    }

    [Fact]
    public void APressHeldOnIsTakenOnlyOnce()
    {
        _stage.Host.Do(_resolver.SetStartTime);
        _stage.Host.Input.SetKey(Key.Space, true);
        _stage.Host.Step(10);
        // The key is never released, so this second wait sees only the old press and must leave
        // the count at 1.
        _stage.Host.Do(_resolver.SetStartTime);
        _stage.Host.Step(10);

        Assert.Equal(1, _continues);
    }

    private sealed class OneShot(Action action) : IUpdateable
    {
        public int Runs { get; private set; }

        public void OnUpdate()
        {
            // OnUpdate comes again on later frames. Without this guard each would restart the wait
            // and could hide whether the first one took the press.
            if (Runs > 0)
                return;
            Runs++;
            action();
        }
    }
}
