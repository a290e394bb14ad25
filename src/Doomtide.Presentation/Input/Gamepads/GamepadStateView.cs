using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// A hint that a pad is in use, shown when one is picked up and on the login screen, and up until the pad is put down.
/// A remote is no pad for this. A change from one pad to another, which the detector reports as a disconnection and a
/// connection, never hides it: a disconnection is looked at again a frame later.
/// </summary>
public sealed class GamepadStateView(
    Canvas canvas,
    IGamepadDetector gamepadDetector,
    UIStateMachine uiStateMachine,
    ICoroutineDispatcher dispatcher
) : Component
{
    private const int SortOrder = 510;

    private readonly Widget _gamepadAnimator = new() { Name = "gamepad hint" };
    private bool _connected;
    private long? _hiding;
    private bool _showing;

    /// <summary>Whether the hint is up, or coming up.</summary>
    public bool IsShowing => _showing;

    private bool RealGamepadConnected => gamepadDetector.ConnectedGamepad is not (Gamepad.None or Gamepad.CiriRemote);

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.ReceivesInput) = (SortOrder, false);
        canvas.Root.Add(
            _gamepadAnimator
                .Containing(
                    Row(Icon("radar", 18, Palette.Uranium), Caption("ui.gamepad.connected").FontSize(15))
                        .Spaced(8)
                        .Padded(16, 2, 16, 4)
                        .Surfaced(Shapes.Trapezoid(10, 0), SurfaceStyle.Flat(Palette.Ink.WithAlpha(0.85f)))
                )
                // A tab hanging from the top edge, above the corner's own bars, stays clear of what lies under it.
                .At(Anchor.Top)
                .Faded(0)
                .EveryUpdate(
                    0,
                    isPausable: false,
                    (hint, clock) => hint.Alpha = Easing.Approach(hint.Alpha, _showing ? 1 : 0, clock.UnscaledDeltaTime)
                )
        );
    }

    protected override void OnEnable()
    {
        gamepadDetector.OnGamepadConnected += OnConnected;
        gamepadDetector.OnGamepadDisconnected += OnDisconnected;
        uiStateMachine.StateChanged += OnScreenChanged;
        _connected = RealGamepadConnected;
    }

    protected override void OnDisable()
    {
        gamepadDetector.OnGamepadConnected -= OnConnected;
        gamepadDetector.OnGamepadDisconnected -= OnDisconnected;
        uiStateMachine.StateChanged -= OnScreenChanged;
        StopHiding();
    }

    private void OnConnected()
    {
        if (!RealGamepadConnected)
        {
            OnDisconnected();
            return;
        }

        if (_connected)
            return;

        _connected = true;
        StopHiding();
        Show();
    }

    private void OnDisconnected()
    {
        if (!_connected || _hiding is not null)
            return;

        _hiding = dispatcher.Run(
            CoroutineUtils.TriggerAction(() =>
            {
                _hiding = null;
                if (RealGamepadConnected || !_connected)
                    return;

                _connected = false;
                Hide();
            })
        );
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (uiStateMachine.CurrentState == UIStateID.Auth && RealGamepadConnected)
            Show();
    }

    private void Show() => _showing = true;

    private void Hide() => _showing = false;

    private void StopHiding()
    {
        if (_hiding is { } job)
            dispatcher.Stop(job);
        _hiding = null;
    }
}
