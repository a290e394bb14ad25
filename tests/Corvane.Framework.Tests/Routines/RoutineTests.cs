/*
 * Drives coroutines through the project's dispatcher and checks in which frame they go on, when
 * they count as done and what stopping or throwing does to them. Routines write into the shared
 * trace, the host is stepped frame by frame, and the trace is compared after that. An assertion on
 * the trace covers what was added since the one before it, so the order of steps and assertions
 * matters.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;

namespace Corvane.Framework.Tests.Routines;

public sealed class RoutineTests : FrameworkTest
{
    private ICoroutineDispatcher Routines => Host.Resolve<ICoroutineDispatcher>();

    [Fact]
    public void ARoutineCanFinishInsideTheCallThatStartsIt()
    {
        // The empty enumerator ends on its first move, so the callback runs before Run has
        // returned. It must use the id it is handed, because the local one is not assigned yet.
        var id = Routines.Run(
            Enumerable.Empty<Wait>().GetEnumerator(),
            done => Trace.Add($"{done}:{Routines.IsDone(done)}")
        );

        AssertTrace($"{id}:True");
        Assert.False(Routines.Stop(id));
    }

    [Fact]
    public void TheProjectsDispatcherSitsOnAnObjectOfItsOwnAndIsOfferedOnlyAsADispatcher()
    {
        var dispatcher = Assert.IsType<KeshCoroutineDispatcher>(Routines);

        Assert.Equal(nameof(KeshCoroutineDispatcher), dispatcher.SceneObject.Name);
        Assert.Same(Host.Game.Project.Root.Transform, dispatcher.Transform.Parent);
        // The concrete type cannot be resolved, so code that needs the dispatcher has to ask for
        // the interface.
        Assert.Null(Host.Do(Host.Game.Project.TryResolve<KeshCoroutineDispatcher>));
    }

    [Fact]
    public void IdsAreNeverReusedAcrossTheDispatchersOfTheProcess()
    {
        using var other = new KeshCoroutineDispatcher(Host.Game.Frames, Host.Game.Clock, Host.Game.Log);
        long[] ids =
        [
            Routines.Run(CoroutineUtils.TriggerAction(() => { })),
            other.Run(CoroutineUtils.TriggerAction(() => { })),
            Routines.Run(CoroutineUtils.TriggerAction(() => { })),
        ];

        Assert.True(ids[0] >= 2);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.True(ids[1] > ids[0] && ids[2] > ids[1]);
        Assert.False(Routines.IsDone(ids[0]) || other.IsDone(ids[1]));
        // A dispatcher answers true for an id it did not hand out, so a routine's state must be
        // asked of the dispatcher that runs it.
        Assert.True(Routines.IsDone(ids[1]) && other.IsDone(ids[0]));
    }

    [Fact]
    public void WaitsEndInTheirOwnFrameEvenWhileTheLoopIsPaused()
    {
        // The routines start in the input phase, early in the frame, which leaves room to see that
        // the end-of-frame wait finishes in that same frame, after drawing.
        var start = Host.Game.Frames.On(
            FramePhase.Input,
            () =>
            {
                Routines.Run(CoroutineUtils.TriggerAction(Note("next")));
                Routines.Run(CoroutineUtils.ExecuteDelayed(Note("zero"), 0));
                Routines.Run(CoroutineUtils.ExecuteOnEndFrame(Note("end")));
            }
        );
        Host.Game.Frames.On(FramePhase.Draw, Note("draw"));
        Host.Resolve<UpdateLoopManager>().IsPaused = true;

        AssertNextFrame("draw end");
        // Without this the input handler would start three more routines in the second frame and
        // add another "end" to the trace.
        start.Dispose();
        AssertNextFrame("next zero draw");
    }

    [Fact]
    public void AStoppedRoutineIsDoneAndAThrowingOneStaysPendingUntilStopped()
    {
        Host.FailOnException = false;
        // Assigned before the lambda is made, because the lambda captures the variable. The action
        // first runs in the next frame, when the variable already holds the real id.
        long selfStopping = 0;
        selfStopping = Start(() => Routines.Stop(selfStopping));
        var throwing = Start(() => throw new InvalidOperationException("Broken"));
        Assert.True(Routines.Stop(Start(Note("stopped"))));
        Start(Note("healthy"));

        // One "done" only: neither the routine that stopped itself nor the one stopped from
        // outside gets its finish callback.
        AssertNextFrame("healthy done");
        Assert.Contains("Broken", Assert.Single(Host.Errors));
        Host.Step(3, 0.5f);
        // The exception ended the work, yet the id stays pending through later frames, so code
        // that waits on IsDone goes on waiting until somebody calls Stop.
        Assert.False(Routines.IsDone(throwing));
        Assert.True(Routines.Stop(throwing));
        Assert.True(Routines.IsDone(throwing));
        Assert.False(Routines.Stop(throwing));
        AssertTrace("");

        long Start(Action action) => Routines.Run(CoroutineUtils.TriggerAction(action), _ => Trace.Add("done"));
    }

    [Theory]
    [InlineData(3, 9, "1 2 3 error")]
    [InlineData(0, 9, "1 error")]
    [InlineData(3, 3, "1 2 3")]
    public void RepeatingWaitsFirstAndGivesUpAfterTheLastTry(int retryCount, int succeedsAt, string expected)
    {
        Routines.Run(CoroutineUtils.RepeatUntil(Try, Note("error"), retryCount, retryTime: 1));

        // Twenty steps of 0.25 make 5 seconds, enough for three tries one second apart and for a
        // fourth to show if there were one. A retry count of 0 still gives one try, at second 1.
        Host.Step(20, 0.25f);

        AssertTrace(expected);

        bool Try()
        {
            Trace.Add($"{Host.Game.Clock.Time}");
            return Host.Game.Clock.Time >= succeedsAt;
        }
    }

    [Fact]
    public void ACurveIsSampledFromZeroButNeverAtOne()
    {
        // The first sample is taken inside Run, at time 0, before a frame has passed.
        Routines.Run(
            CoroutineUtils.SampleCurve(Host.Game.Clock, 1, Curve.Linear(0, 0, 1, 100), value => Trace.Add($"{value:0}"))
        );
        AssertTrace("0");

        Host.Step(6, 0.25f);

        // At 0.25 a step the fourth one reaches the full second and ends the routine without a
        // sample, so 100 is never reported and a caller who needs the end value must set it.
        AssertTrace("25 50 75");
    }
}
