/*
 * Subscribes to the update loop when enabled, adds up frame time until the delay has passed, then
 * calls the subclass's DoEffect on each update. Stop, called by the subclass or on disabling, ends
 * this; enabling again restarts the delay.
 */
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>A piece of a world effect that waits out a delay, then acts every frame until it stops itself.</summary>
public abstract class WorldEffectComponent(WorldEffect effect, UpdateLoopManager loop, IClock clock)
    : Component,
        IEnableComponent,
        IUpdateable
{
    private float _delayTimer;
    private bool _running;

    /// <summary>Seconds.</summary>
    public KeshBBValue Delay { get; init; }

    protected WorldEffect Effect => effect;

    public virtual void EnableComponent()
    {
        (_delayTimer, _running) = (0, true);
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        _delayTimer += clock.DeltaTime;
        // The comparison is strict and the whole frame is passed on: with a delay of 1 and frames
        // of 0.4, the third update acts, and gets 0.4 rather than 0.2.
        if (_running && _delayTimer > Delay.Value)
            DoEffect(clock.DeltaTime);
    }

    protected abstract void DoEffect(float deltaTime);

    protected void Stop()
    {
        _running = false;
        loop.Unsubscribe(this);
    }

    protected override void OnDisable() => Stop();
}
