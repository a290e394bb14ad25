using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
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
    protected override void Apply(BuyConfirmationUiState screen) =>
        screen.ShowArticle(UnitId, Type == ShopArticleType.Skin ? SkinId : 0);
}

/// <summary>A close look at an article, with its price and the button that buys it.</summary>
public sealed class BuyConfirmationUiState(
    ScreenServices services,
    ICardDataProvider cards,
    IShopDataProvider shop,
    ShopTransactionController transactions,
    IWalletManager wallet,
    Detail3DModelViewer viewer,
    CardDetailStatsManager stats,
    CurrencyDisplay balances,
    TutorialUiLookup tours
) : InteractiveUIState(services)
{
    private readonly Widget _backdrop = Stack();
    private readonly Flex _details = Column().Spaced(10);
    private readonly Widget _price = Stack().Named("price");
    private readonly Label _notice = Strong(default).FontSize(24).Colored(Palette.Red.Lighter(0.3f)).Centered();
    private (string UnitId, int SkinId) _article = ("", 0);
    private bool _isBuying;

    public override UIStateID ID => UIStateID.BuyConfirmation;

    /// <summary>A tour takes the way back away; leaving the screen gives it back.</summary>
    public bool AllowReturning { get; set; } = true;

    private TextButton BuyButton =>
        field ??= PrimaryButton("ui.shop.buy", ConfirmBuy, "shopping-bag").Large().TourElement(tours, "buy");

    private bool CanReturn => AllowReturning && !_isBuying;

    /// <param name="skinId">0 for the card itself.</param>
    public void ShowArticle(string unitId, int skinId)
    {
        _article = (unitId, skinId);
        BuyButton.Interactable = transactions.CanBuyItem(unitId, skinId);
        if (!cards.TryGetCardWithId(unitId, out var card))
            return;

        var price = shop.ShopData.GetCostForItem(unitId, skinId);
        _price.SetChildren(CurrencyVisualSettings.Price(price, wallet, size: 56));
        _notice.Phrase = wallet.CanAfford(price) ? default(Phrase) : "ui.shop.tooexpensive";
        _backdrop.SetChildren(
            new Shine(RewardViews.ColorOf(card.Fraction).WithAlpha(0.5f)).Sized(1000).Floating(Anchor.Center)
        );
        _details.SetChildren(
            Title(skinId == 0 ? card.LocKey_Name : RewardViews.SkinName(card, skinId)),
            ShopArticle.CardTags(card),
            Body(skinId == 0 ? card.LocKey_Description : RewardViews.SkinFor(card)).FontSize(25)
        );
        stats.DisplayStats(unitId);
        if (skinId == 0)
            viewer.ShowUnit(unitId);
        else
            viewer.ShowUnit(unitId, skinId);
    }

    public void ConfirmBuy() => BuyAsync().Forget();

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
            _details,
            Section("ui.units.stats"),
            stats,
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

    private async Task BuyAsync()
    {
        var (unitId, skinId) = _article;
        (_isBuying, BuyButton.Interactable) = (true, false);
        try
        {
            if (await transactions.BuyItem(unitId, skinId))
                GoTo(UIStateID.Reward, new RewardCommand(unitId, skinId, WasBought: true));
            else
                (BuyButton.Interactable, _notice.Phrase) = (true, "ui.shop.failed");
        }
        finally
        {
            _isBuying = false;
        }
    }
}
