using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// Reads the gamepad in one situation, after all else in a frame. A mode lets the frame in which it takes over go by,
/// so that the press which ended another mode is not read twice.
/// </summary>
public abstract class GamepadMode(GamepadInput pad, UpdateLoopManager loop) : IInitializable, IUpdateable, IDisposable
{
    private const int Priority = int.MaxValue;

    private bool _wasPushed;

    public bool IsEnabled { get; private set; }

    protected GamepadInput Pad => pad;

    /// <summary>Whether the situation is this mode's.</summary>
    protected abstract bool IsInCharge { get; }

    public virtual void Initialize() => loop.Subscribe(this, Priority, isPausable: false);

    public virtual void Dispose() => loop.Unsubscribe(this, Priority);

    public void OnUpdate()
    {
        var (wasEnabled, isPushed) = (IsEnabled, pad.Joystick1Vector != Vector2.Zero);
        IsEnabled = pad.IsConnected && IsInCharge;
        if (IsEnabled && wasEnabled)
            Read(isNewPush: isPushed && !_wasPushed);
        else if (IsEnabled)
            Enable();
        else if (wasEnabled)
            Disable();
        _wasPushed = isPushed;
    }

    protected abstract void Enable();

    protected abstract void Disable();

    /// <param name="isNewPush">Whether the left stick has just left its dead zone: one push is one step.</param>
    protected abstract void Read(bool isNewPush);
}
