namespace Doomtide.Saves.Syncing;

/// <summary>Tells when another device has changed the player's records.</summary>
public interface IRemoteNotificationService
{
    event Action? OnRemoteNotificationReceived;
}

/// <summary>The base of a service that hears of such changes.</summary>
public abstract class BaseRemoteNotificationService : IRemoteNotificationService
{
    public event Action? OnRemoteNotificationReceived;

    protected void NotifyRemoteNotificationReceived() => OnRemoteNotificationReceived?.Invoke();
}

/// <summary>The service for remote copies that no other device can reach.</summary>
public sealed class NullRemoteNotificationsService : BaseRemoteNotificationService;
