using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;

namespace Doomtide.Screens.Support;

/// <summary>Asks for a rating once on this device: on coming home from the first real victory.</summary>
public sealed class RatingReminderHandler(
    UIStateMachine screens,
    SignalBus signals,
    RatingReminder reminder,
    IPreferences preferences
) : IInitializable, IDisposable
{
    private const string ShownKey = "RatingReminderShown";

    private IDisposable? _gameEnded;

    /// <summary>Whether the prompt has been shown on this device, as the preferences keep it.</summary>
    public bool WasShown
    {
        get => preferences.GetInt(ShownKey) == 1;
        set => preferences.SetInt(ShownKey, value ? 1 : 0);
    }

    public ConfirmWindowData ConfirmData =>
        new()
        {
            TitleID = "ui.ratingreminder.title",
            DescriptionID = "ui.ratingreminder.body",
            ConfirmTextID = "ui.ratingreminder.positive",
            AbortTextID = "ui.ratingreminder.negative",
            ConfirmAction = Rate,
            AbortAction = GoHome,
        };

    public void Initialize()
    {
        if (reminder.IsAvailable && !WasShown)
            _gameEnded = signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public void Dispose()
    {
        _gameEnded?.Dispose();
        screens.StateChanged -= OnScreenChanged;
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (!ending.IsWin || ending.IsTutorial)
            return;
        _gameEnded?.Dispose();
        screens.StateChanged += OnScreenChanged;
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (current.ID != UIStateID.Home)
            return;
        screens.StateChanged -= OnScreenChanged;
        screens.TransitionToState(UIStateID.RatingReminder, new GenericConfirmCommand(ConfirmData));
        WasShown = true;
    }

    private void Rate()
    {
        reminder.Show();
        GoHome();
    }

    private void GoHome() => screens.TransitionToState(UIStateID.Home);
}
