/*
 * Checks when the game asks for leave to send reminders, how it keeps the answer, and which
 * reminders it then schedules and for when. Tests put a recording Notifier into the menus, or use
 * the desktop notifier, and small initializers prepare the stored consent before the menus read
 * it. A change to the wallet is what sets the scheduling going, so tests make one on the host and
 * run a few frames before they look at the recorded delays. Consents reads the system's answer as
 * a finished list.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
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
        // Nothing may be scheduled while the question is still open.
        Assert.Empty(notifier.Delays);

        game.ClickTo(answer, UIStateID.Home);
        Assert.DoesNotContain(NotificationsScheduler.SHOP_NOTIFICATION_KEY, notifier.Delays);
        game.Host.Do(() => game.Resolve<IWalletManager>().ModifyWallet(new(100_000, 100_000)));
        game.Step(2);

        var now = game.Resolve<IClock>().Now;
        // Adding the time of day turns each delay into hours since today's midnight: 36 is noon
        // tomorrow, and 108, four days and 12 hours, is noon four days on. Rounding absorbs the
        // frames that have run since scheduling.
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
        // The answer is stored as the number of its enum value, which is also the form in which
        // DeclinedBefore plants one.
        Assert.Equal((int)stored, preferences.GetInt(LocalNotificationSystem.CONSENT_SAVE_ID));
        Assert.Equal(stored == AuthorizationStatus.Granted, game.Resolve<StandaloneNotifications>().IsInitialized());
        Assert.Equal([stored], Consents(game.Resolve<LocalNotificationSystem>()));
    }

    /// <summary>
    /// Asking changes the answer: the first query on empty preferences gives Unknown, and later
    /// ones give Denied until Init grants it. The queries must therefore stay in this order.
    /// </summary>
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

        // ToArrayAsync finishes only when the stream completes, so each query has to give its one
        // status and end. A stream left open would block here for ever.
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
        // Staying at Home shows that the stored answer kept the dialogue from opening.
        game.RunFor(1);
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);

        var system = game.Resolve<LocalNotificationSystem>();
        Assert.Equal([AuthorizationStatus.Denied], Consents(system));
        game.Host.Do(() => game.Resolve<IWalletManager>().ModifyWallet(new(100_000, 100_000)));
        game.Step(2);

        // The count shows that the refusal came from the stored answer alone, without the notifier
        // being consulted.
        Assert.Equal(0, notifier.Queries);
        Assert.Empty(notifier.Delays);
    }

    [Fact]
    public void ADateGoneByIsDueAtOnceAndAShopReminderLateAtNightAtTheNextNoon()
    {
        // From 23:30 to the next noon are 12.5 hours, the delay expected below.
        var calendar = new ManualWallClock(new DateTimeOffset(2030, 3, 14, 23, 30, 0, TimeSpan.Zero));
        var notifier = new Notifier();
        // Already granted before the launch, so no question comes up and scheduling can start at
        // once.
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

        // The date lies three hours back. The delay must be cut off at zero and not be handed on
        // as minus three hours.
        game.Host.Do(() =>
            game.Resolve<LocalNotificationSystem>()
                .ScheduleLocalNotification("late", calendar.Now.LocalDateTime.AddHours(-3), new("Late"))
        );
        game.Step(2);
        Assert.Equal(TimeSpan.Zero, notifier.Delays["late"]);
    }

    /// <summary>
    /// The cases change one condition at a time: a unit that is not owned earns a reminder, the
    /// same unit once owned does not, and neither does a skin.
    /// </summary>
    [Theory]
    [InlineData(ShopArticleType.Unit, false, true)]
    [InlineData(ShopArticleType.Unit, true, false)]
    [InlineData(ShopArticleType.Skin, false, false)]
    public void OnlyAUnitOfTomorrowsShopThatThePlayerCanAffordAndLacksIsWorthAReminder(
        ShopArticleType type,
        bool isOwned,
        bool isReminded
    )
    {
        var notifier = new Notifier();
        notifier.Init();
        using var game = TestGame.Launch(
            new() { Alter = game => game.With(SceneNames.Menus, new Installer(bind => bind.Instance(notifier))) }
        );
        game.RunFor(1);
        var inventory = game.Resolve<IOnlinePlayerInventoryManager>();
        var cards = game.Resolve<ICardDataProvider>().Cards;
        var tomorrow = game.Resolve<CSVShopDataProvider>()
            .ShopData.GetShopItemsInDays(1)
            .Values.SelectMany(group => group)
            .ToList();
        // Picks an article whose unit is not owned yet. First throws if tomorrow's shop has none,
        // so a change in the shop data fails here and not in the final assertion.
        var article = tomorrow.First(item => item.Type == type && !inventory.ContainsCard(item.UnitId));
        // Every other unit as cheap is owned already, so that the article alone decides.
        var owned = tomorrow
            .Where(item =>
                item.Type == ShopArticleType.Unit
                && (item != article || isOwned)
                && item.BlueprintCost <= article.BlueprintCost
                && item.IridiumCost <= article.IridiumCost
            )
            .Select(item => item.UnitId)
            .Where(unit => !inventory.ContainsCard(unit))
            .Distinct()
            .ToList();
        // Grants are awaited one by one, so the whole collection is in place before the wallet
        // changes. When isOwned is set, the article's own unit is among them.
        foreach (var unit in owned)
            game.Host.Await(() => inventory.GrantAsync(cards.Single(card => card.ID == unit)));
        game.Step(2);
        // Clears a reminder set during the preparation, so that the final check sees only what the
        // change of wallet brings about.
        notifier.Delays.Remove(NotificationsScheduler.SHOP_NOTIFICATION_KEY);

        // Exactly what the article costs.
        var wallet = game.Resolve<IWalletManager>();
        // The wallet takes a change, so the current balance is subtracted: a cost of 300 with 120
        // in hand adds 180, and with 500 in hand takes away 200. Exactly enough must already count
        // as affordable.
        game.Host.Do(() =>
            wallet.ModifyWallet(
                new(
                    article.IridiumCost - wallet[CurrencyType.IridiumClusters],
                    article.BlueprintCost - wallet[CurrencyType.EnemyBlueprints]
                )
            )
        );
        game.Step(2);

        Assert.Equal(isReminded, notifier.Delays.ContainsKey(NotificationsScheduler.SHOP_NOTIFICATION_KEY));
    }

    /// <summary>
    /// Blocks until the stream completes, so it suits a consent that is already settled. While an
    /// answer is still awaited it could wait for ever.
    /// </summary>
    private static AuthorizationStatus[] Consents(LocalNotificationSystem system) =>
        [.. system.GetAuthorizationStatus().ToArrayAsync().Result];

    /// <summary>
    /// Deletes the stored consent as the game initializes, so the desktop notifier behaves as one
    /// that was never asked.
    /// </summary>
    private sealed class ForgetNotifier(IPreferences preferences) : IInitializable
    {
        public void Initialize() => preferences.DeleteKey(StandaloneNotifications.ConsentKey);
    }

    /// <summary>
    /// Plants a refusal as the game initializes, as if it had been given in an earlier session.
    /// </summary>
    private sealed class DeclinedBefore(IPreferences preferences) : IInitializable
    {
        public void Initialize() =>
            preferences.SetInt(LocalNotificationSystem.CONSENT_SAVE_ID, (int)AuthorizationStatus.Denied);
    }

    /// <summary>
    /// Keeps numbers and texts in one dictionary under the same keys. Reading a key as the other
    /// type fails on the cast and does not give the fallback, which is only for missing keys.
    /// </summary>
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

    /// <summary>
    /// Records what would be delivered and delivers nothing. Its status changes only through Init,
    /// which grants consent, so a test can settle the matter before launch or leave it to the
    /// dialogue.
    /// </summary>
    private sealed class Notifier : INotifications
    {
        private readonly ReactiveProperty<AuthorizationStatus> _status = new();

        /// <summary>
        /// Holds the latest delay for each id, since scheduling an id again replaces its entry.
        /// Tests may also remove entries to start afresh.
        /// </summary>
        public Dictionary<string, TimeSpan> Delays { get; } = [];

        public int Queries { get; private set; }

        public Observable<AuthorizationStatus> GetAuthorizationStatus()
        {
            // Counts calls to this method and not subscriptions, so even a query whose result is
            // ignored is noticed.
            Queries++;
            return _status;
        }

        public bool IsInitialized() => _status.Value == AuthorizationStatus.Granted;

        public void Init() => _status.Value = AuthorizationStatus.Granted;

        public void ScheduleLocalNotification(string id, TimeSpan delay, NotificationContent content) =>
            Delays[id] = delay;

        /// <summary>
        /// Throws so that a test fails visibly if the code under test comes to rely on the list of
        /// pending requests.
        /// </summary>
        public Task<NotificationRequest[]> GetPendingNotificationRequests() => throw new NotSupportedException();

        public void CancelPendingNotifications() => Delays.Clear();

        public void CancelLocalNotification(string id) => Delays.Remove(id);
    }
}
