using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// Hands the detector, and the menu mode with its loop, to the gamepad widgets under it, which are built as a
/// screen's picture and so are not injected themselves.
/// </summary>
public sealed class GamepadDetectorProvider : WidgetBehaviour
{
    public IGamepadDetector? GamepadDetector { get; private set; }

    public UiGamepadMode? GamepadMode { get; private set; }

    public UpdateLoopManager? UpdateManager { get; private set; }

    public GamepadDetectorProvider Init(IGamepadDetector gamepadDetector)
    {
        GamepadDetector = gamepadDetector;
        return this;
    }

    public GamepadDetectorProvider Init(
        IGamepadDetector gamepadDetector,
        UiGamepadMode gamepadMode,
        UpdateLoopManager updateManager
    )
    {
        (GamepadMode, UpdateManager) = (gamepadMode, updateManager);
        return Init(gamepadDetector);
    }

    /// <summary>The provider among a widget's parents, or none.</summary>
    public static GamepadDetectorProvider? Of(Widget widget) => widget.GetInParents<GamepadDetectorProvider>();
}
