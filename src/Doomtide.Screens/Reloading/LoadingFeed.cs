using Doomtide.Core.Navigation;
using R3;

namespace Doomtide.Screens.Reloading;

/// <summary>The base of work that runs behind the loading screen.</summary>
public abstract class LoadingFeed(UIStateMachine screens, string textKey) : ILoadingScreenFeed
{
    public ReadOnlyReactiveProperty<float> LoadingProgress => Progress;

    public ReadOnlyReactiveProperty<string> LoadingText { get; } = new ReactiveProperty<string>(textKey);

    protected ReactiveProperty<float> Progress { get; } = new();

    protected UIStateMachine Screens => screens;

    /// <summary>Completes once the screen before has been left, so that it is entered afresh after the work.</summary>
    protected Task ShowLoadingScreenAsync() => ShowLoadingScreenAsync(screens, this);

    /// <summary>Shows the loading screen with a feed; completes once the screen before has been left.</summary>
    public static Task ShowLoadingScreenAsync(UIStateMachine screens, ILoadingScreenFeed feed)
    {
        screens.ForceTransitionToState(UIStateID.Loading, new LoadCommand(feed));
        if (screens.CurrentScreen is ILoadingScreen shown)
        {
            shown.WatchFeed(feed);
            return Task.CompletedTask;
        }

        var changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        screens.StateChanged += OnChanged;
        return changed.Task;

        void OnChanged(UIState current, UIState? previous)
        {
            screens.StateChanged -= OnChanged;
            changed.SetResult();
        }
    }
}
