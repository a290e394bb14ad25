using Doomtide.Core.Navigation;
using Doomtide.Progress.Shop;

namespace Doomtide.Screens.Tours;

/// <summary>
/// Starts tours and holds the one that has yet to count as taken. However a tour ends, it leaves the menus unblocked,
/// the real shop in place and the guide's dialogue for the screen beneath it.
/// </summary>
public sealed class TutorialController(UIStateMachine screens, IUIBlocker blocker, ShopDataProviderProxy shop)
{
    private readonly List<TutorialInstance> _running = [];
    private TutorialInstance? _currentlyRunningTutorial;
    private UIStateID _beneathDialogue = UIStateID.Home;

    /// <summary>Whether any tour still runs a step, also one that already counts as taken.</summary>
    public bool IsRunning => _running.Count > 0;

    /// <summary>Runs a tour. One that is running already is no longer the current one, but is not stopped.</summary>
    public void StartTutorial(TutorialScenario scenario, Action? onCompleted = null)
    {
        var tour = new TutorialInstance(scenario);
        _currentlyRunningTutorial = tour;
        _running.Add(tour);
        tour.Completed += OnCompleted;
        tour.Ended += OnEnded;
        screens.StateChanged += OnScreenChanged;
        tour.RunStep(0);

        void OnCompleted()
        {
            tour.Completed -= OnCompleted;
            if (_currentlyRunningTutorial == tour)
                _currentlyRunningTutorial = null;
            onCompleted?.Invoke();
        }

        void OnEnded()
        {
            tour.Ended -= OnEnded;
            screens.StateChanged -= OnScreenChanged;
            _running.Remove(tour);
            if (_running.Count > 0)
                return;
            blocker.BlockUI(false);
            shop.OverrideProvider = null;
            LeaveDialogue();
        }

        void OnScreenChanged(UIState current, UIState? previous)
        {
            if (current.ID == UIStateID.MainMenuTutorial)
                _beneathDialogue = previous?.ID ?? UIStateID.Home;
            else if (!scenario.Screens.Contains(current.ID))
                tour.Interrupt();
        }
    }

    /// <summary>Counts the current tour as taken. Its remaining steps still run.</summary>
    public void SetTutorialCompleted() => _currentlyRunningTutorial?.NotifyCompleted();

    /// <summary>Stops the current tour, which then counts as taken. Without one it does nothing.</summary>
    public void InterruptTutorial() => _currentlyRunningTutorial?.Interrupt();

    // Nothing turns the dialogue's pages once its tour has gone, so a tour that ends on it, or before a move to it
    // has arrived, must not leave the player there.
    private void LeaveDialogue()
    {
        screens.StateChanged -= OnArrival;
        if (screens.CurrentState == UIStateID.MainMenuTutorial)
            screens.TransitionToState(_beneathDialogue);
        if (!screens.IsSettled)
            screens.StateChanged += OnArrival;
    }

    private void OnArrival(UIState current, UIState? previous)
    {
        if (IsRunning || screens.IsSettled)
            screens.StateChanged -= OnArrival;
        if (!IsRunning && current.ID == UIStateID.MainMenuTutorial)
            screens.TransitionToState(previous?.ID ?? UIStateID.Home);
    }
}
