using R3;

namespace Doomtide.Screens.Reminders;

/// <summary>Whether reminders are allowed. The numbers are stored.</summary>
public enum AuthorizationStatus
{
    Unknown = 0,
    Granted = 1,
    Denied = 2,
}

/// <summary>What a notification says.</summary>
public readonly record struct NotificationContent(string Title, string Content = "", int BadgeNum = 1);

/// <summary>A notification that waits for its time.</summary>
public readonly record struct NotificationRequest(string Id, NotificationContent Content, DateTime NextTriggerDate);

/// <summary>The device's service for notifications that arrive while the game is closed.</summary>
public interface INotifications
{
    Observable<AuthorizationStatus> GetAuthorizationStatus();

    bool IsInitialized();

    void Init();

    void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content);

    Task<NotificationRequest[]> GetPendingNotificationRequests();

    void CancelPendingNotifications();

    void CancelLocalNotification(string id);
}
