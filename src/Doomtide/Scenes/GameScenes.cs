using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Colours;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Match.Setup.Installers;
using Doomtide.Presentation.Input;
using Doomtide.Saves;

namespace Doomtide.Scenes;

/// <summary>Which features make up which context. Within each, the rules come before the views.</summary>
internal static class GameScenes
{
    public static IInstaller[] Project(ApplicationConfiguration configuration) =>
        [
            new GlobalInstaller(configuration),
            new LocalizationInstaller(),
            new ColourInstaller(),
            new InputSystemInstaller(),
        ];

    public static SceneDefinition[] All(ApplicationConfiguration configuration) =>
        [Menus(configuration), .. MatchScenes.All()];

    private static SceneDefinition Menus(ApplicationConfiguration configuration) =>
        new(
            SceneNames.Menus,
            new GameServiceInstaller { LoginTimeout = TimeSpan.FromSeconds(configuration.LoginTimeout) },
            new MatchmakerInstaller(),
            new UIStateMachineInstaller()
        );
}
