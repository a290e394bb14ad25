using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input;

namespace Doomtide.Screens.MainMenu;

/// <summary>
/// One tab of the main menu. The tab that is on stands out of the bar. While a pad is in use the tab's pictures are
/// tinted by whether it is on and whether the pad rests on it, since the pad's marking alone would not tell.
/// </summary>
public sealed class MainMenuButton : Button, IDisposable
{
    private const float Rise = 18;

    private static readonly Shape Outline = Shapes.Trapezoid(30, 30);
    private static readonly SurfaceStyle Lit = new(
        Color.FromHex(0x2C7CE4),
        Color.FromHex(0x142E72),
        Palette.Ice,
        Palette.Blue.WithAlpha(0.5f)
    );

    private readonly Color _onColor = Palette.Text;
    private readonly Color _onSelectedColor = Palette.Ice;
    private readonly Color _offColor = Palette.MutedText;
    private readonly Color _offSelectedColor = Palette.Text;

    private readonly Widget _plate;
    private readonly Widget _face;
    private readonly Widget _onObject;
    private readonly Widget _offObject;
    private readonly Icon _onImage;
    private readonly Icon _offImage;
    private readonly Label _title;
    private readonly IGamepadDetector _gamepadDetector;
    private readonly Color _oldOnColor;
    private bool _isOn;

    public MainMenuButton(string icon, Phrase title, IGamepadDetector gamepadDetector)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        _gamepadDetector = gamepadDetector;
        _plate = new Widget()
            .Floating(Anchor.Fill)
            .Margined(-6, -Rise, -6, -2)
            .Behind(new Surface(Outline, Lit) { Control = this })
            .Faded(0);
        (_onImage, _offImage) = (Kit.Icon(icon, 36), Kit.Icon(icon, 36));
        _onImage.Color = _onColor;
        _offImage.Color = _offColor;
        (_onObject, _offObject) = (Stack(_onImage), Stack(_offImage));
        _title = Caption(title).Centered().AtMost(width: 170);
        _face = Column(Stack(_onObject, _offObject, Badge.Floating(Anchor.TopRight, -26, -12)), _title)
            .Spaced(12)
            .Centered();
        this.Wide(236).Surfaced(Outline, SurfaceStyle.Flat(Color.Clear)).Containing(_plate, _face);

        SetActive(_isOn);
        _oldOnColor = _onImage.Color;
        PointerPressed += _ => TurnOnUnderAPad();
        StateChanged += OnSelectionStateChanged;
        _gamepadDetector.OnGamepadDisconnected += OnGamepadDisconnected;
    }

    /// <summary>Counts what is new behind this tab.</summary>
    public NotificationBadge Badge { get; } = new();

    public bool IsOn => _isOn;

    /// <summary>The picture shown while the tab is on, and the one shown while it is off.</summary>
    public (Icon On, Icon Off) Images => (_onImage, _offImage);

    public void SetActive(bool isOn)
    {
        _isOn = isOn;
        _onObject.Visible = isOn;
        _offObject.Visible = !isOn;
        if (!isOn)
            ShowNormalAtOnce();
        if (_gamepadDetector.GamepadConnected)
            Tint(State);
    }

    public void Dispose() => _gamepadDetector.OnGamepadDisconnected -= OnGamepadDisconnected;

    private void OnFrame(IClock clock)
    {
        var on = _plate.Alpha = Easing.Approach(_plate.Alpha, _isOn ? 1 : 0, clock.UnscaledDeltaTime);
        _plate.Offset = new(0, Rise * (1 - on));
        _face.Offset = new(0, 3 * PressAmount - 6 * on);
        _face.Scale = 1 + 0.14f * on;
        _title.Color = Color.Lerp(Palette.MutedText, Palette.Text, Math.Max(on, HoverAmount));
        if (!_gamepadDetector.GamepadConnected)
            _offImage.Color = Color.Lerp(_offColor, _oldOnColor, HoverAmount);
    }

    // Pressed with a pad in use, the tab lights at once rather than once its screen has come.
    private void TurnOnUnderAPad()
    {
        if (_gamepadDetector.GamepadConnected)
            SetActive(true);
    }

    private void OnSelectionStateChanged(SelectionState state)
    {
        if (_gamepadDetector.GamepadConnected)
            Tint(state);
    }

    private void Tint(SelectionState state) =>
        _onImage.Color = _offImage.Color = state switch
        {
            SelectionState.Normal => _isOn ? _onColor : _offColor,
            SelectionState.Highlighted => _isOn ? _onSelectedColor : _offSelectedColor,
            _ => Color.White,
        };

    private void OnGamepadDisconnected()
    {
        _onImage.Color = _oldOnColor;
        _offImage.Color = _offColor;
    }
}
