using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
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

/// <summary>
/// Makes the bootstrap scene, and with it the logger: the game's scenes stand below it, so the logger lasts from the
/// bootstrap until the game restarts or ends.
/// </summary>
public sealed class BootstrapInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Instance(new InitialScenes(SceneNames.Menus));
        bind.Component<BootstrapperLock>();
        bind.Service<Bootstrapper>();
        bind.Service<TrackingAuthorizationRequest>().Eager();
        InstallLogger(bind);
    }

    /// <summary>Errors only, from the log facade and from the console, into an HTML file in the data folder.</summary>
    private static void InstallLogger(Binder bind) => bind.Install<LoggerInstaller>();
}
