using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>Binds what lets a gamepad work every menu and dialog.</summary>
public sealed class UiGamepadInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<UiGamepadMode>();
        bind.OnOwnCanvas<MenuGamepadView>();
    }
}

/// <summary>Binds what lets a gamepad play one match.</summary>
public sealed class GameplayGamepadInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<TileCursor>();
        bind.Service<GamepadCardPlayUi>();
        bind.Service<GamepadStateMachine>();
        bind.Service<GameplayGamepadMode>();
        bind.OnOwnCanvas<BattleGamepadView>();
    }
}
