using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Shop;

/// <summary>The shop's tab: the day's cards on the left, and its two shelves of skins on the right.</summary>
public sealed class ShopUiState(
    ScreenServices services,
    IShopDataProvider shop,
    ShopTransactionController transactions,
    ICardDataProvider cards,
    IWalletManager wallet,
    RewardViews views,
    ShopBlueprintCapInfo blueprints,
    TutorialUiLookup tours
) : InteractiveUIState(services)
{
    private const int CardGroup = 1;
    private const int StartingSkinGroup = 2;
    private const int EarnedSkinGroup = 3;

    private readonly Dictionary<int, Flex> _articlesByGroup = [];
    private int _daysOffset;

    public override UIStateID ID => UIStateID.Shop;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        LoadContent();
    }

    public void LoadNextDayContent()
    {
        _daysOffset++;
        LoadContent();
    }

    protected override Widget Build() =>
        UIMainMenuController.TabPage(
            Column(
                    Row(
                        Title("ui.shop.title"),
                        Muted("ui.shop.subtitle").Margined(left: 12).Growing(),
                        NextDayButton(),
                        blueprints
                    ),
                    Row(
                            Shelf(CardGroup, "ui.shop.group.cards").Growing(4),
                            Column(
                                    Shelf(StartingSkinGroup, "ui.shop.group.startingskins").Growing(),
                                    Shelf(EarnedSkinGroup, "ui.shop.group.earnedskins").Growing()
                                )
                                .Spaced(22)
                                .Growing(5)
                        )
                        .Spaced(44)
                        .Aligned(Align.Stretch)
                        .Growing()
                )
                .Spaced(20)
                .AtMost(width: 2000, height: 900)
        );

    private Widget Shelf(int group, Phrase title)
    {
        _articlesByGroup[group] = Row().Spaced(20).Aligned(Align.Stretch).Named($"shop-group-{group}");
        return Column(Section(title), _articlesByGroup[group].Growing()).Spaced(12);
    }

    private void LoadContent()
    {
        var day = shop.ShopData.GetShopItemsInDays(_daysOffset);
        foreach (var (group, shelf) in _articlesByGroup)
            shelf.SetChildren(day.GetValueOrDefault(group, []).Select(item => Article(item)?.Growing()));
    }

    private ShopArticle? Article(ShopItemData item) =>
        cards.TryGetCardWithId(item.UnitId, out var card)
            ? new ShopArticle(item, card, transactions.IsOwned(item.UnitId, item.SkinId), views, wallet)
                .TourElement(tours, ShopArticle.NameOf(item))
                .With(article =>
                    article.Clicked += () =>
                        GoTo(
                            UIStateID.BuyConfirmation,
                            new BuyConfirmationUiCommand(item.Type, item.UnitId, item.SkinId)
                        )
                )
            : null;

#if DEBUG
    private Widget NextDayButton() => IconButton("skip-forward", LoadNextDayContent, 44).Named("next-day");
#else
    private static Widget? NextDayButton() => null;
#endif
}
