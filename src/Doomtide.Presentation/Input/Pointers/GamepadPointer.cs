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

    private Vector2 _screenPosition = Nowhere;
    private bool _isEnabled = true;
    private IDisposable? _watch;

    public event Action? OnPointerDown
    {
        add => regular.OnPointerDown += value;
        remove => regular.OnPointerDown -= value;
    }

    public event Action? OnPointerUp
    {
        add => regular.OnPointerUp += value;
        remove => regular.OnPointerUp -= value;
    }

    public Vector2 ScreenPosition
    {
        get => detector.GamepadConnected ? _screenPosition : regular.ScreenPosition;
        set => _screenPosition = value;
    }

    public bool IsPointerDown => regular.IsPointerDown;

    public void Initialize() => _watch = detector.Watch(Apply);

    public void Dispose() => _watch?.Dispose();

    /// <summary>Putting a gamepad down does not undo this.</summary>
    public void SetEnabled(bool enabled)
    {
        _isEnabled = enabled;
        Apply(detector.GamepadConnected);
    }

    private void Apply(bool isPadInUse) => regular.SetEnabled(_isEnabled && !isPadInUse);
}
