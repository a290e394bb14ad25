using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Presentation.Input.Gamepads;

namespace Doomtide.Screens.Support;

/// <summary>For a test build: submits the logs on a click, or when a gamepad's first two buttons are held together.</summary>
public sealed class SubmitLogsButton : Widget
{
    private const float GamepadPressTime = 2;

    private readonly ILogger _logger;
    private readonly GamepadButtonMapping _mapping;
    private readonly GamepadInput _gamepad;
    private float _timer;

    public SubmitLogsButton(ILogger logger, GamepadButtonMapping mapping, GamepadInput gamepad)
        : base(IconButton("bug", logger.SubmitLogs).With(button => button.IsNavigable = false)) =>
        (_logger, _mapping, _gamepad) = (logger, mapping, gamepad);

    protected override void OnUpdate(IClock clock)
    {
        var isHeld = _mapping.IsReady && _gamepad.IsHeld(_mapping.Button1) && _gamepad.IsHeld(_mapping.Button2);
        _timer = isHeld ? _timer + clock.UnscaledDeltaTime : 0;
        if (_timer <= GamepadPressTime)
            return;

        _timer = float.NegativeInfinity;
        _logger.SubmitLogs();
    }
}
