using System.Runtime.InteropServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Framework.StateMachines;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads;

/// <summary>Binds, for the whole run, what tells whether a pad is in use and which of its buttons do what.</summary>
public sealed class GamepadProjectContext : IInstaller
{
    /// <summary>The platform the game runs on, as the button-mapping file names platforms.</summary>
    public static OSPlatform RunningPlatform =>
        OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OSPlatform.Linux;

    /// <summary>
    /// The mapping of the first entry that names the running platform, else the default one. A game without an
    /// editor has no editor's mapping.
    /// </summary>
    public static GamepadButtonMappings ChooseMapping(GamepadButtonMapFile file, OSPlatform platform) =>
        file.PlatformMaps.FirstOrDefault(entry => OSPlatform.Create(entry.Platform) == platform)?.Mapping
        ?? file.DefaultMap;

    public void InstallBindings(Binder bind)
    {
        bind.Service<GamepadDetector>();
        bind.OnOwnCanvas<InputRaycastInterruptor>();
        bind.Service(GamepadButtonMappings.Read);
        bind.Service<GamepadButtonMapping>();
        bind.Service<GamepadInput>();
        bind.Service<SimpleGamepadMode>().Eager();
    }

    /// <summary>The mapping that serves one platform.</summary>
    public sealed record PlatformGamepadButtonMapping(string Platform, GamepadButtonMappings Mapping);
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
        bind.Install<StateMachineInstaller>();
        bind.Service<GamepadStateMachine>().Eager();
        bind.Service<GameplayGamepadMode>();
        bind.OnOwnCanvas<BattleGamepadView>();
    }
}
