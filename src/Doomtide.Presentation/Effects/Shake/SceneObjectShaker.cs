using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Effects.Shake;

/// <summary>
/// Jolts its object about its rest position, as hard as the hardest of the running shakes asks. On the match's camera
/// that is the camera's own rest position; elsewhere, where it stood when it woke.
/// </summary>
public sealed class SceneObjectShaker(UpdateLoopManager loop, IClock clock, CameraMovement? cameraMovement = null)
    : Component,
        IUpdateable
{
    private readonly List<(ShakeSignal Shake, float Timer)> _shakes = [];
    private readonly SeededRandom _scatter = new(1);
    private Vector3 _wakePosition;

    private Vector3 RestPosition => cameraMovement?.BaseCameraPos ?? _wakePosition;

    /// <param name="maxIntensity">World units at the height of the shake.</param>
    /// <param name="duration">Seconds.</param>
    /// <param name="easing">The share of the intensity over the share of the time.</param>
    public void Shake(float maxIntensity, float duration, Curve easing)
    {
        _shakes.Add((new ShakeSignal(maxIntensity, duration, easing), 0));
        if (_shakes.Count == 1)
            loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        var intensity = 0f;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var (shake, timer) = _shakes[i] = (_shakes[i].Shake, _shakes[i].Timer + clock.DeltaTime);
            if (shake.Duration <= timer)
                _shakes.RemoveAt(i);
            else
                intensity = Math.Max(
                    intensity,
                    shake.MaxIntensity * shake.Easing.Evaluate(Scalar.Clamp01(timer / shake.Duration))
                );
        }

        Transform.LocalPosition = RestPosition + intensity * _scatter.InsideUnitSphere();
        if (_shakes.Count == 0)
            loop.Unsubscribe(this);
    }

    protected override void OnAwake() => _wakePosition = Transform.LocalPosition;

    protected override void OnDestroy() => loop.Unsubscribe(this);
}

/// <summary>Passes every request for a shake to the shaker beside it.</summary>
public sealed class ShakeListener(SceneObjectShaker shaker, SignalBus signals) : DoActionOnSignal<ShakeSignal>(signals)
{
    protected override void OnAction(ShakeSignal signal) =>
        shaker.Shake(signal.MaxIntensity, signal.Duration, signal.Easing);
}
