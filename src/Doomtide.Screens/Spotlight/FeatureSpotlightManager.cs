using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Relay;
using R3;

namespace Doomtide.Screens.Spotlight;

/// <summary>Opens each spotlight that is announced, one on each arrival at home, in the order announced.</summary>
public sealed class FeatureSpotlightManager : IDisposable
{
    private readonly IDisposable _subscription;

    public FeatureSpotlightManager(
        FeatureSpotlightWatcher watcher,
        FeatureSpotlightSaver saver,
        UiTransitionCommandScheduler scheduler,
        UIStateMachine screens
    ) =>
        _subscription = watcher.FeatureToSpotlight.Subscribe(feature =>
            scheduler.ScheduleCommand(UIStateID.Home, new InvokeSpotlightCommand(feature, screens, saver), 0)
        );

    public void Dispose() => _subscription.Dispose();

    /// <summary>Opens the spotlight of a feature and marks it as shown, unless online play is out of reach.</summary>
    public sealed record InvokeSpotlightCommand(
        FeatureSpotlightKind Feature,
        UIStateMachine Screens,
        FeatureSpotlightSaver Saver
    ) : IUICommand
    {
        public void Execute(UIState screen)
        {
            if (NetworkHelpers.IsMultiplayerRestricted())
                return;
            Screens.TransitionToState(UIStateID.Spotlight, new SpotlightCommand(Feature));
            Saver.SetFeatureSpotlit(Feature);
        }
    }
}
