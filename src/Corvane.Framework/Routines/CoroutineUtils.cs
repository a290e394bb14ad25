using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Routines;

/// <summary>The routines that come up again and again. Times are seconds of game time.</summary>
public static class CoroutineUtils
{
    /// <summary>The one end-of-frame wait that every end-of-frame routine yields.</summary>
    public static readonly Wait WaitForEndOfFrame = Wait.EndOfFrame;

    public static IEnumerator<Wait> ExecuteDelayed(Action action, float delay) => After(Wait.Seconds(delay), action);

    public static IEnumerator<Wait> ExecuteOnEndFrame(Action action) => After(WaitForEndOfFrame, action);

    /// <summary>Runs the action in the next frame.</summary>
    public static IEnumerator<Wait> TriggerAction(Action trigger) => After(Wait.NextFrame, trigger);

    /// <summary>Waits, acts, then tests; so the action runs at least once, and never at once.</summary>
    public static IEnumerator<Wait> RepeatUntil(Action action, Func<bool> condition, float retryTime)
    {
        do
        {
            yield return Wait.Seconds(retryTime);
            action();
        } while (!condition());
    }

    /// <summary>Waits and acts until the action reports success.</summary>
    public static IEnumerator<Wait> RepeatUntil(Func<bool> action, float retryTime) =>
        RepeatUntil(static () => { }, action, retryTime);

    /// <summary>Waits and acts until the action reports success, or calls <paramref name="error"/> after the last try.</summary>
    public static IEnumerator<Wait> RepeatUntil(Func<bool> action, Action? error, int retryCount, float retryTime)
    {
        var tries = 0;
        do
        {
            yield return Wait.Seconds(retryTime);
            if (action())
                yield break;
        } while (++tries < retryCount);

        error?.Invoke();
    }

    /// <summary>Hands over the curve's value once a frame, from 0 up to but never including 1.</summary>
    public static IEnumerator<Wait> SampleCurve(IClock clock, float duration, Curve curve, Action<float> step)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += clock.DeltaTime)
        {
            step(curve.Evaluate(elapsed / duration));
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }
}
