using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>A piece of a world effect that the effect's end waits for.</summary>
public abstract class FinishableEffect(WorldEffect effect, UpdateLoopManager loop, IClock clock)
    : WorldEffectComponent(effect, loop, clock),
        IFinishableComponent
{
    public event Action<IFinishableComponent>? OnFinish;

    protected void Finish()
    {
        Stop();
        OnFinish?.Invoke(this);
    }
}
