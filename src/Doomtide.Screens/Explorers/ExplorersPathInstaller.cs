using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Explorers;

/// <summary>Binds the screens of the explorers path.</summary>
public sealed class ExplorersPathInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ExplorersPathStateWatcher>();
        bind.Service<ExplorersPathPlanetPreview>();
        bind.Service<ExplorersPathTrail>().PerConsumer();
#if DEBUG
        bind.Service<Progress.Explorers.ExplorersPathCheat>();
#endif

        bind.Screen<ExplorersPathUIState>(UIStateID.ExplorersPath);
        bind.Screen<ExplorersPathStoryUiState>(UIStateID.ExplorersPathStory);
    }
}
