/*
 * Checks the shop's shelves, the purchase confirmation opened from them, pad navigation and the
 * blueprint allowance shown with the wallet. Expected values come from the same catalogue the shop
 * sells from, so the tests do not depend on particular articles. Tests open the shop through its
 * tab, find article views by the name derived from their data, and read a view's state through
 * Parts and Digits.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Collection.Decks;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Shop;
using Doomtide.Screens.Tests.Collection;
using Doomtide.Screens.Tours.Steps;

namespace Doomtide.Screens.Tests.Shop;

public sealed class ShopScreenTests : CollectionTable
{
    /// <summary>
    /// Slot groups serve both as keys into the day's catalogue and as the SlotGroup of the article
    /// views.
    /// </summary>
    private const int CardGroup = 1;
    private const int SkinGroup = 2;

    private IShopData Catalogue => Game.Resolve<IShopDataProvider>().ShopData;

    [Fact]
    public void AnArticleShowsItsOwnPriceUntilItIsOwned()
    {
        var today = Catalogue.GetTodaysShopItems();
        // A card the player already has would show as owned from the start, so the first one not
        // in the inventory is picked.
        var card = today[CardGroup]
            .First(item => !Game.Resolve<IOnlinePlayerInventoryManager>().ContainsCard(item.UnitId));
        var skin = today[SkinGroup][0];
        OpenTab(UIStateID.Shop);
        var (cardView, skinView) = (Article(card), Article(skin));

        // The tuple reads pressable, iridium price, blueprint price, owned: the card shows both
        // prices, the skin iridium only.
        Assert.Equal((true, true, true, false), Parts(cardView));
        Assert.Equal((true, true, false, false), Parts(skinView));
        Assert.Equal($"{skin.IridiumCost}", Digits(skinView, "iridium-cost"));
        Assert.Equal($"{card.BlueprintCost}", Digits(cardView, "blueprint-cost"));

        Grant(card.UnitId);
        Game.Host.Do(() => Game.Resolve<SkinManager>().UnlockSkin(skin.UnitId, skin.SkinId));
        // The shop is left and entered again before the check. The views found earlier are checked
        // again, so the shop has to keep them between visits.
        OpenTab(UIStateID.Cards);
        OpenTab(UIStateID.Shop);

        Assert.All([cardView, skinView], view => Assert.Equal((false, false, false, true), Parts(view)));
    }

    [Fact]
    public void TheDayAfterTomorrowStaysAfterTheShopIsLeft()
    {
        OpenTab(UIStateID.Shop);
        var shop = Assert.IsType<ShopUiState>(Game.Screens.CurrentScreen);
        // Two calls move the shop from day 0 to day 2, which is the offset compared below.
        Game.Host.Do(shop.LoadNextDayContent);
        Game.Host.Do(shop.LoadNextDayContent);
        OpenTab(UIStateID.Cards);
        OpenTab(UIStateID.Shop);

        var shown = shop.Articles.GroupBy(view => view.SlotGroup, view => (view.UnitId, view.SkinId));
        var sold = Catalogue.GetShopItemsInDays(2);
        // Grouping keeps the order of the views, so each shelf must match the catalogue in
        // sequence and not just in content.
        Assert.All(shown, group => Assert.Equal(sold[group.Key].Select(item => (item.UnitId, item.SkinId)), group));
        // If both days sold the same, the comparison above would prove nothing.
        Assert.NotEqual(Catalogue.GetShopItemsInDays(0), sold);
    }

    [Fact]
    public void TheTechnicalDataOfAnArticleAreShownOnlyWhenAskedFor()
    {
        var skin = Catalogue.GetTodaysShopItems()[SkinGroup][0];
        OpenTab(UIStateID.Shop);
        Game.ClickTo(ShopArticle.NameOf(skin), UIStateID.BuyConfirmation);
        Assert.False(Ui.Shows("close-stats"));

        Ui.Click("show-stats");
        Assert.Equal((true, false), (Ui.Shows("close-stats"), Ui.Shows("show-stats")));
        // The button that was pressed disappears, so the focus must pass to the one replacing it,
        // or a pad player would be left without a focused control.
        Assert.Equal("close-stats", Focus?.Name);
        Ui.Click("close-stats");
        Assert.Equal((false, true), (Ui.Shows("close-stats"), Ui.Shows("show-stats")));
        Assert.Equal("show-stats", Focus?.Name);
    }

    [Fact]
    public void ATourHidesTheWayBackFromAPurchaseThatIsAlreadyOnScreen()
    {
        var card = Catalogue.GetTodaysShopItems()[CardGroup][0];
        OpenTab(UIStateID.Shop);
        Game.ClickTo(ShopArticle.NameOf(card), UIStateID.BuyConfirmation);
        Assert.True(Ui.Shows("back"));

        // Run while the confirmation is already open, so the command has to affect the current
        // screen and not just the next one.
        Game.Host.Do(() => new HackBuyConfirmationScreen.HackBuyConfirmationCommand(Game.Screens).Run(false));
        Game.Step(2);

        Assert.False(Ui.Shows("back"));
        // With the back button hidden, the way to the shop has to be forced. Opening the
        // confirmation again then shows that the hiding lasted for one visit.
        Game.Host.Do(() => Game.Screens.ForceTransitionToState(UIStateID.Shop));
        Game.WaitFor(UIStateID.Shop);
        Game.ClickTo(ShopArticle.NameOf(card), UIStateID.BuyConfirmation);
        Assert.True(Ui.Shows("back"));
    }

    [Fact]
    public void APurchaseOnScreenShowsTheTagOfItsRarityAloneAndLetsThePlayerGoBack()
    {
        var card = Catalogue.GetTodaysShopItems()[CardGroup][0];
        Assert.True(Game.Resolve<ICardDataProvider>().TryGetCardWithId(card.UnitId, out var data));
        // Values below 1 are raised to 1, so a card whose rarity is 0 is expected to carry the tag
        // of rarity 1.
        var rarity = (CardRarity)Math.Max(1, (int)data.Rarity);
        OpenTab(UIStateID.Shop);
        Game.ClickTo(ShopArticle.NameOf(card), UIStateID.BuyConfirmation);

        // Collects every visible rarity tag, so a second tag shown by mistake fails the comparison
        // as well.
        var shown = Enum.GetValues<CardRarity>().Where(each => each > CardRarity.None && Ui.Shows($"ui.rarity.{each}"));
        Assert.Equal([rarity], shown);
        Game.ClickTo("back", UIStateID.Shop);
    }

    [Fact]
    public void ThePadGoesFromTheShopsTabIntoTheShelvesAndFromTheLowestBackToTheTab()
    {
        OpenTab(UIStateID.Shop);
        var shop = Assert.IsType<ShopUiState>(Game.Screens.CurrentScreen);
        var tab = Game.Resolve<UIMainMenuController>().Tab(UIStateID.Shop);

        Assert.Same(shop.Articles[0], tab.Neighbours.Up);
        Assert.Same(tab, shop.Articles[0].Neighbours.Up);
        // Down leads to the tab from every article outside the skin group, and from none inside
        // it.
        Assert.All(
            shop.Articles,
            article => Assert.Equal(article.SlotGroup != SkinGroup, article.Neighbours.Down == tab)
        );
        OpenTab(UIStateID.Cards);
        var cards = Assert.IsType<CardsUIState>(Game.Screens.CurrentScreen);
        // The tab's upward neighbour follows the current screen, so it must no longer point at a
        // shop article.
        Assert.Same(cards.NavigateTo.CurrentValue, tab.Neighbours.Up);
    }

    [Fact]
    public void TheDaysAllowanceOfBlueprintsGivesWayToTheCapOnceTheWalletReachesIt()
    {
        var cap = Game.Resolve<IBlueprintsCapProvider>();
        var wallet = Game.Resolve<IWalletManager>();
        OpenTab(UIStateID.Shop);
        Assert.True(Ui.Shows("ui.wallet.remaining"));
        // Read before the wallet changes, to show below that the cap notice comes from the balance
        // and not from a used-up allowance.
        var allowance = cap.AvailableDayBlueprints.CurrentValue;

        // Adds just what is missing, so the wallet lands exactly on the cap: with a cap of 10 and
        // 4 held, 6 are added.
        Game.Host.Do(() => wallet.ModifyWallet(new(0, cap.GlobalCap - wallet[CurrencyType.EnemyBlueprints])));
        Game.Step(2);

        Assert.Equal(allowance, cap.AvailableDayBlueprints.CurrentValue);
        Assert.True(Ui.Shows("ui.wallet.capmet"));
        Assert.False(Ui.Shows("ui.wallet.remaining"));
    }

    private ShopArticle Article(ShopItemData item) => Ui.Find<ShopArticle>(ShopArticle.NameOf(item));

    private static (bool Pressable, bool Iridium, bool Blueprints, bool Owned) Parts(ShopArticle view) =>
        (
            view.Interactable,
            Part(view, "iridium-cost").IsShown,
            Part(view, "blueprint-cost").IsShown,
            Part(view, "owned").IsShown
        );

    /// <summary>
    /// Joins the digits of all labels in the part and drops everything else, so a price written as
    /// 1,200 compares equal to 1200.
    /// </summary>
    private static string Digits(ShopArticle view, string part) =>
        string.Concat(Part(view, part).Subtree().OfType<Label>().SelectMany(label => label.Text.Where(char.IsDigit)));

    /// <summary>
    /// Throws if no widget has the name, so a part that is hidden must still exist in the view.
    /// </summary>
    private static Widget Part(ShopArticle view, string name) => view.Subtree().First(widget => widget.Name == name);
}
