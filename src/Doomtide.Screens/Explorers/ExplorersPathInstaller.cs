/*
 * Registers what the explorers path is built from, its visuals, watcher, planet preview, item
 * factories and trail, and ties its two screens to their ids.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Explorers;

namespace Doomtide.Screens.Explorers;

/// <summary>Binds the screens of the explorers path.</summary>
public sealed class ExplorersPathInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service(
            (ContentFolder content, ExplorersPathScenarios scenarios) => ExplorersPathVisuals.Read(content, scenarios)
        );
        bind.Service<ExplorersPathStateWatcher>();
        // Only the story screen asks for it.
        bind.Component<ExplorersPathPlanetPreview>();
        // Each factory keeps a pool of its own, so items for missions won and missions ahead do
        // not mix.
        bind.Service<ReachedItemsFactory>();
        bind.Service<NotReachedItemsFactory>();
        bind.Service<ExplorersPathTrail>().PerConsumer();

        bind.Screen<ExplorersPathUIState>(UIStateID.ExplorersPath);
        bind.Screen<ExplorersPathStoryUiState>(UIStateID.ExplorersPathStory);
    }
}
