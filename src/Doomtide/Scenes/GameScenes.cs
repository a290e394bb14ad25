/*
 * Lists the installers of the project's context and of each scene below it. DoomtideGame.Create
 * passes one configuration to both Project and All and puts the results into the game's
 * definition. All places the start-up scenes first, then the menus, then the scenes from
 * MatchScenes. DoomtideGame.CreateWithoutViews relies on that order and on the scenes' names, and
 * it drops installers by the assembly they come from.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Colours;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Matchmaking.Relay;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup.Installers;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Progress;
using Doomtide.Saves;
using Doomtide.Screens.Bootstrapping;
using Doomtide.Screens.Collection;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.Explorers;
using Doomtide.Screens.Friends;
using Doomtide.Screens.Information;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.MatchSetup;
using Doomtide.Screens.Navigation;
using Doomtide.Screens.Opening;
using Doomtide.Screens.Options;
using Doomtide.Screens.PostMatch;
using Doomtide.Screens.Profiles;
using Doomtide.Screens.Reloading;
using Doomtide.Screens.Reminders;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Shop;
using Doomtide.Screens.Spotlight;
using Doomtide.Screens.Support;
using Doomtide.Screens.Tours;

namespace Doomtide.Scenes;

/// <summary>Which features make up which context. Within each, the rules come before the views.</summary>
internal static class GameScenes
{
    /// <summary>
    /// Building this list can already fail: BuildStamp throws InvalidDataException unless the build
    /// gave a release delay of zero or more. A stamp of 2.5 gives 2.5 seconds and 0 is accepted,
    /// while -1 or a missing entry throws.
    /// </summary>
    public static IInstaller[] Project(ApplicationConfiguration configuration) =>
        [
            new GlobalInstaller(configuration) { AssetReleaseDelay = BuildStamp.AssetReleaseDelay },
            new BootstrapAssetLoader { DefaultFont = "DejaVuSansCondensed" },
            new LocalizationInstaller(),
            new ColourInstaller(),
            new InputSystemInstaller(),
            new ThemeInstaller(),
            new ModelsInstaller(),
            new AudioInstaller(),
            new LoadingScreenInstaller(),
        ];

    /// <summary>
    /// A scene placed before the menus is left out of the game without views, which skips
    /// everything up to that name. A scene that the matches need there must therefore come after
    /// the menus.
    /// </summary>
    public static SceneDefinition[] All(ApplicationConfiguration configuration) =>
        [
            new(SceneNames.Splash, new SplashInstaller()),
            new(
                SceneNames.Bootstrap,
                new BootstrapInstaller { VersionInfo = new(BuildStamp.Version, configuration.VcsCommitHash) }
            ),
            Menus(configuration),
            .. MatchScenes.All(),
        ];

    /// <summary>
    /// LaunchOptions and ReturningPlayer add installers of their own to this scene by its name. In
    /// the game without views, the installers from the Doomtide.Presentation and Doomtide.Screens
    /// assemblies are removed, and the parent is set to null. Whatever remains must then work
    /// without their bindings and without those of the bootstrap, so a service that the matches
    /// need belongs in another assembly. The login timeout is configured as a number of seconds: 15
    /// becomes a TimeSpan of 00:00:15.
    /// </summary>
    private static SceneDefinition Menus(ApplicationConfiguration configuration) =>
        new(
            SceneNames.Menus,
            new GameServiceInstaller { LoginTimeout = TimeSpan.FromSeconds(configuration.LoginTimeout) },
            new MatchmakerInstaller(),
            new RelayInstaller(),
            new TutorialInstaller(),
            new NameGeneratorInstaller(),
            new UIStateMachineInstaller(),
            new ProgressInstaller(),
            new ScreenServicesInstaller(),
            new UiGamepadInstaller(),
            new BattleScreensInstaller(),
            new GlobeBackdropInstaller(),
            new GUIMusicInstaller(),
            new AuthenticateInstaller(),
            new DialogScreensInstaller(),
            new TvosOfflineWarningInstaller(),
            new ResyncInstaller(),
            new OptionsInstaller(),
            new SupportInstaller(),
            new NotificationSystemInstaller(),
            new SaveProfileInstaller(),
            new CollectionInstaller(),
            new MatchSetupInstaller(),
            new ExplorersPathInstaller(),
            new PostMatchInstaller(),
            new RewardScreensInstaller(),
            new ShopScreensInstaller(),
            new MainMenuTutorialInstaller(),
            new InformationScreensInstaller()
        )
        {
            // Below the bootstrap, whose logger the screens reach.
            Parent = SceneNames.Bootstrap,
        };
}
