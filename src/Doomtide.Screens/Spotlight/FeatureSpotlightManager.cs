using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Spotlight;

/// <summary>Opens each spotlight that is due at the launch, one on each arrival at home.</summary>
public sealed class FeatureSpotlightManager(
    FeatureSpotlightWatcher watcher,
    FeatureSpotlightSaver saver,
    UiTransitionCommandScheduler scheduler,
    UIStateMachine screens
) : IInitializable
{
    public void Initialize()
    {
        foreach (var feature in watcher.FeaturesToSpotlight)
            scheduler.ScheduleCommand(UIStateID.Home, new ConfigurableUICommand<UIState>(_ => Open(feature)), 0);
    }

    private void Open(FeatureSpotlightKind feature)
    {
        screens.TransitionToState(UIStateID.Spotlight, new SpotlightCommand(feature));
        saver.SetFeatureSpotlit(feature);
    }
}
