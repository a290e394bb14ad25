using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads;

namespace Doomtide.Screens.Support;

/// <summary>For a test build: submits the logs on a click, or when a gamepad's first two buttons are held together.</summary>
public sealed class SubmitLogsButton : Widget
{
    /// <summary>Seconds for which both gamepad buttons must be held, and a little more.</summary>
    public const float GAMEPAD_PRESS_TIME = 2;

    private readonly ILogger _logger;
    private readonly GamepadButtonMapping _mapping;
    private readonly GamepadInput _gamepad;
    private float _timer;

    public SubmitLogsButton(ILogger logger, GamepadButtonMapping mapping, GamepadInput gamepad)
        : base(IconButton("bug", logger.SubmitLogs).With(button => button.IsNavigable = false))
    {
        (_logger, _mapping, _gamepad) = (logger, mapping, gamepad);
        // The hold is counted also while a lesson pauses the match, as the button stands above every screen.
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
    }

    public void OnButtonClicked() => _logger.SubmitLogs();

    private void OnFrame(IClock clock)
    {
        if (!_mapping.IsReady)
            return;

        var isHeld = _gamepad.IsHeld(_mapping.Button1) && _gamepad.IsHeld(_mapping.Button2);
        _timer = isHeld ? _timer + clock.UnscaledDeltaTime : 0;
        if (_timer <= GAMEPAD_PRESS_TIME)
            return;

        // Far enough below nothing that the same hold cannot submit again.
        _timer = -999999;
        _logger.SubmitLogs();
    }

    /// <summary>
    /// Stands for whatever makes the button; a build that wants the button binds it to a
    /// <see cref="SubmitButtonFactory"/>, and a build that binds nothing has no button.
    /// </summary>
    public sealed class Factory(Func<SubmitLogsButton> create)
    {
        public SubmitLogsButton Create() => create();
    }
}

/// <summary>Makes the submit-logs button, on a canvas of its own above the screens, for a build that binds
/// <see cref="SubmitLogsButton.Factory"/> to it.</summary>
public sealed class SubmitButtonFactory(IInstantiator container)
{
    private const int SortOrder = 900;

    public SubmitLogsButton Create()
    {
        var button = container.Create<SubmitLogsButton>();
        container.Instantiate(
            new Template(
                nameof(SubmitLogsButton),
                root =>
                {
                    var canvas = root.Add<Canvas>();
                    canvas.SortOrder = SortOrder;
                    canvas.Root.Add(button.At(Anchor.TopRight, 24, 24));
                }
            )
        );
        return button;
    }
}
