using Corvane.Engine.Contexts;
using Doomtide.Core.Application;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>Binds the loading screen, which outlasts the scenes that show it.</summary>
public sealed class LoadingScreenInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.OnOwnCanvas<LoadingScreen>();
}

/// <summary>Makes the splash scene.</summary>
public sealed class SplashInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.OnOwnCanvas<SplashScreenController>();
}

/// <summary>Makes the bootstrap scene.</summary>
public sealed class BootstrapInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Instance(new InitialScenes(SceneNames.Menus));
        bind.Component<BootstrapperLock>();
        bind.Service<Bootstrapper>();
        bind.Service<TrackingAuthorizationRequest>().Eager();
    }
}
