using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>Keeps its effect going for a lifetime.</summary>
public class TimedEffect(WorldEffect effect, UpdateLoopManager loop, IClock clock)
    : FinishableEffect(effect, loop, clock)
{
    /// <summary>Seconds, counted from the end of the delay.</summary>
    public required KeshBBValue Lifetime { get; init; }

    public float Timer { get; private set; }

    public override void EnableComponent()
    {
        base.EnableComponent();
        Timer = 0;
    }

    protected sealed override void DoEffect(float deltaTime)
    {
        var timeLeft = Math.Max(Lifetime.Value - Timer, 0);
        Timer += deltaTime;
        Step(Math.Min(deltaTime, timeLeft));
        if (Timer >= Lifetime.Value)
            Finish();
    }

    /// <summary>Acts for the part of this frame that lies within the lifetime.</summary>
    protected virtual void Step(float deltaTime) { }
}
