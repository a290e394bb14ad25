using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Timing;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>
/// Aims the held orbital strike with the first stick, never off the globe, fires it where its range ring stands,
/// or puts it back.
/// </summary>
public sealed class OrbitalStrikeState : GameplayGamepadState
{
    /// <summary>The frame rate at which the aim moves by the sensitivity in each frame.</summary>
    private const float ReferenceFrameRate = 60;

    private readonly GamepadPointer _gamepadPointer;

    /// <summary>Pixels a frame at full deflection, at the reference frame rate.</summary>
    private readonly float _sensitivity;

    private readonly InputManager _inputSystem;
    private readonly OrbitalRangeHighlight _orbitalHighlight;
    private readonly CorvCameraSystem _cameraSystem;
    private readonly SelectedObject _selectedObjects;
    private readonly IClock _clock;
    private Vector3 _offset;

    public OrbitalStrikeState(
        GamepadStateMachine gamepadStateMachine,
        GameplayGamepadMode gamepadMode,
        GamepadButtonMapping buttonMapping,
        GamepadPointer gamepadPointer,
        InputSystemSettings settings,
        InputManager inputSystem,
        OrbitalRangeHighlight orbitalHighlight,
        CorvCameraSystem cameraSystem,
        SelectedObject selectedObjects,
        IClock clock
    )
        : base(gamepadStateMachine, gamepadMode, buttonMapping)
    {
        (_gamepadPointer, _sensitivity, _inputSystem) = (gamepadPointer, settings.GamepadAimSensitivity, inputSystem);
        (_orbitalHighlight, _cameraSystem, _selectedObjects, _clock) = (
            orbitalHighlight,
            cameraSystem,
            selectedObjects,
            clock
        );
    }

    public override void Update()
    {
        if (GamepadMode.ThereIsJoystick1Input)
            MoveAim();

        if (GamepadMode.WentDown(ButtonMapping.Button1))
            Fire();
        if (GamepadMode.WentDown(ButtonMapping.Button2))
            PutBack();
    }

    // The stick points up where the window's pixels count downwards. A move that leaves the globe is undone.
    private void MoveAim()
    {
        var stick = GamepadMode.Joystick1Vector;
        _offset = new Vector3(stick.X, stick.Y, 0);
        var before = _gamepadPointer.ScreenPosition;
        var frames = _clock.UnscaledDeltaTime * ReferenceFrameRate;
        _gamepadPointer.ScreenPosition += new Vector2(_offset.X, -_offset.Y) * _sensitivity * frames;
        if (_inputSystem.Raycast().Collider is null)
            _gamepadPointer.ScreenPosition = before;
    }

    // The ring stands where the pointer was when the frame began; the strike lands under the ring. A unit's model
    // there counts as the tile it stands on, as for a tap: its own box selects nothing, and the card still held would
    // then land on the cursor's tile.
    private void Fire()
    {
        if (_cameraSystem.LatestCamera?.CameraRef is { } camera)
            _gamepadPointer.ScreenPosition = camera
                .WorldToScreenPoint(_orbitalHighlight.Transform.Position)
                .AsVector2();
        _inputSystem.GetHoveredComponent<DefaultSelectable>()?.Select(new SelectData(Dragging: false));
        GamepadStateMachine.TransitionToState<TileSelectionState>();
    }

    private void PutBack()
    {
        _selectedObjects.Card?.Selectable.Deselect();
        GamepadStateMachine.TransitionToState<TileSelectionState>();
    }
}
