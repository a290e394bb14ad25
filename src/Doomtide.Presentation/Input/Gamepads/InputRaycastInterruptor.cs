using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>
/// Keeps the mouse and touches off the interface while a pad is in use: a pane in front of every screen that covers
/// the window then, and nothing otherwise.
/// </summary>
public sealed class InputRaycastInterruptor(Canvas canvas, IGamepadDetector gamepadDetector) : Component
{
    /// <summary>In front of every screen and of the match's interface.</summary>
    private const int SortOrder = 900;

    private readonly Widget _interrupter = new Widget { Name = "raycast interrupter" }.Blocking();

    public bool IsInterrupting { get; private set; }

    /// <summary>Covers the whole window, or nothing.</summary>
    public void SetupInterruptor(bool interrupt)
    {
        IsInterrupting = interrupt;
        _interrupter.Visible = interrupt;

        // Without area it takes no input either, and so is no canvas in front for the keys.
        canvas.ReceivesInput = interrupt;
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.IsNavigable) = (SortOrder, false);
        canvas.Root.Add(_interrupter.At(Anchor.Fill));
    }

    protected override void OnEnable()
    {
        gamepadDetector.OnGamepadConnected += Interrupt;
        gamepadDetector.OnGamepadDisconnected += Release;
        SetupInterruptor(gamepadDetector.GamepadConnected);
    }

    protected override void OnDisable()
    {
        gamepadDetector.OnGamepadConnected -= Interrupt;
        gamepadDetector.OnGamepadDisconnected -= Release;
    }

    private void Interrupt() => SetupInterruptor(true);

    private void Release() => SetupInterruptor(false);
}
