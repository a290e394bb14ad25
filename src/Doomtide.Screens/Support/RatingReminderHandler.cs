using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Support;

/// <summary>Asks for a rating once on this device: on coming home from the first real victory.</summary>
public sealed class RatingReminderHandler : IDisposable
{
    private const string ShownKey = "RatingReminderShown";

    private readonly IPreferences _preferences;
    private readonly RatingReminder _reminder;
    private readonly ConfirmWindowData confirmData;
    private readonly UIStateMachine? stateMachine;
    private readonly IDisposable? _gameEnded;
    private bool _watchesScreens;

    public RatingReminderHandler(
        UIStateMachine screens,
        SignalBus signals,
        RatingReminder reminder,
        IPreferences preferences
    )
    {
        _preferences = preferences;
        _reminder = reminder;
        confirmData = new()
        {
            TitleID = "ui.ratingreminder.title",
            DescriptionID = "ui.ratingreminder.body",
            ConfirmTextID = "ui.ratingreminder.positive",
            AbortTextID = "ui.ratingreminder.negative",
            ConfirmAction = Rate,
            AbortAction = GoHome,
        };
        if (!reminder.IsAvailable || WasShown)
            return;

        stateMachine = screens;
        _gameEnded = signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    /// <summary>
    /// Whether the prompt has been shown on this device. It lives in the preferences of this handler's game, not in
    /// a static, so that each game of a process keeps its own.
    /// </summary>
    public bool WasShown
    {
        get => _preferences.GetInt(ShownKey) == 1;
        set => _preferences.SetInt(ShownKey, value ? 1 : 0);
    }

    /// <summary>A copy of what the prompt shows and does.</summary>
    public ConfirmWindowData ConfirmData => confirmData with { };

    public void Dispose()
    {
        _gameEnded?.Dispose();
        if (_watchesScreens)
            stateMachine!.StateChanged -= OnScreenChanged;
        _watchesScreens = false;
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (!ending.IsWin || ending.IsTutorial || _watchesScreens)
            return;
        _gameEnded!.Dispose();
        _watchesScreens = true;
        stateMachine!.StateChanged += OnScreenChanged;
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (current.GetType() != typeof(HomeUIState))
            return;
        stateMachine!.StateChanged -= OnScreenChanged;
        _watchesScreens = false;
        stateMachine.TransitionToState(UIStateID.RatingReminder, new GenericConfirmCommand(ConfirmData));
        WasShown = true;
    }

    private void Rate()
    {
        _reminder.Show();
        GoHome();
    }

    private void GoHome() => stateMachine!.TransitionToState(UIStateID.Home);
}
