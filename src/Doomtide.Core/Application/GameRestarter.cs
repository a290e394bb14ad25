/*
 * Unloads all scenes before loading the splash scene, which the reverse order would unload too.
 */
using Corvane.Engine.Scenes;

namespace Doomtide.Core.Application;

/// <summary>Runs the whole start-up again.</summary>
public sealed class GameRestarter(SceneManager scenes)
{
    public void RestartGame()
    {
        scenes.UnloadAll();
        scenes.Load(SceneNames.Splash);
    }
}
