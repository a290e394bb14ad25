using Corvane.Engine.Storage;
using R3;

namespace Doomtide.Screens.Reminders;

/// <summary>The desktop's notifier. A closed game cannot notify there, so it keeps the consent and nothing else.</summary>
public sealed class StandaloneNotifications(IPreferences preferences) : INotifications
{
    public const string ConsentKey = "Standalone_Notifications_Consent";

    /// <summary>Stored by the first query, after which the answer is no until the player consents.</summary>
    public const int AskedOnce = -1;

    private const int Granted = 1;

    public Observable<AuthorizationStatus> GetAuthorizationStatus()
    {
        if (preferences.GetInt(ConsentKey) != 0)
            return Observable.Return(IsInitialized() ? AuthorizationStatus.Granted : AuthorizationStatus.Denied);
        preferences.SetInt(ConsentKey, AskedOnce);
        return Observable.Return(AuthorizationStatus.Unknown);
    }

    public bool IsInitialized() => preferences.GetInt(ConsentKey) == Granted;

    public void Init() => preferences.SetInt(ConsentKey, Granted);

    public void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content) { }

    public Task<NotificationRequest[]> GetPendingNotificationRequests() => Task.FromResult<NotificationRequest[]>([]);

    public void CancelPendingNotifications() { }

    public void CancelLocalNotification(string id) { }
}
