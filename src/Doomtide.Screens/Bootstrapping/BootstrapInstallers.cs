using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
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
    /// <summary>The build's version, which the screens below show.</summary>
    public required VersionInfo VersionInfo { get; init; }

    public void InstallBindings(Binder bind)
    {
        bind.Instance(new InitialScenes(SceneNames.Menus));
        bind.Component<BootstrapperLock>(new Template("Bootstrapper lock", Lock));
        bind.Service<Bootstrapper>();
        bind.Instance(VersionInfo);
        bind.Service<TrackingAuthorizationRequest>().Eager();
        InstallLogger(bind);
    }

    // The camera waits for the lock to open; no sky, since the loading screen covers the window meanwhile.
    private static void Lock(ObjectBuilder root)
    {
        var camera = root.Child("Camera").Inactive();
        camera.Add<Camera>().Sky = null;
        camera.Add<AudioListener>();
        camera.Add<CorvCamera>();
        root.Add<BootstrapperLock>();
    }

    /// <summary>Errors only, from the log facade and from the console, into an HTML file in the data folder.</summary>
    private static void InstallLogger(Binder bind) => bind.Install<LoggerInstaller>();
}
