/*
 * Builds the two branches of scenes that a match hangs below the menus. The server's branch runs
 * from ServerNetwork through Server to ServerTutorialScene, and the client's from ClientNetwork
 * through Client and ClientUI to ClientTutorialScene. GameScenes.All appends them after the menus.
 */
using Corvane.Engine.Scenes;
using Doomtide.Core.Application;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup.Installers;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Tutorials;
using Doomtide.Presentation.Units;
using Doomtide.Progress;

namespace Doomtide.Scenes;

/// <summary>The scenes of a match, which come and go below the menus. Within each, the rules come before the views.</summary>
internal static class MatchScenes
{
    /// <summary>
    /// Parents are given by name and decide whose bindings a scene can reach: ClientUI reaches
    /// those of Client, ClientNetwork and the menus, but not those of Server. MatchInstaller stands
    /// in both Server and Client, so each side gets its own bindings from it, and it must not
    /// depend on what only one side installs.
    /// </summary>
    public static SceneDefinition[] All() =>
        [
            new(SceneNames.ServerNetwork, new ServerInstaller()) { Parent = SceneNames.Menus },
            new(SceneNames.Server, new ServerMatchInstaller(), new MatchInstaller())
            {
                Parent = SceneNames.ServerNetwork,
            },
            new(SceneNames.ServerTutorialScene, new ServerTutorialInstaller()) { Parent = SceneNames.Server },
            new(SceneNames.ClientNetwork, new ClientInstaller()) { Parent = SceneNames.Menus },
            new(
                SceneNames.Client,
                new ClientMatchInstaller(),
                new MatchInstaller(),
                new MatchProgressInstaller(),
                new MatchInputInstaller(),
                new GlobeViewInstaller(),
                new UnitVisualsInstaller(),
                new RocketCountdownInstaller(),
                new BuildingUnitsBarInstaller(),
                new MatchAudioInstaller(),
                new VFXInstaller()
            )
            {
                Parent = SceneNames.ClientNetwork,
            },
            new(SceneNames.ClientUI, new ClientUIInstaller()) { Parent = SceneNames.Client },
            new(SceneNames.ClientTutorialScene, new ClientTutorialInstaller(), new TutorialOverlayInstaller())
            {
                Parent = SceneNames.ClientUI,
            },
        ];
}
