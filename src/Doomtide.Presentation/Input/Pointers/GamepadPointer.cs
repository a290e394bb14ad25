using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>The game's pointer. While a gamepad is in use the regular one is off, and the position is set from outside.</summary>
public sealed class GamepadPointer(DesktopPointer regular, IGamepadDetector detector)
    : IPointer,
        IInitializable,
        IDisposable
{
    /// <summary>A position at which nothing is hovered.</summary>
    public static readonly Vector2 Nowhere = new(-10_000);

    private readonly DesktopPointer _regularPointer = regular;
    private readonly IGamepadDetector _gamepadDetector = detector;
    private Vector2 _screenPosition = Nowhere;
    private bool _isEnabled = true;
    private IDisposable? _watch;

    public event Action? OnPointerDown
    {
        add => _regularPointer.OnPointerDown += value;
        remove => _regularPointer.OnPointerDown -= value;
    }

    public event Action? OnPointerUp
    {
        add => _regularPointer.OnPointerUp += value;
        remove => _regularPointer.OnPointerUp -= value;
    }

    public Vector2 ScreenPosition
    {
        get => _gamepadDetector.GamepadConnected ? _screenPosition : _regularPointer.ScreenPosition;
        set => _screenPosition = value;
    }

    public bool IsPointerDown => _regularPointer.IsPointerDown;

    public void Initialize() => _watch = _gamepadDetector.Watch(Apply);

    public void Dispose() => _watch?.Dispose();

    /// <summary>Putting a gamepad down does not undo this.</summary>
    public void SetEnabled(bool enabled)
    {
        _isEnabled = enabled;
        Apply(_gamepadDetector.GamepadConnected);
    }

    private void Apply(bool isPadInUse) => _regularPointer.SetEnabled(_isEnabled && !isPadInUse);
}
