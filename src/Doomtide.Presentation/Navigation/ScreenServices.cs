using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Presentation.Navigation;

/// <summary>What every screen needs, as one constructor parameter.</summary>
public sealed record ScreenServices(
    UiSystem Ui,
    ITextSource Texts,
    ILabelLocalizer Labels,
    UIStateMachine Screens,
    IGamepadDetector Gamepads,
    UiGamepadMode GamepadMode,
    UpdateLoopManager UpdateManager,
    IClock Clock,
    ICoroutineDispatcher Routines
)
{
    /// <summary>A provider for the gamepad widgets of one screen's picture.</summary>
    public GamepadDetectorProvider GamepadProvider() =>
        new GamepadDetectorProvider().Init(Gamepads, GamepadMode, UpdateManager);
}
