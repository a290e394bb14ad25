using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// A slider that the first stick moves while it is selected, by its sensitivity times the push in each frame. Its
/// delayed event is heard once a gesture: when the stick is let go, or the pointer released.
/// </summary>
public class GamepadSlider : Slider, IUpdateable
{
    private const float Deflection = 0.5f;

    private UiGamepadMode? _uiGamepadMode;
    private IGamepadDetector? _gamepadDetector;
    private UpdateLoopManager? _updateManager;
    private bool _isChanging;
    private bool _isSubscribed;

    public GamepadSlider(float value = 0, Action<float>? onChange = null)
        : base(value, onChange)
    {
        SelectedChanged += OnSelectedChanged;
        PointerReleased += _ => OnValueChangedDelayed?.Invoke(Value);
        ShownChanged += isShown =>
        {
            if (!isShown)
                Leave();
        };
    }

    public event Action<float>? OnValueChangedDelayed;

    /// <summary>The share of the track crossed in a frame of a full push.</summary>
    public float Sensitivity { get; init; } = 0.01f;

    public bool IsChanging => _isChanging;

    public void Construct(
        UiGamepadMode uiGamepadMode,
        IGamepadDetector gamepadDetector,
        UpdateLoopManager updateManager
    )
    {
        (_uiGamepadMode, _gamepadDetector, _updateManager) = (uiGamepadMode, gamepadDetector, updateManager);
    }

    public void OnUpdate()
    {
        if (_uiGamepadMode is not { } mode || _gamepadDetector is not { GamepadConnected: true })
            return;

        if (Math.Abs(mode.Joystick1XAxis) > Deflection)
        {
            Value += mode.Joystick1XAxis * Sensitivity;
            _isChanging = true;
        }
        else if (_isChanging)
        {
            _isChanging = false;
            Commit();
            OnValueChangedDelayed?.Invoke(Value);
        }
    }

    private void OnSelectedChanged(bool isSelected)
    {
        if (!isSelected)
        {
            Leave();
            return;
        }

        if (_uiGamepadMode is null && GamepadDetectorProvider.Of(this) is { GamepadMode: { } mode } provider)
            Construct(mode, provider.GamepadDetector!, provider.UpdateManager!);
        if (_gamepadDetector is { GamepadConnected: true } && !_isSubscribed)
        {
            _updateManager!.Subscribe(this, 0, isPausable: false);
            _isSubscribed = true;
        }
    }

    private void Leave()
    {
        if (_isSubscribed)
            _updateManager!.Unsubscribe(this, 0);
        _isSubscribed = false;
    }
}
