using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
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

    [Theory]
    [InlineData("ui.reminders.allow", AuthorizationStatus.Granted)]
    [InlineData("ui.reminders.decline", AuthorizationStatus.Denied)]
    public void TheDesktopNotifierOffersTheDialogOnceTheStoryWasSeenAndKeepsTheAnswer(
        string answer,
        AuthorizationStatus stored
    )
    {
        // A device whose notifier was never asked, as on a first run that skipped nothing.
        using var game = TestGame.Launch(
            new() { Alter = game => game.With(new Installer(bind => bind.Service<ForgetNotifier>())) }
        );
        game.RunFor(1);
        Assert.Equal(UIStateID.GenericConfirm, game.Screens.CurrentState);

        game.ClickTo(answer, UIStateID.Home);
        var preferences = game.Resolve<IPreferences>();
        Assert.Equal((int)stored, preferences.GetInt(LocalNotificationSystem.CONSENT_SAVE_ID));
        Assert.Equal(stored == AuthorizationStatus.Granted, game.Resolve<StandaloneNotifications>().IsInitialized());
        Assert.Equal([stored], Consents(game.Resolve<LocalNotificationSystem>()));
    }

    [Fact]
    public void TheDesktopNotifierAnswersUnknownOnceAndThenNoUntilItIsStarted()
    {
        var notifier = new StandaloneNotifications(new MemoryPreferences());

        Assert.Equal([AuthorizationStatus.Unknown], Statuses(notifier));
        Assert.Equal([AuthorizationStatus.Denied], Statuses(notifier));
        Assert.Equal([AuthorizationStatus.Denied], Statuses(notifier));
        Assert.False(notifier.IsInitialized());

        notifier.Init();
        Assert.True(notifier.IsInitialized());
        Assert.Equal([AuthorizationStatus.Granted], Statuses(notifier));

        static AuthorizationStatus[] Statuses(StandaloneNotifications notifier) =>
            [.. notifier.GetAuthorizationStatus().ToArrayAsync().Result];
    }

    [Fact]
    public void AStoredNoIsAnsweredWithoutAskingTheDeviceAndSchedulesNothing()
    {
        var notifier = new Notifier();
        using var game = TestGame.Launch(
            new()
            {
                Alter = game =>
                    game.With(new Installer(bind => bind.Service<DeclinedBefore>()))
                        .With(SceneNames.Menus, new Installer(bind => bind.Instance(notifier))),
            }
        );
        game.RunFor(1);
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);

        var system = game.Resolve<LocalNotificationSystem>();
        Assert.Equal([AuthorizationStatus.Denied], Consents(system));
        game.Host.Do(() => game.Resolve<IWalletManager>().ModifyWallet(new(100_000, 100_000)));
        game.Step(2);

        Assert.Equal(0, notifier.Queries);
        Assert.Empty(notifier.Delays);
    }

    [Fact]
    public void ADateGoneByIsDueAtOnceAndAShopReminderLateAtNightAtTheNextNoon()
    {
        var calendar = new ManualWallClock(new DateTimeOffset(2030, 3, 14, 23, 30, 0, TimeSpan.Zero));
        var notifier = new Notifier();
        notifier.Init();
        using var game = TestGame.Launch(
            new()
            {
                WallClock = calendar,
                Alter = game => game.With(SceneNames.Menus, new Installer(bind => bind.Instance(notifier))),
            }
        );
        game.Host.Do(() => game.Resolve<IWalletManager>().ModifyWallet(new(100_000, 100_000)));
        game.Step(2);
        // The game's clock has run on by a few frames since the reminder was set.
        Assert.Equal(12.5, notifier.Delays[NotificationsScheduler.SHOP_NOTIFICATION_KEY].TotalHours, 0.01);

        game.Host.Do(() =>
            game.Resolve<LocalNotificationSystem>()
                .ScheduleLocalNotification("late", calendar.Now.LocalDateTime.AddHours(-3), new("Late"))
        );
        game.Step(2);
        Assert.Equal(TimeSpan.Zero, notifier.Delays["late"]);
    }

    private static AuthorizationStatus[] Consents(LocalNotificationSystem system) =>
        [.. system.GetAuthorizationStatus().ToArrayAsync().Result];

    private sealed class ForgetNotifier(IPreferences preferences) : IInitializable
    {
        public void Initialize() => preferences.DeleteKey(StandaloneNotifications.ConsentKey);
    }

    private sealed class DeclinedBefore(IPreferences preferences) : IInitializable
    {
        public void Initialize() =>
            preferences.SetInt(LocalNotificationSystem.CONSENT_SAVE_ID, (int)AuthorizationStatus.Denied);
    }

    private sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, object> _values = [];

        public bool HasKey(string key) => _values.ContainsKey(key);

        public int GetInt(string key, int fallback = 0) =>
            _values.TryGetValue(key, out var value) ? (int)value : fallback;

        public void SetInt(string key, int value) => _values[key] = value;

        public string GetString(string key, string fallback = "") =>
            _values.TryGetValue(key, out var value) ? (string)value : fallback;

        public void SetString(string key, string value) => _values[key] = value;

        public void DeleteKey(string key) => _values.Remove(key);

        public void DeleteAll() => _values.Clear();
    }

    private sealed class Notifier : INotifications
    {
        private readonly ReactiveProperty<AuthorizationStatus> _status = new();

        public Dictionary<string, TimeSpan> Delays { get; } = [];

        public int Queries { get; private set; }

        public Observable<AuthorizationStatus> GetAuthorizationStatus()
        {
            Queries++;
            return _status;
        }

        public bool IsInitialized() => _status.Value == AuthorizationStatus.Granted;

        public void Init() => _status.Value = AuthorizationStatus.Granted;

        public void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content) =>
            Delays[id] = delay;

        public Task<NotificationRequest[]> GetPendingNotificationRequests() => throw new NotSupportedException();

        public void CancelPendingNotifications() => Delays.Clear();

        public void CancelLocalNotification(string id) => Delays.Remove(id);
    }
}
