using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Framework.StateMachines;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>Binds, for the whole run, what tells whether a pad is in use and which of its buttons do what.</summary>
public sealed class GamepadProjectContext : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<GamepadDetector>();
        bind.Service(GamepadButtonMappings.Read);
        bind.Service<GamepadButtonMapping>();
        bind.Service<GamepadInput>();
        bind.OnOwnCanvas<InputRaycastInterruptor>();
        bind.Service<SimpleGamepadMode>().Eager();
    }
}

/// <summary>Binds what lets a gamepad work every menu and dialog.</summary>
public sealed class UiGamepadInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ButtonHighlight>();
        bind.Service<UiGamepadMode>();
        bind.Signal<OnGameplayGamepadModCreatedSignal>();
        bind.OnOwnCanvas<MenuGamepadView>();
        bind.OnOwnCanvas<GamepadStateView>();
    }
}

/// <summary>Binds what lets a gamepad play one match.</summary>
public sealed class GameplayGamepadInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<TileCursor>();
        bind.Install<StateMachineInstaller>();
        bind.Service<GamepadStateMachine>().Eager();
        bind.Service<GameplayGamepadMode>();
        bind.OnOwnCanvas<BattleGamepadView>();
    }
}
