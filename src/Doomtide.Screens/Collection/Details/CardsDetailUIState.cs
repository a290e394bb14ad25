using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;
using R3;

namespace Doomtide.Screens.Collection.Details;

/// <summary>One card in full: its model, its skins, what it does and its numbers.</summary>
public sealed class CardsDetailUIState(
    ScreenServices services,
    Detail3DModelViewer viewer,
    CardDetailStatsManager stats,
    CardMappingData mapping,
    SkinManager skins,
    SkinRepository skinRepository,
    IShopDataProvider shop,
    IPlayerDeckManager decks,
    IGamepadDetector gamepad
) : InteractiveUIState(services)
{
    private const float TurnStep = 45;

    private readonly Widget _backdrop = Stack();
    private readonly Widget _heading = Stack();
    private readonly Label _description = Body(default).Aligned(Anchor.Left).Named("description");
    private readonly Label _availability = Strong(default).Wrapping().FontSize(24).Growing();
    private readonly Flex _skinAvailabilityInfo = Row().Named("skin-availability");
    private readonly Widget _shopButtonSlot = Stack();
    private readonly Flex _skinSelector = Column().Named("skins");
    private SkinButton[] _skinButtons = [];
    private string _unitId = "";

    public override UIStateID ID => UIStateID.CardsDetail;

    public UIStateID ReturnState { get; set; } = UIStateID.Cards;

    public void UpdateCardDetail(CardData card)
    {
        _unitId = card.ID;
        viewer.ShowUnit(card.ID);
        stats.DisplayStats(card.ID);
        _description.Phrase = card.LocKey_Description;
        _heading.SetChildren(CardHeading(card));
        _backdrop.SetChildren(Backdrop(card.WornFaction(decks)));

        _skinButtons =
        [
            .. Enumerable.Range(0, skinRepository.GetSkinCount(card.ID)).Select(skin => SkinButtonOf(card, skin)),
        ];
        _skinSelector.Hidden(_skinButtons.Length <= 1).SetChildren([Section("ui.units.skins"), .. _skinButtons]);
        ShowSkin(skins.GetSelectedSkin(card.ID));
    }

    /// <summary>Paints the model in a skin, and makes that the unit's skin if the player owns it.</summary>
    public void ShowSkin(int skinId)
    {
        viewer.SetSkin(skinId);
        var isUnlocked = skins.IsSkinUnlocked(_unitId, skinId);
        (_description.Visible, _skinAvailabilityInfo.Visible) = (isUnlocked, !isUnlocked);
        if (!isUnlocked)
            ShowAvailability(skinId);
        else if (skinId != skins.GetSelectedSkin(_unitId))
            skins.SetSelectedSkin(_unitId, skinId);

        foreach (var (id, button) in _skinButtons.Index())
            button.Show(skins.IsSkinUnlocked(_unitId, id), id == skins.GetSelectedSkin(_unitId), id == skinId);
    }

    public void GoBack() => GoTo(ReturnState);

    public void GoToShop() => GoTo(UIStateID.Shop);

    protected override Widget Build() =>
        Page(
            "ui.units.title",
            onBack: GoBack,
            Row(
                    _skinSelector.Wide(190).AtLeastTexts(width: SkinButton.WidthInSmallestTexts).At(Anchor.Left),
                    Stack(_backdrop, Column(viewer.Growing(), TurnControls())).Growing(),
                    Panel(
                            _heading,
                            Divider(),
                            Stack(
                                    _description,
                                    _skinAvailabilityInfo.Containing(
                                        Icon("lock", 34, Palette.Gold),
                                        _availability,
                                        _shopButtonSlot.Containing(
                                            PrimaryButton("ui.mainmenu.shop", GoToShop, "shopping-bag")
                                                .Named("go-to-shop")
                                        )
                                    )
                                )
                                .AtLeast(height: 108),
                            Section("ui.units.stats"),
                            stats
                        )
                        .Padded(40, 34)
                        .Wide(680)
                        .AtLeastTexts(width: 38)
                        .At(Anchor.Right)
                )
                .Spaced(32)
                .Aligned(Align.Stretch)
        );

    private Flex TurnControls() =>
        Row(
                IconButton("chevron-left", () => viewer.Turn(-TurnStep), 48).Named("turn-left"),
                Caption("ui.units.turn").Named("turn-hint").Bind(TurnHint(), (label, key) => label.Phrase = key),
                IconButton("chevron-right", () => viewer.Turn(TurnStep), 48).Named("turn-right")
            )
            .Spaced(24)
            .Centered();

    private Observable<string> TurnHint() =>
        Observable
            .Create<bool>(hint =>
            {
                hint.OnNext(gamepad.GamepadConnected);
                return gamepad.Watch(hint.OnNext);
            })
            .Select(isPadInUse => isPadInUse ? "ui.units.turn.gamepad" : "ui.units.turn");

    private SkinButton SkinButtonOf(CardData card, int skinId) =>
        new SkinButton(
            mapping.GetImageFromID(card.ID, card.WornFaction(decks), skinId),
            Skins.Get(card.ID, skinId).NameKey,
            () => ShowSkin(skinId)
        ).Named($"skin-{skinId}");

    private void ShowAvailability(int skinId)
    {
        var days = shop.ShopData.GetDaysUntilItemIsInShop(_unitId, skinId);
        _shopButtonSlot.Visible = days == 0;
        _availability.Phrase =
            days == 0 ? "ui.units.skinAvailableInShop"
            : shop.ShopData.FindItem(_unitId, skinId) is null ? "ui.units.skinNotSold"
            : "ui.units.skinWillBeAwailableLater";
    }

    private static Flex CardHeading(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        var commander = Commander.Of(card.Fraction);
        var rarity = (CardRarity)Math.Clamp((int)card.Rarity, (int)CardRarity.Common, (int)CardRarity.Legendary);
        return Column(
            Row(HexBadge(type.TypeImage, type.Color, 72), Title(card.LocKey_Name).Growing()).Spaced(20),
            Row(
                    Tag(type.Name, type.Color),
                    Tag($"ui.rarity.{rarity}", CardMappingData.GetColorFromRarity(rarity)),
                    Tag(commander?.FactionName ?? "ui.units.neutral", commander?.Color ?? Palette.MutedText)
                )
                .Spaced(6)
        );
    }

    private static Widget? Backdrop(CardFraction faction) =>
        Commander.Of(faction) is { Color: var color }
            ? Stack([
                    new Shine(color.WithAlpha(0.42f)).Sized(980).Floating(Anchor.Center),
                    .. new[] { 480, 620, 760 }.Select(size =>
                        new Widget()
                            .Sized(size * Shapes.HexagonWidth, size)
                            .Floating(Anchor.Center)
                            .Surfaced(
                                Shapes.Hexagon,
                                SurfaceStyle.Flat(color.WithAlpha(0.05f)) with
                                {
                                    Line = color.WithAlpha(0.22f),
                                }
                            )
                    ),
                ])
                .Margined(bottom: 64)
            : null;
}
