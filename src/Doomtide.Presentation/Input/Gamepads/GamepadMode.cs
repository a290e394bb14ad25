using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// Reads the gamepad in one situation. A mode runs while it is subscribed to the update loop, after every other
/// subscriber; it is switched on and off by the detector's events and by whoever hands the pad over.
/// </summary>
public abstract class GamepadMode(
    UpdateLoopManager updateManager,
    GamepadButtonMapping buttonMapping,
    IGamepadDetector gamepadDetector,
    GamepadInput pad
) : IUpdateable, IInitializable, IDisposable
{
    private const int Priority = int.MaxValue;
    private const float DeadZoneSquared = 0.5f;

    private bool _isSubscribed;
    private bool _isWaking;

    protected GamepadButtonMapping ButtonMapping => buttonMapping;

    protected IGamepadDetector GamepadDetector => gamepadDetector;

    protected GamepadInput Pad => pad;

    /// <summary>Whether the mode is subscribed to the update loop.</summary>
    public bool IsEnabled => _isSubscribed;

    public float Joystick1XAxis => pad.Joystick1Vector.X;

    public float Joystick1YAxis => pad.Joystick1Vector.Y;

    public Vector2 Joystick1Vector => pad.Joystick1Vector;

    public bool ThereIsJoystick1Input => Joystick1Vector.LengthSquared() > DeadZoneSquared;

    /// <summary>The second stick, with its horizontal axis turned so that it drags the globe as a finger does.</summary>
    public Vector2 Joystick2Vector => pad.Joystick2Vector * new Vector2(-1, 1);

    public bool ThereIsJoystick2Input => Joystick2Vector.LengthSquared() > DeadZoneSquared;

    public abstract void OnUpdate();

    public virtual void Initialize()
    {
        gamepadDetector.OnGamepadConnected += OnGamepadConnected;
        gamepadDetector.OnGamepadDisconnected += OnGamepadDisconnected;
    }

    /// <remarks>
    /// The frame of an enabling is let go by: a pad counts as connected from the press that picked it up, and control
    /// is handed over by a press, neither of which was meant for what the mode would do with it.
    /// </remarks>
    public virtual void Enable()
    {
        _isWaking = true;
        updateManager.Subscribe(this, Priority, isPausable: false);
        _isSubscribed = true;
    }

    public virtual void Disable()
    {
        updateManager.Unsubscribe(this, Priority);
        _isSubscribed = false;
    }

    public virtual void Dispose()
    {
        gamepadDetector.OnGamepadConnected -= OnGamepadConnected;
        gamepadDetector.OnGamepadDisconnected -= OnGamepadDisconnected;
        if (_isSubscribed)
            Disable();
    }

    /// <summary>Where the first stick points. An exact diagonal counts as vertical.</summary>
    public MoveDirection GetJoystickDirection()
    {
        var stick = Joystick1Vector;
        if (stick.LengthSquared() <= DeadZoneSquared)
            return MoveDirection.None;
        if (Math.Abs(stick.X) > Math.Abs(stick.Y))
            return stick.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return stick.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    protected abstract void OnGamepadConnected();

    protected abstract void OnGamepadDisconnected();

    /// <summary>Whether a button went down in this frame. A button that the mapping lacks never does.</summary>
    public bool WentDown(GamepadButton? button) => pad.WasPressed(button);

    /// <summary>Runs instead of <see cref="OnUpdate"/> in the frame of an enabling.</summary>
    protected virtual void OnWakingFrame() { }

    void IUpdateable.OnUpdate()
    {
        if (_isWaking)
        {
            _isWaking = false;
            OnWakingFrame();
            return;
        }

        OnUpdate();
    }
}

/// <summary>Does nothing: the mode of the whole run until the menus' own mode has started.</summary>
public sealed class SimpleGamepadMode(
    UpdateLoopManager updateManager,
    GamepadButtonMapping buttonMapping,
    IGamepadDetector gamepadDetector,
    GamepadInput pad
) : GamepadMode(updateManager, buttonMapping, gamepadDetector, pad)
{
    public override void OnUpdate() { }

    // It never listens to the detector.
    public override void Initialize() { }

    protected override void OnGamepadConnected() { }

    protected override void OnGamepadDisconnected() { }
}
