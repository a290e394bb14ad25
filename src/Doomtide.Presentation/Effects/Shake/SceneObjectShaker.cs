using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;

namespace Doomtide.Presentation.Effects.Shake;

/// <summary>Jolts its object about its parent's origin, as hard as the hardest of the running shakes asks.</summary>
public sealed class SceneObjectShaker(UpdateLoopManager loop, IClock clock) : Component, IUpdateable
{
    private readonly List<(ShakeSignal Shake, float Timer)> _shakes = [];
    private readonly SeededRandom _scatter = new(1);

    public void Shake(ShakeSignal shake)
    {
        _shakes.Add((shake, 0));
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        var intensity = 0f;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var (shake, timer) = _shakes[i] = (_shakes[i].Shake, _shakes[i].Timer + clock.DeltaTime);
            if (timer >= shake.Duration)
                _shakes.RemoveAt(i);
            else
                intensity = Math.Max(intensity, shake.MaxIntensity * shake.Easing.Evaluate(timer / shake.Duration));
        }

        Transform.LocalPosition = intensity * _scatter.InsideUnitSphere();
        if (_shakes.Count == 0)
            loop.Unsubscribe(this);
    }

    protected override void OnDestroy() => loop.Unsubscribe(this);
}

/// <summary>Passes every request for a shake to the shaker beside it.</summary>
public sealed class ShakeListener(SceneObjectShaker shaker, SignalBus signals) : DoActionOnSignal<ShakeSignal>(signals)
{
    protected override void OnAction(ShakeSignal signal) => shaker.Shake(signal);
}
