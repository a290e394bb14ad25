/*
 * Shows one shop slot as a button with the picture, type, name and price of a unit or skin, or a
 * mark that it is owned. LoadUnit and LoadSkin are the ways in: each stores the skin id, then
 * calls SetUiBase, SetCost, SetOwned and ShowPicture, an order that matters because later steps
 * read the type and ids stored by earlier ones. A slot can be loaded again with another article,
 * and is then listed for the tours under the new name. Between loads, OnFrame only scales the
 * picture with hover and focus.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Shop;

/// <summary>
/// One place on a shelf of the shop, which shows the article of its rotation group that the day gives it: picture,
/// name and price in its faction's colours, or the mark that it is owned.
/// </summary>
public sealed class ShopArticle : GamepadButton
{
    public const string UNIT_LOC_KEY = "ui.warfactory.ArticleTypeU";
    public const string SKIN_LOC_KEY = "ui.warfactory.ArticleTypeS_Main";

    private readonly ShopVisualsRepository _visualsRepository;
    private readonly SkinRepository _skinRepository;
    private readonly RewardViews _views;
    private readonly ICardDataProvider _cards;
    private readonly IShopDataProvider _shop;
    private readonly IWalletManager _wallet;
    private readonly TutorialUiLookup _tours;
    private readonly UiGamepadMode _uiGamepadMode;
    private readonly int _slotGroup;
    private readonly Icon _typeIconImage = Kit.Icon("layers", 20);
    private readonly Widget _typeText = Stack();
    private readonly Icon _bgPatternImage = Kit.Icon("hexagon", 300);
    private readonly Widget _mainImage = Stack();
    private readonly Widget _emblem = Stack();

    // No look has an icon of its own yet, so the holder stays hidden until one has.
    private readonly Icon _skinIcon = Kit.Icon("hexagon", 26);
    private readonly Widget _skinIconHolder;
    private readonly Widget _texts = Stack();
    private readonly Widget _iridiumCostParent = Stack().Named("iridium-cost");
    private readonly Widget _blueprintCostParent = Stack().Named("blueprint-cost");
    private readonly Widget _boughtOverlay = Owned().Named("owned");
    private readonly Widget _costs;
    private readonly Image _hoverWash = new() { Color = Color.Clear, IgnoresPointer = true };
    /// <summary>
    /// The behaviour under which the slot is listed at present; null until the first article is
    /// loaded.
    /// </summary>
    private TutorialUiElement? _tourElement;
    /// <summary>
    /// Type and ids of the article on show. TypeTag, Cost, SetOwned and ShowPicture read them from
    /// here and do not take them as arguments, so they must be stored first.
    /// </summary>
    private ShopArticleType _articleType;
    private string _unitId = "";
    private int _skinId;

    public ShopArticle(
        int slotGroup,
        ShopVisualsRepository visualsRepository,
        SkinRepository skinRepository,
        RewardViews views,
        ICardDataProvider cards,
        IShopDataProvider shop,
        IWalletManager wallet,
        TutorialUiLookup tours,
        UiGamepadMode uiGamepadMode
    )
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_uiGamepadMode, _skinRepository) = (uiGamepadMode, skinRepository);
        _skinIconHolder = Stack(_skinIcon).Named("skin-icon").Hidden();
        (_slotGroup, _visualsRepository, _views, _cards, _shop, _wallet, _tours) = (
            slotGroup,
            visualsRepository,
            views,
            cards,
            shop,
            wallet,
            tours
        );
        // Prices and owned mark lie over each other in one well; SetOwned shows one and hides the
        // other.
        _costs = Stack(Row(_iridiumCostParent, _blueprintCostParent).Spaced(22).Centered(), _boughtOverlay)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well);
        // Nothing is shown until the day gives the place an article.
        Visible = false;
        this.With(
                new ShopArticleSelectable
                {
                    Images = [_hoverWash],
                    NormalColor = Color.Clear,
                    HoverColor = Palette.Text.WithAlpha(0.05f),
                }
            )
            .Themed(Shapes.Chamfer(20), SurfaceStyle.Panel)
            .Containing(
                // Inside the chamfered corners, which a square wash would spill over.
                _hoverWash.Floating(Anchor.Fill).Margined(12),
                _bgPatternImage.Floating(Anchor.Center, y: -40),
                Column(Stack(_mainImage).Growing(), _texts, _costs).Spaced(8).Padded(12),
                Row(_typeIconImage, _typeText).Spaced(6).At(Anchor.TopLeft, 16, 14),
                _emblem.At(Anchor.TopRight, 12, 10),
                _skinIconHolder.At(Anchor.TopRight, 14, 58)
            );
    }

    /// <summary>The rotation group whose articles this place shows.</summary>
    public int SlotGroup => _slotGroup;

    public ShopArticleType ArticleType => _articleType;
    public string UnitId => _unitId;
    public int SkinId => _skinId;

    /// <summary>What tests and tours find an article by.</summary>
    public static string NameOf(ShopItemData item) => NameOf(item.UnitId, item.SkinId);

    public void LoadUnit(string unitId, bool isOwned)
    {
        // Stored before SetUiBase, which builds the tour name from it. An id left from an earlier
        // skin would list the unit under that skin's name.
        _skinId = 0;
        // The slot may have shown a skin with an icon before, and a unit has none.
        _skinIconHolder.Visible = false;
        // Comes before SetCost and SetOwned, as the type it stores sets the size of the price and
        // whether blueprints are shown.
        SetUiBase(ShopArticleType.Unit, unitId);
        var price = _shop.ShopData.GetCostForItem(unitId, 0);
        SetCost(price.Iridium, price.Blueprints);
        SetOwned(isOwned);
        ShowPicture(size: 360, lift: 16, costHeight: 72);
    }

    public void LoadSkin(string unitId, int skinId, bool isOwned)
    {
        // Needed by SetUiBase for the tour name and for the skin's title, so it is stored first.
        _skinId = skinId;
        SetUiBase(ShopArticleType.Skin, unitId);
        var price = _shop.ShopData.GetCostForItem(unitId, skinId);
        // The blueprint figure is filled for a skin as well, but stays hidden, since SetOwned
        // shows it for units only.
        SetCost(price.Iridium, price.Blueprints);
        ShowSkinIcon(_skinRepository.GetSkin(unitId, skinId).Icon);
        SetOwned(isOwned);
        ShowPicture(size: 205, lift: 0, costHeight: 52);
    }

    /// <summary>
    /// Without an icon the old source is left in place, because the hidden holder keeps it from
    /// view.
    /// </summary>
    private void ShowSkinIcon(string? icon)
    {
        _skinIconHolder.Visible = icon is not null;
        if (icon is not null)
            _skinIcon.Source = icon;
    }

    /// <summary>
    /// Takes the skin id from _skinId and not from its caller, so that field must already be right.
    /// For an unknown card the texts stay empty and the steps that need the card are passed over.
    /// </summary>
    public void SetUiBase(ShopArticleType type, string unitId)
    {
        (_articleType, _unitId) = (type, unitId);
        Visible = true;
        // Called once type and ids are stored, because the listing's name is made from the ids.
        ListForTours();
        _blueprintCostParent.Visible = type == ShopArticleType.Unit;
        _typeIconImage.Source = _visualsRepository.GetArticleSpriteForType(type);
        // A neutral tag that stands if the card is unknown; otherwise SetFractionVisuals replaces
        // it with one in the faction's colour.
        _typeText.SetChildren(TypeTag(Palette.Text));
        // Emptied before the lookup, so that an unknown id does not keep the previous article's
        // name.
        _texts.SetChildren();
        if (!_cards.TryGetCardWithId(unitId, out var card))
            return;
        _texts.SetChildren(type == ShopArticleType.Skin ? SkinTexts(card, _skinId) : CardTexts(card));
        _emblem.SetChildren(Artwork.Emblem(card.Fraction, type == ShopArticleType.Skin ? 40 : 56));
        SetFractionVisuals(card.Fraction);
    }

    public void SetFractionVisuals(CardFraction fraction)
    {
        var mapping = _visualsRepository.GetMapping(fraction);
        // The outline takes the faction's colour but keeps the alpha of the gradient style's own
        // line, so it stays as strong or faint as that style has it.
        this.Restyle(mapping.GradientSprite with { Line = mapping.Color.WithAlpha(mapping.GradientSprite.Line.A) });
        (Background as Surface)?.Highlight = mapping.Color;
        _typeIconImage.Color = mapping.Color;
        (_bgPatternImage.Source, _bgPatternImage.Color) = (mapping.PatternSprite, mapping.PatternColor);
        _typeText.SetChildren(TypeTag(mapping.Color));
    }

    public void SetCost(int iridium, int blueprints)
    {
        _iridiumCostParent.SetChildren(Cost(CurrencyType.IridiumClusters, iridium));
        _blueprintCostParent.SetChildren(Cost(CurrencyType.EnemyBlueprints, blueprints));
    }

    /// <summary>
    /// Needs _articleType to be set. An owned article can no longer be pressed, and its mark takes
    /// the place of the prices.
    /// </summary>
    public void SetOwned(bool isOwned)
    {
        Interactable = !isOwned;
        _boughtOverlay.Visible = isOwned;
        _iridiumCostParent.Visible = !isOwned;
        // Tests the type again, since showing both prices whenever the article is not owned would
        // bring up blueprints on a skin.
        _blueprintCostParent.Visible = !isOwned && _articleType == ShopArticleType.Unit;
    }

    private void OnFrame(IClock clock)
    {
        // Takes the stronger amount and not the sum, so a slot both hovered and focused does not
        // grow twice: amounts of 0.4 and 1 give 1.07, not 1.098.
        _mainImage.Scale = 1 + 0.07f * Math.Max(HoverAmount, FocusAmount);
    }

    internal static Flex CardTags(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        return Row(RewardViews.RarityTag(card), Tag(type.Name, type.Color)).Spaced(4);
    }

    /// <summary>
    /// The single source of the name format, used for the listing and for lookups through the
    /// public overload, so the two cannot drift apart. Unit "a" with skin 2 gives "article-a-2".
    /// </summary>
    private static string NameOf(string unitId, int skinId) => $"article-{unitId}-{skinId}";

    /// <summary>
    /// Every type other than Skin gets the unit wording.
    /// </summary>
    private Widget TypeTag(Color color) =>
        Tag(_articleType == ShopArticleType.Skin ? SKIN_LOC_KEY : UNIT_LOC_KEY, color);

    // A place shows another article from day to day, and the tours know it by the article.
    private void ListForTours()
    {
        var name = NameOf(_unitId, _skinId);
        // Loading the same article again keeps its listing. On the first load _tourElement is
        // null, which never equals the name, so the slot is listed.
        if (_tourElement?.Id == name)
            return;
        // The old element goes before the new one is added, so that Get below finds the new one
        // and the slot is not listed under two names.
        if (_tourElement is not null)
            RemoveBehaviour(_tourElement);
        this.TourElement(_tours, _uiGamepadMode, name);
        _tourElement = Get<TutorialUiElement>();
    }

    /// <summary>
    /// Looks the card up by the stored ids, with skin id 0 for a plain unit. The callers give a
    /// skin a smaller picture and a lower cost well than a unit.
    /// </summary>
    private void ShowPicture(float size, float lift, float costHeight)
    {
        _costs.Height = costHeight;
        _mainImage.SetChildren(
            _cards.TryGetCardWithId(_unitId, out var card)
                ? _views.Showcase(card, _skinId, size).Floating(Anchor.Center, y: lift)
                : null
        );
    }

    private Flex Cost(CurrencyType currency, int amount)
    {
        var size = _articleType == ShopArticleType.Skin ? 36 : 46;
        // A balance equal to the price is enough: at a price of 100, a balance of 100 gives the
        // normal colour and 99 gives red. The wallet is read only here, so a later change of
        // balance shows after the next SetCost.
        var color = _wallet[currency] >= amount ? Palette.Text : Palette.Red.Lighter(0.25f);
        return CurrencyVisualSettings.Amount(currency, Figure(Number(amount)).Colored(color), size);
    }

    private static Flex Owned() =>
        Row(Kit.Icon("check", 28, Palette.Uranium), Heading("ui.shop.owned").FontSize(22).Colored(Palette.Uranium))
            .Spaced(8)
            .Centered();

    /// <summary>
    /// The skin's name leads and the unit's name stands muted beneath it, the reverse of their
    /// order on the confirmation screen.
    /// </summary>
    private static Flex SkinTexts(CardData card, int skinId) =>
        Column(
                Heading(RewardViews.SkinName(card, skinId)).FontSize(23).Centered(),
                Muted(card.LocKey_Name).FontSize(21).Wrapping(false).Centered()
            )
            .Spaced(-2);

    /// <summary>
    /// The description has a fixed height, so its length does not change the height of the column.
    /// </summary>
    private static Flex CardTexts(CardData card) =>
        Column(
                Title(card.LocKey_Name).FontSize(34).Centered(),
                StackedTags(card),
                Muted(card.LocKey_Description).FontSize(22).Centered().Tall(124)
            )
            .Spaced(10)
            .Padded(10, 0);

    // An article is narrow: its tags lie one above the other, so that each keeps its words at a legible size.
    private static Flex StackedTags(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        return Column(
                RewardViews.RarityTag(card).With(tag => tag.AlignX = Align.Center),
                Tag(type.Name, type.Color).With(tag => tag.AlignX = Align.Center)
            )
            .Spaced(4);
    }
}
