using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Wallet;
using R3;

namespace Doomtide.Screens.Shop;

/// <summary>The shop's tab: the day's cards on the left, and its two shelves of skins on the right.</summary>
public sealed class ShopUiState(
    ScreenServices services,
    IShopDataProvider shop,
    ShopSlotsSettings slots,
    SkinManager skins,
    SkinRepository skinRepository,
    IOnlinePlayerInventoryManager inventory,
    ICardDataProvider cards,
    IWalletManager wallet,
    RewardViews views,
    ShopBlueprintCapInfo blueprints,
    TutorialUiLookup tours,
    UiGamepadMode uiGamepadMode,
    UIMainMenuController menu
) : InteractiveUIState(services), IMainMenuTab
{
    private const int CardGroup = 1;
    private const int StartingSkinGroup = 2;
    private const int EarnedSkinGroup = 3;

    private readonly ShopVisualsRepository _visualsRepository = new();
    private readonly List<ShopArticle> _articles = [];
    private readonly Dictionary<int, List<ShopArticle>> _articlesByGroup = [];
    private readonly ReactiveProperty<Selectable?> _navigateTo = new();
    private Selectable? _topButton;
    private Selectable[] _bottomButtons = [];
    private int _daysOffset;

    public override UIStateID ID => UIStateID.Shop;

    public override Selectable? FirstSelectable => _articles.FirstOrDefault(article => article.CanBeSelected);

    public ReadOnlyReactiveProperty<Selectable?> NavigateTo => _navigateTo;

    public IShopData ShopData => shop.ShopData;

    /// <summary>Every place for an article, shelf by shelf.</summary>
    public IReadOnlyList<ShopArticle> Articles => _articles;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        LoadContent();
    }

    /// <summary>The shelves just above the tab bar lead down to the shop's tab, and the top place leads up to it.</summary>
    public void SetupMainMenuNav(Selectable tab)
    {
        if (_topButton is { } top)
            top.Neighbours = top.Neighbours with { Up = tab };
        foreach (var button in _bottomButtons)
            button.Neighbours = button.Neighbours with { Down = tab };
    }

    public void LoadNextDayContent()
    {
        _daysOffset++;
        LoadContent();
    }

    protected override Widget Build()
    {
        var page = UIMainMenuController.TabPage(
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
        _navigateTo.Value = _articles.FirstOrDefault();
        foreach (var article in _articles)
        {
            if (!_articlesByGroup.TryGetValue(article.SlotGroup, out var group))
                _articlesByGroup[article.SlotGroup] = group = [];
            group.Add(article);
        }
        LinkShelves();
        return page;
    }

    // The cards' shelf lies left of the two shelves of skins, one above the other; the shelves at the top lead up to
    // the options, but for the first place, which the shop's tab takes.
    private void LinkShelves()
    {
        var (cardShelf, starting, earned) = (Group(CardGroup), Group(StartingSkinGroup), Group(EarnedSkinGroup));
        foreach (var shelf in new[] { cardShelf, starting, earned })
            NavigationLinks.LinkRow(shelf);
        NavigationLinks.LinkRows(starting, earned);
        if (cardShelf is [.., var lastCard])
        {
            if (starting is [var firstStarting, ..])
                NavigationLinks.LinkBeside(lastCard, firstStarting);
            if (earned is [var firstEarned, ..])
                firstEarned.Neighbours = firstEarned.Neighbours with { Left = lastCard };
        }

        NavigationLinks.Lead([.. cardShelf, .. starting], MoveDirection.Up, menu.Settings);
        (_topButton, _bottomButtons) = (cardShelf.FirstOrDefault(), [.. cardShelf, .. earned]);

        IReadOnlyList<Selectable> Group(int group) => _articlesByGroup.GetValueOrDefault(group, []);
    }

    // A shelf holds as many places as its group has articles a day.
    private Widget Shelf(int group, Phrase title)
    {
        var places = Enumerable
            .Range(0, slots.GetNumberOfSlotsForRotationGroup(group))
            .Select(_ => Place(group).Growing())
            .ToList();
        return Column(
                Section(title),
                Row(places).Spaced(20).Aligned(Align.Stretch).Named($"shop-group-{group}").Growing()
            )
            .Spaced(12);
    }

    private ShopArticle Place(int group)
    {
        var article = new ShopArticle(
            group,
            _visualsRepository,
            skinRepository,
            views,
            cards,
            shop,
            wallet,
            tours,
            uiGamepadMode
        );
        article.Clicked += () =>
            GoTo(
                UIStateID.BuyConfirmation,
                new BuyConfirmationUiCommand(article.ArticleType, article.UnitId, article.SkinId)
            );
        _articles.Add(article);
        return article;
    }

    private void LoadContent()
    {
        var day = shop.ShopData.GetShopItemsInDays(_daysOffset);
        foreach (var (group, places) in _articlesByGroup)
        {
            var items = day.GetValueOrDefault(group, []);
            // A place that the day leaves empty keeps what it showed.
            foreach (var (place, item) in places.Zip(items))
            {
                if (item.SkinId != 0)
                    place.LoadSkin(item.UnitId, item.SkinId, skins.IsSkinUnlocked(item.UnitId, item.SkinId));
                else
                    place.LoadUnit(item.UnitId, inventory.ContainsCard(item.UnitId));
            }
        }
    }

#if DEBUG
    private Widget NextDayButton() => IconButton("skip-forward", LoadNextDayContent, 44).Named("next-day");
#else
    private static Widget? NextDayButton() => null;
#endif
}
