using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>
/// A pointer that a controller's stick moves over the screen and whose accept button presses. A press is released
/// once the button has been let go for the cooldown.
/// </summary>
public sealed class ControllerVirtualPointer(
    InputState input,
    UpdateLoopManager loop,
    IClock clock,
    Viewport viewport,
    ControllerVirtualPointer.Settings settings
) : IPointer, IUpdateable, IInitializable, IDisposable
{
    public const int LoopPriority = -100;

    /// <summary>The controller's inputs that the pointer reads.</summary>
    public const GamepadButton AcceptButton = GamepadButton.South;
    public const GamepadAxis Horizontal = GamepadAxis.LeftX;
    public const GamepadAxis Vertical = GamepadAxis.LeftY;

    private readonly Settings _settings = settings;
    private float _cooldownTimer;
    private Vector2? _screenPosition;
    private bool _isSubscribed;

    public event Action? OnPointerDown;

    public event Action? OnPointerUp;

    /// <summary>Starts at the centre of the screen.</summary>
    public Vector2 ScreenPosition
    {
        get => _screenPosition ?? viewport.Size / 2;
        private set => _screenPosition = value;
    }

    public bool IsPointerDown { get; private set; }

    public void Initialize() => SetEnabled(true);

    public void Dispose() => SetEnabled(false);

    public void SetEnabled(bool enabled)
    {
        if (enabled == _isSubscribed)
            return;

        _isSubscribed = enabled;
        if (enabled)
            loop.Subscribe(this, LoopPriority, isPausable: false);
        else
            loop.Unsubscribe(this, LoopPriority);
    }

    public void OnUpdate()
    {
        var pad = input.Gamepads.Count > 0 ? input.Gamepads[0] : null;
        if (IsPointerDown)
            _cooldownTimer += clock.UnscaledDeltaTime;

        if (pad?.Buttons.IsHeld(AcceptButton) == true)
        {
            if (!IsPointerDown)
                OnPointerDown?.Invoke();
            (_cooldownTimer, IsPointerDown) = (0, true);
        }

        if (IsPointerDown && _cooldownTimer > _settings.PressCooldown)
        {
            IsPointerDown = false;
            OnPointerUp?.Invoke();
        }

        // The stick's up is positive, the screen's is not.
        var position = ScreenPosition + new Vector2(pad?[Horizontal] ?? 0, -(pad?[Vertical] ?? 0)) * _settings.Speed;
        if (!IsPointerDown)
            position = Vector2.Clamp(position, Vector2.Zero, viewport.Size);
        ScreenPosition = position;
    }

    /// <summary>How the pointer moves and how long a press lasts past the button.</summary>
    public sealed record Settings
    {
        /// <summary>In pixels a frame at the stick's full push.</summary>
        public float Speed { get; init; } = 12;

        /// <summary>In seconds.</summary>
        public float PressCooldown { get; init; } = 0.2f;
    }
}
