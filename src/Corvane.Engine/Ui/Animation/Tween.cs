using Corvane.Engine.Timing;

namespace Corvane.Engine.Ui.Animation;

/// <summary>Takes a value from 0 to 1 over seconds of unscaled time. It waits while its widget is not shown.</summary>
public class Tween(float duration, Action<float> apply) : WidgetBehaviour
{
    private Func<float, float> _ease = Easing.Out;
    private Action? _finished;
    private float _elapsed;

    public Tween Eased(Func<float, float> ease)
    {
        _ease = ease;
        return this;
    }

    public Tween After(float delay)
    {
        _elapsed = -delay;
        return this;
    }

    public Tween Then(Action finished)
    {
        _finished += finished;
        return this;
    }

    /// <summary>Leaves the value where it is, and does not go on to what was to follow.</summary>
    public void Stop() => Widget.RemoveBehaviour(this);

    protected override void OnAttached() => apply(0);

    protected override void OnUpdate(IClock clock)
    {
        _elapsed += clock.UnscaledDeltaTime;
        if (_elapsed >= duration)
        {
            Stop();
            apply(1);
            _finished?.Invoke();
        }
        else if (_elapsed >= 0)
            apply(_ease(_elapsed / duration));
    }
}
