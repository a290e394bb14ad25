/*
 * Waits for a successful sign-in, then schedules a shop reminder for noon tomorrow and an absence
 * reminder for noon in four days. Changes in the two watched balances check the shop again, since
 * they decide what the player can afford. Both reminders use fixed ids, so scheduling one again
 * replaces the earlier one, and consent is left to the notification system.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Localization;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Startup;
using R3;

namespace Doomtide.Screens.Reminders;

/// <summary>Schedules the two reminders: of a card in tomorrow's shop that the player can afford, and of a long absence.</summary>
public sealed class NotificationsScheduler(
    LocalNotificationSystem notifications,
    CSVShopDataProvider shop,
    IWalletManager wallet,
    IWalletMonitor balances,
    IPlayerInventoryManager inventory,
    IPlayerDeckManager decks,
    ILocalizationProvider localization,
    SignalBus signals,
    IClock clock
) : IInitializable, IDisposable
{
    public const string SHOP_NOTIFICATION_KEY = "SHOP_NOTIFICATION";
    public const string FOUR_DAY_NOTIFICATION_KEY = "FOUR_DAY_NOTIFICATION";
    private const string ShopTextKey = "external.notifications.newstore";
    private const string FourDayTextKeyPrefix = "external.notifications.4day.";

    /// <summary>The end of the four-day reminder's text key for each faction that has one.</summary>
    private static readonly IReadOnlyDictionary<CardFraction, string> FactionSuffixes = new Dictionary<
        CardFraction,
        string
    >
    {
        [CardFraction.Blue] = "blue",
        [CardFraction.Red] = "red",
        [CardFraction.Gold] = "gold",
    };

    private readonly CompositeDisposable _subscriptions = [];

    /// <summary>
    /// Take stands before Where, so the first sign-in result alone counts, and a failed one
    /// schedules nothing.
    /// </summary>
    public void Initialize() =>
        _subscriptions.Add(
            signals
                .Observe<AuthenticationFinishedSignal>()
                .Take(1)
                .Where(startUp => startUp.Success)
                .Subscribe(_ => OnLoggedIn())
        );

    public void Dispose() => _subscriptions.Dispose();

    private void OnLoggedIn()
    {
        foreach (var currency in new[] { CurrencyType.EnemyBlueprints, CurrencyType.IridiumClusters })
            _subscriptions.Add(balances.ObserveCurrency(currency).Subscribe(_ => ScheduleShopReminder()));
        ScheduleNewNotifications();
    }

    /// <summary>Schedules both reminders as things stand now.</summary>
    public void ScheduleNewNotifications()
    {
        ScheduleShopReminder();
        // The active deck's faction picks the text: Blue gives "external.notifications.4day.blue".
        // A faction without an entry gets no absence reminder.
        if (FactionSuffixes.TryGetValue(decks.ActiveDeckFraction.Value, out var suffix))
            ScheduleAtNoon(FOUR_DAY_NOTIFICATION_KEY, 4, FourDayTextKeyPrefix + suffix);
    }

    private void ScheduleShopReminder()
    {
        if (shop.ShopData.GetShopItemsInDays(1).Values.SelectMany(group => group).Any(IsWorthAVisit))
            ScheduleAtNoon(SHOP_NOTIFICATION_KEY, 1, ShopTextKey);
    }

    /// <summary>
    /// Both prices must be covered, and an exact match is enough: 50 blueprints pay for a cost of
    /// 50. Cards already owned do not count.
    /// </summary>
    private bool IsWorthAVisit(ShopItemData item) =>
        item.Type == ShopArticleType.Unit
        && item.BlueprintCost <= wallet[CurrencyType.EnemyBlueprints]
        && item.IridiumCost <= wallet[CurrencyType.IridiumClusters]
        && !inventory.ContainsCard(item.UnitId);

    /// <summary>
    /// Counts calendar days, not hours: on Monday at 23:30, one day ahead is Tuesday noon, 12.5
    /// hours away. The title is translated now, so a later change of language leaves it as it is
    /// until the next scheduling.
    /// </summary>
    private void ScheduleAtNoon(string id, int daysAhead, string titleKey) =>
        notifications.ScheduleLocalNotification(
            id,
            clock.Now.Date.AddDays(daysAhead).AddHours(12),
            new(localization.GetText(titleKey))
        );
}
