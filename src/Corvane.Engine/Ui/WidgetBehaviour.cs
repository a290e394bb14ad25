using Corvane.Engine.Timing;

namespace Corvane.Engine.Ui;

/// <summary>A piece of conduct added to a widget, as a component is to a scene object. It runs while that is shown.</summary>
public abstract class WidgetBehaviour
{
    private Widget? _widget;
    private bool _isRunning;

    public Widget Widget => _widget ?? throw new InvalidOperationException($"{GetType().Name} is on no widget yet.");

    protected virtual void OnAttached() { }

    /// <summary>Called once the behaviour is taken off its widget, after it has stopped running.</summary>
    protected virtual void OnDetached() { }

    protected virtual void OnShown() { }

    protected virtual void OnHidden() { }

    protected virtual void OnUpdate(IClock clock) { }

    internal void Attach(Widget widget)
    {
        _widget = widget;
        OnAttached();
        SetRunning(widget.IsShown);
    }

    internal void Detach()
    {
        SetRunning(false);
        OnDetached();
    }

    internal void SetRunning(bool isRunning)
    {
        if (_isRunning == isRunning)
            return;

        _isRunning = isRunning;
        if (isRunning)
            OnShown();
        else
            OnHidden();
    }

    internal void Update(IClock clock)
    {
        if (_isRunning)
            OnUpdate(clock);
    }
}
