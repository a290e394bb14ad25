/*
 * Shows one shop article, a unit or a skin, with its model, technical data and price, and carries
 * out its purchase. BuyConfirmationUiCommand fills the screen through ShowUnit or ShowSkin, which
 * store the ids, set up the buy button and share ShowBase for price, colours and tags. ConfirmBuy
 * starts BuyAsync, which goes on to the reward screen when the transaction succeeds and gives the
 * button back when it does not. Buttons and the stats panel are made on first use, so they must be
 * reached through their properties and not through the nullable fields.
 */
using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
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
    /// <summary>
    /// The type decides, not the skin id: for a type other than Skin the id is ignored.
    /// </summary>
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

    // The light of the faction, and its darker heart; each faction's colours by its value.
    private static readonly Color[] _factionSpritesLight = FactionColors(faction =>
        RewardViews.ColorOf(faction).Lighter(0.25f).WithAlpha(0.45f)
    );
    private static readonly Color[] _factionSpritesDark = FactionColors(faction =>
        RewardViews.ColorOf(faction).Darker(0.45f).WithAlpha(0.6f)
    );

    private readonly Widget _factionBackgroundLightImage = Stack().Sized(1000).Floating(Anchor.Center);
    private readonly Widget _factionBackgroundDarkImage = Stack().Sized(520).Floating(Anchor.Center);
    private readonly Widget _backdrop = Stack();
    /// <summary>
    /// The placeholder is replaced with nothing, because the unit's name stands in a label of its
    /// own below this caption.
    /// </summary>
    private readonly Label _skinForText = Caption(Phrase.Of(SKIN_FOR_LOC_KEY).Replace("XYZ", "")).FontSize(20);
    private readonly Label _unitNameText = Heading(default).FontSize(26);
    private readonly Label _descriptionText = Title(default);
    private readonly Widget _rarity = Stack();

    /// <summary>One tag for each rarity, from the commonest up.</summary>
    private readonly Widget[] _rarityObjects =
    [
        .. Enum.GetValues<CardRarity>()
            .Where(rarity => rarity >= CardRarity.Common)
            .Select(rarity => Tag($"ui.rarity.{rarity}", CardMappingData.GetColorFromRarity(rarity)).Hidden()),
    ];
    private readonly Widget _price = Stack().Named("price");
    private readonly Label _notice = Strong(default).FontSize(24).Colored(Palette.Red.Lighter(0.3f)).Centered();
    /// <summary>
    /// This and _skinId are the article on show, which BuyAsync buys. Skin id 0 stands for the unit
    /// itself.
    /// </summary>
    private string _unitId = "";
    private int _skinId;
    private TextButton? _buyButton;
    private Widget? _buyButtonAnimation;
    private TextButton? _showStatsButton;
    private Button? _closeStatsButton;
    private Widget? _statsParent;

    public override UIStateID ID => UIStateID.BuyConfirmation;

    /// <summary>A tour takes the way back away; leaving the screen gives it back.</summary>
    public bool AllowReturning { get; set; } = true;

    /// <summary>
    /// When the article cannot be bought, SetupBuyButton hides the buy button, so the stats button
    /// is offered in its place.
    /// </summary>
    public override Selectable? FirstSelectable => BuyButton.Interactable ? BuyButton : ShowStatsButton;

    /// <summary>Whether the technical data are shown in place of the button that shows them.</summary>
    public bool ShowsStats => StatsParent.Visible;

    private TextButton BuyButton =>
        _buyButton ??= PrimaryButton("ui.shop.buy", ConfirmBuy, "shopping-bag")
            .Large()
            .TourElement(tours, uiGamepadMode, "buy");

    /// <summary>A glow that breathes behind the buy button while it can be pressed.</summary>
    private Widget BuyButtonAnimation =>
        _buyButtonAnimation ??= new Shine(Palette.AccentTop.WithAlpha(0.5f))
            .Floating(Anchor.Center)
            .Sized(340, 150)
            .With(new UIGraphicBlinker(Services.UpdateManager, Services.Clock, low: 0.2f, frequency: 0.6f))
            .With(glow => glow.IgnoresPointer = true);

    private TextButton ShowStatsButton =>
        _showStatsButton ??= SecondaryButton("ui.units.stats", ShowStats, "gauge").Named("show-stats");

    private Button CloseStatsButton => _closeStatsButton ??= IconButton("eye-off", CloseStats, 44).Named("close-stats");

    /// <summary>
    /// Starts hidden. The panel and the button that opens it take turns, so whatever changes one
    /// flag has to change the other with it.
    /// </summary>
    private Widget StatsParent =>
        _statsParent ??= Column(Row(Section("ui.units.stats").Growing(), CloseStatsButton).Spaced(12), stats)
            .Spaced(8)
            .With(parent => parent.Visible = false);

    /// <summary>
    /// Looked up by name on first use and then kept. The page must already hang under Canvas.Root
    /// by then, as First throws when it finds no such button.
    /// </summary>
    private Button BackButton =>
        field ??= Canvas.Root.Subtree().OfType<Button>().First(widget => widget.Name == "back");

    /// <summary>
    /// Ids and buy button are set before the card is looked up; an unknown id ends the call there,
    /// with texts and model left as they were.
    /// </summary>
    public void ShowUnit(string unitId)
    {
        (_unitId, _skinId) = (unitId, 0);
        var price = shop.ShopData.GetCostForItem(unitId, 0);
        SetupBuyButton(CanBuyItem(unitId, 0));
        if (!cards.TryGetCardWithId(unitId, out var card))
            return;
        ShowBase(card, price);
        _skinForText.Visible = false;
        // A unit's name takes the large label that holds the skin's name in ShowSkin, so the
        // smaller name label is hidden to keep the name from standing twice.
        _descriptionText.Phrase = card.LocKey_Name;
        _unitNameText.Visible = false;
        viewer.ShowUnit(unitId);
    }

    /// <summary>
    /// Differs from ShowUnit in its labels, which read as caption, unit name and then skin name,
    /// and in passing the skin id on to price, purchase check and model.
    /// </summary>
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

    /// <summary>
    /// The button takes a plain callback, so the task is started here and not awaited; BuyAsync
    /// itself acts on the outcome.
    /// </summary>
    public void ConfirmBuy() => BuyAsync().Forget();

    public void ShowStats()
    {
        (StatsParent.Visible, ShowStatsButton.Visible) = (true, false);
        // Has to follow the swap above, because the link is chosen by StatsParent.Visible.
        LinkBuyButtonUp();
        // The button just pressed is now hidden, so the focus moves to its counterpart; CloseStats
        // does the same the other way round.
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

    public void Back() => GoTo(UIStateID.Shop);

    /// <summary>
    /// Undoes what a visit has set up: the model loaded by ShowUnit or ShowSkin, and a tour's hold
    /// on the back button.
    /// </summary>
    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        viewer.UnloadCurrentModel();
        AllowReturning = true;
    }

    protected override Widget Build()
    {
        // The stats panel and its button stand next to each other between the dividers, since only
        // one of them shows at a time.
        var offer = Panel(
            _skinForText,
            _unitNameText,
            _descriptionText,
            _rarity,
            Divider(),
            StatsParent,
            ShowStatsButton.At(Anchor.Left),
            Divider(),
            Row(_price.Growing(), Stack(BuyButtonAnimation, BuyButton.AtLeast(width: 270))),
            _notice
        );
        var page = Page(
            "ui.shop.confirm.title",
            onBack: Back,
            Row(
                    Stack(_backdrop.Containing(_factionBackgroundLightImage, _factionBackgroundDarkImage), viewer)
                        .Growing(),
                    offer.Padded(40, 30, 40, 14).Spaced(14).Wide(740).At(Anchor.Right)
                )
                .Aligned(Align.Stretch),
            balances
        );
        // The page makes its back button itself, so the button has to be found by name before it
        // can be hidden.
        var back = page.Subtree().First(widget => widget.Name == "back");
        // AllowReturning is a plain property that raises no event, so it is read again on every
        // update to catch a change made while the screen is open.
        return page.EveryUpdate(0, isPausable: false, (_, _) => back.Visible = AllowReturning);
    }

    /// <summary>
    /// Fills what units and skins have in common, and folds the technical data away again so that a
    /// newly shown article starts with them closed.
    /// </summary>
    private void ShowBase(CardData card, CurrencyDelta price)
    {
        _price.SetChildren(CurrencyVisualSettings.Price(price, wallet, size: 56));
        // Depends on the wallet alone, whereas the buy button follows CanBuyItem. The default
        // phrase clears a notice left by an earlier article.
        _notice.Phrase = wallet.CanAfford(price) ? default(Phrase) : "ui.shop.tooexpensive";
        stats.DisplayStats(card.ID);
        (StatsParent.Visible, ShowStatsButton.Visible) = (false, true);
        // The colour arrays are indexed by the faction's value. Clamping gives a value below 0 the
        // first colour and one beyond the end the last.
        var faction = Math.Clamp((int)card.Fraction, 0, _factionSpritesLight.Length - 1);
        _factionBackgroundLightImage.SetChildren(new Shine(_factionSpritesLight[faction]));
        _factionBackgroundDarkImage.SetChildren(new Shine(_factionSpritesDark[faction]));
        // The tags start at Common, so the index is the rarity's value less one: 1 shows tag 0 and
        // 3 shows tag 2. A value of 0 would give -1 and is clamped to the first tag.
        var shown = Math.Clamp((int)card.Rarity - 1, 0, _rarityObjects.Length - 1);
        for (var i = 0; i < _rarityObjects.Length; i++)
            _rarityObjects[i].Visible = i == shown;
        var type = CardMappingData.GetImageFromType(card.Type);
        _rarity.SetChildren(Row([.. _rarityObjects, Tag(type.Name, type.Color)]).Spaced(4));
    }

    // The pad goes from the technical data and the way back to the buy button, where it can be pressed.
    private void SetupBuyButton(bool interactable)
    {
        (BuyButton.Visible, BuyButton.Interactable, BuyButtonAnimation.Visible) = (
            interactable,
            interactable,
            interactable
        );
        // With a buy button, up and down both lead to it. Without one, up leads to the back button
        // and down nowhere, so the pad cannot land on a hidden widget.
        ShowStatsButton.Neighbours = ShowStatsButton.Neighbours with
        {
            Up = interactable ? BuyButton : BackButton,
            Down = interactable ? BuyButton : null,
        };
        BackButton.Neighbours = BackButton.Neighbours with { Down = interactable ? BuyButton : ShowStatsButton };
        CloseStatsButton.Neighbours = new(Up: BackButton, Down: interactable ? BuyButton : null);
        // The buy button's own upward link depends on the stats panel and not on interactable, so
        // it is set separately.
        LinkBuyButtonUp();
        // Focus is moved only while this canvas receives input, so filling the screen in the
        // background does not take the selection from another.
        if (Canvas.ReceivesInput)
            FirstSelectable?.Select();
    }

    private async Task BuyAsync()
    {
        // Copied before the await, since ShowUnit or ShowSkin may change the fields while the
        // transaction runs, and the reward screen must present the article that was bought.
        var (unitId, skinId) = (_unitId, _skinId);
        // Hides and disables the button for the length of the transaction, so a second press
        // cannot start another purchase.
        SetupBuyButton(false);
        if (await transactions.BuyItem(unitId, skinId))
            GoTo(UIStateID.Reward, new RewardCommand(unitId, skinId, WasBought: true));
        else
            SetupBuyButton(true);
    }

    /// <summary>
    /// Makes one entry for each value from 0 to the highest faction: a highest value of 5 would
    /// give six. Values between that name no faction get an entry too, so the faction's value can
    /// serve directly as the index.
    /// </summary>
    private static Color[] FactionColors(Func<CardFraction, Color> color) =>
        [
            .. Enumerable
                .Range(0, (int)Enum.GetValues<CardFraction>().Max() + 1)
                .Select(value => color((CardFraction)value)),
        ];
}
