using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Shop;

/// <summary>Fills the confirmation with an article.</summary>
public sealed record BuyConfirmationUiCommand(ShopArticleType Type, string UnitId, int SkinId)
    : UICommand<BuyConfirmationUiState>
{
    protected override void Apply(BuyConfirmationUiState screen)
    {
        if (Type == ShopArticleType.Skin)
            screen.ShowSkin(UnitId, SkinId);
        else
            screen.ShowUnit(UnitId);
    }
}

/// <summary>A close look at an article, with its price, its technical data and the button that buys it.</summary>
public sealed class BuyConfirmationUiState(
    ScreenServices services,
    ICardDataProvider cards,
    IShopDataProvider shop,
    ShopTransactionController transactions,
    IWalletManager wallet,
    Detail3DModelViewer viewer,
    CardDetailStatsManager stats,
    CurrencyDisplay balances,
    TutorialUiLookup tours,
    UiGamepadMode uiGamepadMode
) : InteractiveUIState(services)
{
    public const string SKIN_FOR_LOC_KEY = "ui.warfactory.ArticleTypeS_Buy";

    private readonly Widget _backdrop = Stack();
    private readonly Label _skinForText = Caption(Phrase.Of(SKIN_FOR_LOC_KEY).Replace("XYZ", "")).FontSize(20);
    private readonly Label _unitNameText = Heading(default).FontSize(26);
    private readonly Label _descriptionText = Title(default);
    private readonly Widget _rarity = Stack();
    private readonly Widget _price = Stack().Named("price");
    private readonly Label _notice = Strong(default).FontSize(24).Colored(Palette.Red.Lighter(0.3f)).Centered();
    private string _unitId = "";
    private int _skinId;
    private bool _isBuying;
    private TextButton? _buyButton;
    private TextButton? _showStatsButton;
    private Button? _closeStatsButton;
    private Widget? _statsParent;

    public override UIStateID ID => UIStateID.BuyConfirmation;

    /// <summary>A tour takes the way back away; leaving the screen gives it back.</summary>
    public bool AllowReturning { get; set; } = true;

    public override Selectable? FirstSelectable => BuyButton.Interactable ? BuyButton : ShowStatsButton;

    /// <summary>Whether the technical data are shown in place of the button that shows them.</summary>
    public bool ShowsStats => StatsParent.Visible;

    private TextButton BuyButton =>
        _buyButton ??= PrimaryButton("ui.shop.buy", ConfirmBuy, "shopping-bag")
            .Large()
            .TourElement(tours, uiGamepadMode, "buy");

    private TextButton ShowStatsButton =>
        _showStatsButton ??= SecondaryButton("ui.units.stats", ShowStats, "gauge").Named("show-stats");

    private Button CloseStatsButton => _closeStatsButton ??= IconButton("eye-off", CloseStats, 44).Named("close-stats");

    private Widget StatsParent =>
        _statsParent ??= Column(Row(Section("ui.units.stats").Growing(), CloseStatsButton).Spaced(12), stats)
            .Spaced(8)
            .With(parent => parent.Visible = false);

    private Button BackButton =>
        field ??= Canvas.Root.Subtree().OfType<Button>().First(widget => widget.Name == "back");

    private bool CanReturn => AllowReturning && !_isBuying;

    public void ShowUnit(string unitId)
    {
        (_unitId, _skinId) = (unitId, 0);
        var price = shop.ShopData.GetCostForItem(unitId, 0);
        SetupBuyButton(CanBuyItem(unitId, 0));
        if (!cards.TryGetCardWithId(unitId, out var card))
            return;
        ShowBase(card, price);
        _skinForText.Visible = false;
        _descriptionText.Phrase = card.LocKey_Name;
        _unitNameText.Visible = false;
        viewer.ShowUnit(unitId);
    }

    public void ShowSkin(string unitId, int skinId)
    {
        (_unitId, _skinId) = (unitId, skinId);
        var price = shop.ShopData.GetCostForItem(unitId, skinId);
        SetupBuyButton(CanBuyItem(unitId, skinId));
        if (!cards.TryGetCardWithId(unitId, out var card))
            return;
        ShowBase(card, price);
        _skinForText.Visible = true;
        (_unitNameText.Visible, _unitNameText.Phrase) = (true, card.LocKey_Name);
        _descriptionText.Phrase = RewardViews.SkinName(card, skinId);
        viewer.ShowUnit(unitId, skinId);
    }

    public bool CanBuyItem(string unitId, int skinId) => transactions.CanBuyItem(unitId, skinId);

    public void ConfirmBuy() => BuyAsync().Forget();

    public void ShowStats()
    {
        (StatsParent.Visible, ShowStatsButton.Visible) = (true, false);
        LinkBuyButtonUp();
        CloseStatsButton.Select();
    }

    public void CloseStats()
    {
        (StatsParent.Visible, ShowStatsButton.Visible) = (false, true);
        LinkBuyButtonUp();
        ShowStatsButton.Select();
    }

    // Up from the buy button lies whichever of the two stats buttons shows.
    private void LinkBuyButtonUp() =>
        BuyButton.Neighbours = BuyButton.Neighbours with
        {
            Up = StatsParent.Visible ? CloseStatsButton : ShowStatsButton,
        };

    public void Back()
    {
        if (CanReturn)
            GoTo(UIStateID.Shop);
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        viewer.UnloadCurrentModel();
        AllowReturning = true;
    }

    protected override Widget Build()
    {
        var offer = Panel(
            _skinForText,
            _unitNameText,
            _descriptionText,
            _rarity,
            Divider(),
            StatsParent,
            ShowStatsButton.At(Anchor.Left),
            Divider(),
            Row(_price.Growing(), BuyButton.AtLeast(width: 270)),
            _notice
        );
        var page = Page(
            "ui.shop.confirm.title",
            onBack: Back,
            Row(Stack(_backdrop, viewer).Growing(), offer.Padded(40, 30, 40, 14).Spaced(14).Wide(740).At(Anchor.Right))
                .Aligned(Align.Stretch),
            balances
        );
        var back = page.Subtree().First(widget => widget.Name == "back");
        return page.EveryFrame((_, _) => back.Visible = AllowReturning);
    }

    private void ShowBase(CardData card, CurrencyDelta price)
    {
        _price.SetChildren(CurrencyVisualSettings.Price(price, wallet, size: 56));
        _notice.Phrase = wallet.CanAfford(price) ? default(Phrase) : "ui.shop.tooexpensive";
        stats.DisplayStats(card.ID);
        (StatsParent.Visible, ShowStatsButton.Visible) = (false, true);
        _backdrop.SetChildren(
            new Shine(RewardViews.ColorOf(card.Fraction).WithAlpha(0.5f)).Sized(1000).Floating(Anchor.Center)
        );
        _rarity.SetChildren(ShopArticle.CardTags(card));
    }

    // The pad goes from the technical data and the way back to the buy button, where it can be pressed.
    private void SetupBuyButton(bool interactable)
    {
        (BuyButton.Visible, BuyButton.Interactable) = (interactable, interactable);
        ShowStatsButton.Neighbours = ShowStatsButton.Neighbours with
        {
            Up = interactable ? BuyButton : BackButton,
            Down = interactable ? BuyButton : null,
        };
        BackButton.Neighbours = BackButton.Neighbours with { Down = interactable ? BuyButton : ShowStatsButton };
        CloseStatsButton.Neighbours = new(Up: BackButton, Down: interactable ? BuyButton : null);
        LinkBuyButtonUp();
        if (Canvas.ReceivesInput)
            FirstSelectable?.Select();
    }

    private async Task BuyAsync()
    {
        var (unitId, skinId) = (_unitId, _skinId);
        _isBuying = true;
        SetupBuyButton(false);
        try
        {
            if (await transactions.BuyItem(unitId, skinId))
                GoTo(UIStateID.Reward, new RewardCommand(unitId, skinId, WasBought: true));
            else
            {
                SetupBuyButton(true);
                _notice.Phrase = "ui.shop.failed";
            }
        }
        finally
        {
            _isBuying = false;
        }
    }
}
