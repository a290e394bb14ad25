/*
 * Turns the press and release that a subclass samples on each loop update into events and a held
 * state. Initialize must run before anything is sampled, and Dispose ends it.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>A pointer that reads its device once a frame. Every release that it reports follows a press of its own.</summary>
public abstract class SampledPointer(UpdateLoopManager loop) : IPointer, IUpdateable, IInitializable, IDisposable
{
    private bool _isEnabled = true;

    public event Action? OnPointerDown;

    public event Action? OnPointerUp;

    public abstract Vector2 ScreenPosition { get; }

    public bool IsPointerDown { get; private set; }

    public void Initialize() => loop.Subscribe(this, isPausable: false);

    public void Dispose() => loop.Unsubscribe(this);

    public void SetEnabled(bool enabled)
    {
        _isEnabled = enabled;
        // Disabling in mid-press drops the press without raising OnPointerUp; enabling again does
        // not bring it back.
        IsPointerDown &= enabled;
    }

    public void OnUpdate()
    {
        var (pressed, released) = Sample();
        if (pressed && _isEnabled)
        {
            IsPointerDown = true;
            OnPointerDown?.Invoke();
        }

        // Checked after the press, so a click that starts and ends within one sample raises both
        // events, in order.
        if (released && IsPointerDown)
        {
            IsPointerDown = false;
            OnPointerUp?.Invoke();
        }
    }

    protected abstract (bool Pressed, bool Released) Sample();
}
