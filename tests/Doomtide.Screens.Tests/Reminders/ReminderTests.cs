using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Reminders;
using R3;

namespace Doomtide.Screens.Tests.Reminders;

public sealed class ReminderTests
{
    [Theory]
    [InlineData("ui.reminders.allow", true)]
    [InlineData("ui.reminders.decline", false)]
    public void ANotifierThatDeliversAsksFirstAndThenRemindsAtNoon(string answer, bool consents)
    {
        var notifier = new Notifier();
        using var game = TestGame.Launch(
            new() { Alter = game => game.With(SceneNames.Menus, new Installer(bind => bind.Instance(notifier))) }
        );
        game.RunFor(1);
        Assert.Empty(notifier.Delays);

        game.ClickTo(answer, UIStateID.Home);
        Assert.DoesNotContain(NotificationsScheduler.SHOP_NOTIFICATION_KEY, notifier.Delays);
        game.Host.Do(() => game.Resolve<IWalletManager>().ModifyWallet(new(100_000, 100_000)));
        game.Step(2);

        var now = game.Resolve<IClock>().Now;
        Assert.Equal(
            consents ? [36, 108] : [],
            notifier.Delays.Values.Order().Select(delay => Math.Round((now.TimeOfDay + delay).TotalHours))
        );
    }

    private sealed class Notifier : INotifications
    {
        private readonly ReactiveProperty<AuthorizationStatus> _status = new();

        public Dictionary<string, TimeSpan> Delays { get; } = [];

        public bool CanDeliver => true;

        public bool IsInitialized => _status.Value == AuthorizationStatus.Granted;

        public Observable<AuthorizationStatus> GetAuthorizationStatus() => _status;

        public void Init() => _status.Value = AuthorizationStatus.Granted;

        public void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content) =>
            Delays.Add(id, delay);

        public Task<NotificationRequest[]> GetPendingNotificationRequests() => throw new NotSupportedException();

        public void CancelPendingNotifications() => Delays.Clear();

        public void CancelLocalNotification(string id) => Delays.Remove(id);
    }
}
