using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Reminders;

/// <summary>Binds the reminders. A later binding of <see cref="INotifications"/> can give them a way to the player.</summary>
public sealed class NotificationSystemInstaller : IInstaller
{
    private readonly LocalNotificationSystem.Settings _settings = new();

    public void InstallBindings(Binder bind)
    {
        bind.Instance(_settings);
        bind.Service<StandaloneNotifications>();
        bind.Service<LocalNotificationSystem>();
        bind.Service<NotificationsScheduler>();
    }
}
