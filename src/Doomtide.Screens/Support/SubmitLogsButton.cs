using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;

namespace Doomtide.Screens.Support;

/// <summary>For a test build: submits the logs on a click, or when a gamepad's first two buttons are held together.</summary>
public sealed class SubmitLogsButton : Widget
{
    private const float GamepadPressTime = 2;

    private readonly ILogger _logger;
    private readonly InputState _input;
    private float _timer;

    public SubmitLogsButton(ILogger logger, InputState input)
        : base(IconButton("bug", logger.SubmitLogs)) => (_logger, _input) = (logger, input);

    protected override void OnUpdate(IClock clock)
    {
        var isHeld =
            _input.Gamepads is [{ Buttons: var buttons }, ..]
            && buttons.IsHeld(GamepadButton.South)
            && buttons.IsHeld(GamepadButton.East);
        _timer = isHeld ? _timer + clock.UnscaledDeltaTime : 0;
        if (_timer <= GamepadPressTime)
            return;

        _timer = float.NegativeInfinity;
        _logger.SubmitLogs();
    }
}
