using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>
/// Turns the camera's pivot with the player's drags. Each frame's drag replaces the last; after the drag ends the last
/// one keeps turning the globe, shrinking by the momentum in each frame, until a drag of nothing stops it.
/// </summary>
public sealed class RotateControl(
    InputManager input,
    IPointer pointer,
    MatchInputStateMachine inputStates,
    SignalBus signals,
    GlobeRotationSettings settings
) : Component, ILateTickable
{
    private Vector2 _dragDelta;
    private Vector2? _stoppedDelta;
    private int _disableCount;
    private bool _isMatchRunning;
    private bool _userInputEnabled = true;
    private bool _isAiming;

    public bool IsEnabled => _disableCount == 0;

    /// <inheritdoc cref="GlobeRotationSettings.ClampEulerRotation"/>
    public Vector3 ClampEulerRotation(Vector3 angles) => settings.ClampEulerRotation(angles);

    /// <summary>Stops the turning until each such call has had its <see cref="Enable"/>.</summary>
    public void Disable() => _disableCount++;

    /// <summary>The last of the calls that free the globe drops what was left of its momentum.</summary>
    public void Enable()
    {
        if (--_disableCount == 0)
            _dragDelta = Vector2.Zero;
    }

    public void EnableUserInput() => _userInputEnabled = true;

    public void DisableUserInput() => _userInputEnabled = false;

    /// <summary>Sets the drag that the next frame applies, in pixels.</summary>
    public void UpdateDragDelta(Vector2 delta)
    {
        if (!_userInputEnabled)
            return;

        _stoppedDelta = delta == Vector2.Zero && _dragDelta != Vector2.Zero ? _dragDelta : null;
        _dragDelta = delta;
    }

    public void LateTick()
    {
        if (!_isMatchRunning || !IsEnabled)
        {
            _dragDelta = Vector2.Zero;
            return;
        }

        Rotate(_dragDelta);
        _dragDelta *= settings.MomentumMultiplier;
        _stoppedDelta = null;
    }

    protected override void OnEnable()
    {
        DisposeOnDisable(
            signals.Subscribe<MatchStartMessage>(() => (_isMatchRunning, _dragDelta) = (true, Vector2.Zero))
        );
        DisposeOnDisable(signals.Subscribe<MatchEndMessage>(() => _isMatchRunning = false));
        input.OnEmptyDrag += UpdateDragDelta;
        pointer.OnPointerDown += BeginAiming;
        pointer.OnPointerUp += EndAiming;
        pointer.OnPointerUp += KeepFlick;
    }

    protected override void OnDisable()
    {
        input.OnEmptyDrag -= UpdateDragDelta;
        pointer.OnPointerDown -= BeginAiming;
        pointer.OnPointerUp -= EndAiming;
        pointer.OnPointerUp -= KeepFlick;
    }

    /// <summary>
    /// A mouse, and often a finger, rests in the frame in which it is let go, before the release is known. That
    /// frame's still drag would stop a flick dead, so a release carries on the movement before it instead.
    /// </summary>
    private void KeepFlick()
    {
        if (_stoppedDelta is { } moving)
            _dragDelta = moving;
    }

    private void Rotate(Vector2 pixels)
    {
        var degrees = pixels * settings.Sensitivity;
        var angles = Transform.Rotation.ToEuler();
        var pitch = Scalar.DeltaAngle(0, angles.X) + degrees.Y;
        Transform.Rotation = Rotations.Euler(ClampEulerRotation(new(pitch, angles.Y + degrees.X, 0)));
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
