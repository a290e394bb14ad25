using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>
/// Turns the camera's pivot with the player's drags. Each frame's drag replaces the last; after the drag ends the last
/// one keeps turning the globe, shrinking by the momentum in each frame, until a drag of nothing stops it. It runs in the
/// update loop from the match's start, and whenever the last of its disables has been lifted, until the match's end.
/// </summary>
public sealed class RotateControl(
    InputManager input,
    UpdateLoopManager updateManager,
    SignalBus signals,
    MatchInputStateMachine inputStates,
    IPointer pointer,
    GlobeRotationSettings settings
) : Component, IUpdateable, IDisposable
{
    private readonly InputManager _inputSystem = input;
    private readonly UpdateLoopManager _updateManager = updateManager;
    private readonly SignalBus _signalBus = signals;
    private readonly MatchInputStateMachine _inputstateMachine = inputStates;
    private readonly IPointer _pointer = pointer;
    private readonly Vector2 _momentumMultiplier = settings.MomentumMultiplier;
    private readonly Vector2 _sensitivity = settings.Sensitivity;

    private const int Priority = 0;

    private Vector2 _dragDelta;
    private Vector2? _stoppedDelta;
    private int _stoppedFrames;
    private Vector3 _currentRotation;
    private int _disableCount;
    private bool _userInputEnabled = true;
    private int _dragRegistrations;
    private bool _subscribedToPointer;
    private bool _disposed;
    private IDisposable? _matchStart;
    private IDisposable? _matchEnd;

    public bool IsEnabled => _disableCount == 0;

    /// <summary>What the last of the user-_inputSystem switches said.</summary>
    public bool UserInputEnabled => _userInputEnabled;

    /// <summary>Whether the control is in the update loop.</summary>
    public bool IsRunning { get; private set; }

    /// <inheritdoc cref="GlobeRotationSettings.ClampEulerRotation"/>
    public Vector3 ClampEulerRotation(Vector3 angles) => settings.ClampEulerRotation(angles);

    /// <summary>Stops the turning until each such call has had its <see cref="Enable"/>.</summary>
    public void Disable()
    {
        Unsubscribe();
        _disableCount++;
    }

    /// <summary>The last of the calls that free the globe picks up its pose and drops what was left of its momentum.</summary>
    public void Enable()
    {
        if (_disableCount-- != 1)
            return;

        _currentRotation = Transform.LocalRotation.ToEuler();
        _dragDelta = Vector2.Zero;
        Subscribe();
    }

    /// <summary>Lets the globe follow drags once more: each call adds a way in, which one <see cref="DisableUserInput"/> takes away.</summary>
    public void EnableUserInput()
    {
        _userInputEnabled = true;
        ListenToDrags();
    }

    public void DisableUserInput()
    {
        _userInputEnabled = false;
        if (_dragRegistrations == 0)
            return;

        _dragRegistrations--;
        _inputSystem.OnEmptyDrag -= UpdateDragDelta;
    }

    /// <summary>Whether the globe follows drags: it does while any way in is left.</summary>
    public bool FollowsDrags => _dragRegistrations > 0;

    private void ListenToDrags()
    {
        _dragRegistrations++;
        _inputSystem.OnEmptyDrag += UpdateDragDelta;
    }

    /// <summary>Sets the drag that the next frame applies, in pixels.</summary>
    public void UpdateDragDelta(Vector2 delta)
    {
        _stoppedDelta = delta == Vector2.Zero && _dragDelta != Vector2.Zero ? _dragDelta : null;
        _stoppedFrames = 0;
        _dragDelta = delta;
    }

    public void OnUpdate()
    {
        Rotate(_dragDelta);
        _dragDelta *= _momentumMultiplier;

        // The release may come later in the same frame, from a _pointer that steps after this, but no later.
        if (_stoppedDelta is not null && ++_stoppedFrames > 1)
            _stoppedDelta = null;
    }

    protected override void OnAwake()
    {
        ListenToDrags();
        _inputstateMachine.StateChanged += OnInputStateChanged;
        _pointer.OnPointerUp += KeepFlick;
    }

    protected override void OnStart()
    {
        _matchStart = _signalBus.Subscribe<MatchStartMessage>(MatchStart);
        _matchEnd = _signalBus.Subscribe<MatchEndMessage>(MatchEnd);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        Dispose();
    }

    /// <summary>Lets go of the drags, the _pointer, the _inputSystem states and the match's messages.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        _matchStart?.Dispose();
        _matchEnd?.Dispose();
        for (; _dragRegistrations > 0; _dragRegistrations--)
            _inputSystem.OnEmptyDrag -= UpdateDragDelta;
        _pointer.OnPointerDown -= OnPointerDown;
        _pointer.OnPointerUp -= OnPointerUp;
        _pointer.OnPointerUp -= KeepFlick;
        _inputstateMachine.StateChanged -= OnInputStateChanged;
        _subscribedToPointer = false;
    }

    private void MatchStart()
    {
        _matchStart?.Dispose();
        _matchStart = null;
        _currentRotation = Transform.Rotation.ToEuler();
        _dragDelta = Vector2.Zero;
        Subscribe();
    }

    private void MatchEnd()
    {
        _matchEnd?.Dispose();
        _matchEnd = null;
        Unsubscribe();
    }

    private void Subscribe()
    {
        _updateManager.Subscribe(this, Priority, isPausable: false);
        IsRunning = true;
    }

    private void Unsubscribe()
    {
        _updateManager.Unsubscribe(this, Priority);
        IsRunning = false;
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
        var degrees = pixels * _sensitivity;
        _currentRotation = ClampEulerRotation(
            new(_currentRotation.X + degrees.Y, _currentRotation.Y + degrees.X, _currentRotation.Z)
        );
        Transform.Rotation = Rotations.Euler(_currentRotation);
    }

    /// <summary>Only while a card is held does a press matter: one on the globe starts aiming the card.</summary>
    private void OnInputStateChanged(IState current, IState? previous)
    {
        if (current is CardSelected == _subscribedToPointer)
            return;

        _subscribedToPointer = !_subscribedToPointer;
        if (_subscribedToPointer)
            _pointer.OnPointerDown += OnPointerDown;
        else
            _pointer.OnPointerDown -= OnPointerDown;
    }

    /// <summary>A drag that starts on the globe aims the held card instead of turning, until it is let go.</summary>
    private void OnPointerDown()
    {
        if (_inputSystem.CursorGlobePosition().LengthSquared() <= 0.1f)
            return;

        Disable();
        _pointer.OnPointerUp += OnPointerUp;
    }

    private void OnPointerUp()
    {
        _pointer.OnPointerUp -= OnPointerUp;
        Enable();
    }
}
