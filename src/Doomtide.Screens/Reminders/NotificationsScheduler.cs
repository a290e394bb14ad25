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
    public const string ShopNotificationKey = "SHOP_NOTIFICATION";
    public const string FourDayNotificationKey = "FOUR_DAY_NOTIFICATION";

    private readonly CompositeDisposable _subscriptions = [];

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

    private void ScheduleNewNotifications()
    {
        ScheduleShopReminder();
        var faction = decks.ActiveDeckFraction.Value;
        if (faction is CardFraction.Blue or CardFraction.Red or CardFraction.Gold)
            ScheduleAtNoon(FourDayNotificationKey, 4, $"external.notifications.4day.{faction}".ToLowerInvariant());
    }

    private void ScheduleShopReminder()
    {
        if (shop.ShopData.GetShopItemsInDays(1).Values.SelectMany(group => group).Any(IsWorthAVisit))
            ScheduleAtNoon(ShopNotificationKey, 1, "external.notifications.newstore");
    }

    private bool IsWorthAVisit(ShopItemData item) =>
        item.Type == ShopArticleType.Unit
        && item.BlueprintCost <= wallet[CurrencyType.EnemyBlueprints]
        && item.IridiumCost <= wallet[CurrencyType.IridiumClusters]
        && !inventory.ContainsCard(item.UnitId);

    private void ScheduleAtNoon(string id, int daysAhead, string titleKey) =>
        notifications.ScheduleLocalNotification(
            id,
            clock.Now.Date.AddDays(daysAhead).AddHours(12),
            new(localization.GetText(titleKey))
        );
}
