/*
 * Wires up the watcher that announces due features, the manager that queues their spotlights by
 * subscribing in its constructor, hence bound eagerly, and the screen itself.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Spotlight;

/// <summary>Binds the one-time announcements of features.</summary>
public sealed class FeatureSpotlightInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<FeatureSpotlightSaver>();
        bind.Service<FeatureSpotlightWatcher>();
        bind.Service<FeatureSpotlightManager>().Eager();
        bind.Screen<SpotlightUiState>(UIStateID.Spotlight);
    }
}
