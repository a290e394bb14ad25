using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Application;
using Doomtide.Scenes;
using Doomtide.Screens.Navigation;

namespace Doomtide;

/// <summary>The game as a host runs it, in a window or without one.</summary>
public static class DoomtideGame
{
    public const string Title = "Doomtide";

    /// <summary>The environment variable that makes the program print its whole log, not only the trouble.</summary>
    public const string VerboseVariable = "DOOMTIDE_VERBOSE";

    /// <summary>Where the game keeps its profiles, settings and logs unless told otherwise.</summary>
    public static string UsualDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Title
        );

    public static GameDefinition Create()
    {
        var configuration = BuildStamp.ReadConfiguration();
        return new GameDefinition(Title, BuildStamp.Version)
        {
            Installers = GameScenes.Project(configuration),
            Scenes = GameScenes.All(configuration),
        };
    }

    /// <summary>The services and the matches, with nothing that is seen or heard. It opens straight into the services.</summary>
    public static GameDefinition CreateWithoutViews()
    {
        var game = Create()
            .Without(IsView)
            .With(
                SceneNames.Menus,
                new Installer(bind =>
                {
                    UIStateMachineInstaller.InstallMachine(bind);
                    bind.Service<SilentStartup>();
                })
            );
        // Without the start-up's scenes, the menus stand below the project.
        var scenes = game.Scenes.SkipWhile(scene => scene.Name != SceneNames.Menus);
        return game with
        {
            Scenes = [.. scenes.Select(scene => scene.Name == SceneNames.Menus ? scene with { Parent = null } : scene)],
        };
    }

    private static bool IsView(IInstaller installer) =>
        installer.GetType().Assembly.GetName().Name is "Doomtide.Presentation" or "Doomtide.Screens";
}
