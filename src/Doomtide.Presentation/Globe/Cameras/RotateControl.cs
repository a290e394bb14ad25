using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Turns the camera's pivot with the player's drags, and lets it coast after them.</summary>
public sealed class RotateControl(
    GlobeFraming framing,
    InputManager input,
    IPointer pointer,
    MatchInputStateMachine inputStates,
    SignalBus signals,
    IClock clock
) : Component, ILateTickable
{
    /// <summary>How far the camera may stand above or below the equator, in degrees.</summary>
    public const float TiltRange = 40;

    /// <summary>The share of its speed that the globe keeps over a sixtieth of a second.</summary>
    private const float Momentum = 0.9f;
    private const float SpeedMemory = 0.5f;

    private Vector2? _dragDelta;
    private Vector2 _pixelsPerSecond;
    private int _disableCount;
    private bool _isMatchRunning;
    private bool _userInputEnabled = true;
    private bool _isAiming;

    public bool IsEnabled => _disableCount == 0;

    /// <summary>The same angles, with the pitch taken into the tilt range.</summary>
    public static Vector3 ClampEulerRotation(Vector3 angles) =>
        angles with
        {
            X = Math.Clamp(Scalar.DeltaAngle(0, angles.X), -TiltRange, TiltRange),
        };

    /// <summary>Stops the turning until each such call has had its <see cref="Enable"/>.</summary>
    public void Disable() => _disableCount++;

    public void Enable() => _disableCount--;

    public void EnableUserInput() => _userInputEnabled = true;

    public void DisableUserInput() => _userInputEnabled = false;

    /// <summary>Sets this frame's drag, in pixels.</summary>
    public void UpdateDragDelta(Vector2 delta)
    {
        if (_userInputEnabled)
            _dragDelta = delta;
    }

    public void LateTick()
    {
        var seconds = clock.UnscaledDeltaTime;
        if (!_isMatchRunning || !IsEnabled || seconds <= 0)
            _pixelsPerSecond = Vector2.Zero;
        else if (_dragDelta is { } delta)
            Follow(delta, seconds);
        else if (_pixelsPerSecond.LengthSquared() > 1)
            Coast(seconds);

        _dragDelta = null;
    }

    protected override void OnEnable()
    {
        DisposeOnDisable(signals.Subscribe<MatchStartMessage>(() => _isMatchRunning = true));
        DisposeOnDisable(signals.Subscribe<MatchEndMessage>(() => _isMatchRunning = false));
        input.OnEmptyDrag += UpdateDragDelta;
        pointer.OnPointerDown += BeginAiming;
        pointer.OnPointerUp += EndAiming;
    }

    protected override void OnDisable()
    {
        input.OnEmptyDrag -= UpdateDragDelta;
        pointer.OnPointerDown -= BeginAiming;
        pointer.OnPointerUp -= EndAiming;
    }

    private void Follow(Vector2 delta, float seconds)
    {
        // A mouse often rests for the one frame in which it is let go, so the speed is taken over the last few.
        _pixelsPerSecond = Vector2.Lerp(delta / seconds, _pixelsPerSecond, MathF.Pow(SpeedMemory, seconds * 60));
        Rotate(delta);
    }

    private void Coast(float seconds)
    {
        _pixelsPerSecond *= MathF.Pow(Momentum, seconds * 60);
        Rotate(_pixelsPerSecond * seconds);
    }

    /// <summary>Turns so that the ground in the middle of the globe stays under the pointer.</summary>
    private void Rotate(Vector2 pixels)
    {
        const float nearness = 1 - GlobeModel.Radius / GlobeLens.Distance;
        var degrees = pixels * float.RadiansToDegrees(nearness / framing.RadiusInPixels);
        var angles = Transform.Rotation.ToEuler();
        var pitch = Math.Clamp(Scalar.DeltaAngle(0, angles.X) + degrees.Y, -TiltRange, TiltRange);
        Transform.Rotation = Rotations.Euler(pitch, angles.Y + degrees.X, 0);
    }

    /// <summary>With a card held, a drag that starts on the globe aims the card instead of turning.</summary>
    private void BeginAiming()
    {
        if (_isAiming || inputStates.CurrentState is not CardSelected || input.CursorGlobePosition() == Vector3.Zero)
            return;

        _isAiming = true;
        Disable();
    }

    private void EndAiming()
    {
        if (!_isAiming)
            return;

        _isAiming = false;
        Enable();
    }
}
