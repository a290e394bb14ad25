/*
 * Combines the consent stored in the preferences with the device's own status, where a stored
 * refusal outweighs the device. At start-up a granted status initialises the notifier, and an
 * unknown one leads a returning player to the consent dialog, at once or on the next visit to
 * Home. The dialog's answer is stored and acted on in one place. Each reminder subscribes to the
 * same combined status and reaches the device only when that status is granted.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Opening;
using R3;

namespace Doomtide.Screens.Reminders;

/// <summary>Asks for and keeps the player's consent to reminders, and schedules none without it.</summary>
public sealed class LocalNotificationSystem(
    UIStateMachine screens,
    LocalNotificationSystem.Settings settings,
    INotifications notifier,
    IMainThreadDispatcher mainThread,
    UiTransitionCommandScheduler scheduler,
    IPreferences preferences,
    IClock clock
) : IInitializable, IDisposable
{
    public const string CONSENT_SAVE_ID = "Notification_Consent";
    private const int DialogPriority = 100;

    private readonly SerialDisposable _consentAtStart = new();

    /// <summary>Each stays open, so that a consent given later still brings the reminder.</summary>
    private readonly CompositeDisposable _reminders = [];

    /// <summary>
    /// The status may arrive later and on another thread, and the handler can change screens, hence
    /// the hop to the main thread. Assigning to the serial disposable drops an earlier
    /// subscription, so a repeated call leaves one.
    /// </summary>
    public void Initialize() =>
        _consentAtStart.Disposable = GetAuthorizationStatus()
            .Subscribe(status => mainThread.RunOnMainThread(() => OnConsentAtStart(status)));

    /// <summary>What the player last answered; a missing answer is <see cref="AuthorizationStatus.Unknown"/>.</summary>
    public static AuthorizationStatus GetLocalAuthorizationStatus(IPreferences preferences) =>
        (AuthorizationStatus)preferences.GetInt(CONSENT_SAVE_ID);

    /// <summary>
    /// A refusal also withdraws what is already pending, and a grant readies the notifier. Unknown
    /// is merely stored, which makes the next start ask again if the device has no answer either.
    /// </summary>
    public void SetLocalAuthorizationStatus(AuthorizationStatus status)
    {
        preferences.SetInt(CONSENT_SAVE_ID, (int)status);
        if (status == AuthorizationStatus.Denied)
            notifier.CancelPendingNotifications();
        else if (status == AuthorizationStatus.Granted)
            InitNotifier();
    }

    /// <summary>The device's answer, unless the player has said no.</summary>
    public Observable<AuthorizationStatus> GetAuthorizationStatus() =>
        GetLocalAuthorizationStatus(preferences) == AuthorizationStatus.Denied
            ? Observable.Return(AuthorizationStatus.Denied)
            : notifier.GetAuthorizationStatus().Select(ToConsent);

    /// <summary>
    /// Folds any other device value into a refusal, even a number that the enum does not name, such
    /// as 3.
    /// </summary>
    private static AuthorizationStatus ToConsent(AuthorizationStatus device) =>
        device is AuthorizationStatus.Granted or AuthorizationStatus.Unknown ? device : AuthorizationStatus.Denied;

    /// <summary>
    /// A date already past gives a negative delay, which is raised to zero when the reminder is
    /// scheduled.
    /// </summary>
    public void ScheduleLocalNotification(string id, DateTime date, NotificationContent content) =>
        ScheduleLocalNotification(id, date - clock.Now, content);

    /// <summary>Replaces any notification of that id, once and whenever the player consents.</summary>
    public void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content)
    {
        // Unknown and Denied pass by without ending the subscription, which lasts until Dispose. A
        // later Granted therefore runs Replace with the arguments captured here.
        _reminders.Add(
            GetAuthorizationStatus()
                .Where(status => status == AuthorizationStatus.Granted)
                .Subscribe(_ => mainThread.RunOnMainThread(Replace))
        );

        void Replace()
        {
            // Cancelling first keeps a repeated grant, or a second call with the same id, from
            // leaving two notifications. A delay of minus three hours becomes zero.
            notifier.CancelLocalNotification(id);
            notifier.ScheduleLocalNotification(id, delay < TimeSpan.Zero ? TimeSpan.Zero : delay, content);
        }
    }

    /// <summary>Opens the consent dialog.</summary>
    public void Present(UIStateID returnState, Action? onConfirm = null)
    {
        // Both buttons go through Answer, but only the confirming one passes on the caller's
        // callback; after a refusal it is not run.
        screens.TransitionToState(
            UIStateID.GenericConfirm,
            new GenericConfirmCommand(
                new()
                {
                    TitleID = settings.TitleID,
                    DescriptionID = settings.DescriptionID,
                    ConfirmTextID = settings.ConfirmTextID,
                    AbortTextID = settings.AbortTextID,
                    ConfirmAction = () => Answer(AuthorizationStatus.Granted, onConfirm),
                    AbortAction = () => Answer(AuthorizationStatus.Denied, null),
                }
            )
        );

        void Answer(AuthorizationStatus status, Action? then)
        {
            // The answer is stored before the callback runs, so a callback that schedules a
            // reminder already finds the new consent. The callback also comes after the request to
            // return, so a screen change it makes is requested last.
            SetLocalAuthorizationStatus(status);
            screens.TransitionToState(returnState);
            then?.Invoke();
        }
    }

    /// <summary>For developers: logs what the device has scheduled.</summary>
    public async Task DebugScheduledNotifications()
    {
        var pending = await notifier.GetPendingNotificationRequests();
        var lines = pending.Select(request => $"{request.NextTriggerDate}: {request.Content.Title}");
        Debug.Log($"Scheduled notifications:\n{string.Join('\n', lines)}");
    }

    public void Dispose()
    {
        _consentAtStart.Dispose();
        _reminders.Dispose();
    }

    private void OnConsentAtStart(AuthorizationStatus status)
    {
        // A missing key reads as zero, so a player who has not seen the story is not asked at this
        // start. A stored refusal arrives as Denied and matches neither branch.
        var isReturning = preferences.GetInt(GameServicesInitializerView.STORY_SEEN_KEY) > 0;
        if (status == AuthorizationStatus.Granted)
            InitNotifier();
        else if (status == AuthorizationStatus.Unknown && isReturning)
            PresentAtHome();
    }

    private void PresentAtHome()
    {
        // Away from Home the dialog is queued for that screen instead of breaking into the current
        // one.
        if (screens.CurrentState == UIStateID.Home)
            Present(UIStateID.Home);
        else
            scheduler.ScheduleCommand(UIStateID.Home, new PresentCommand(this), DialogPriority);
    }

    /// <summary>Opens the consent dialog over whichever screen it is run on, and returns to Home after it.</summary>
    public sealed class PresentCommand(LocalNotificationSystem notificationSystem) : IUICommand
    {
        public void Execute(UIState screen) => notificationSystem.Present(UIStateID.Home);
    }

    private void InitNotifier()
    {
        // A grant can arrive both at start-up and from the dialog, so this guard keeps Init from
        // running again.
        if (!notifier.IsInitialized())
            notifier.Init();
    }

    /// <summary>The texts of the consent dialog.</summary>
    public sealed record Settings
    {
        public string TitleID { get; init; } = "ui.reminders.title";
        public string DescriptionID { get; init; } = "ui.reminders.text";
        public string ConfirmTextID { get; init; } = "ui.reminders.allow";
        public string AbortTextID { get; init; } = "ui.reminders.decline";
    }
}
