/*
 * Shows one card on a full screen, lets the player try on its skins, and wires the pad's ways
 * between the controls. CardDetailCommand sets the return screen and calls UpdateCardDetail, which
 * refills the widgets held in fields and ends in ShowSkin, the same method that a skin button
 * calls. ShowSkin decides between the description and the note on where to get the skin, then
 * waits for a layout before OnSkinRendered offers the full text and links the neighbours. The unit
 * id and the shown skin id are the state that these steps share, so both must be set before the
 * later ones run.
 */
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Widgets;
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
    IGamepadDetector gamepad,
    IMainThreadDispatcher mainThread
) : InteractiveUIState(services)
{
    /// <summary>
    /// The sign gives the direction: the left arrow passes -45 to the viewer, the right one 45.
    /// </summary>
    private const float TurnStep = 45;

    /// <summary>The lines of a description shown beside the model; the rest is read on the overlay.</summary>
    private const int DescriptionLines = 3;

    private readonly CardDetailStatsManager _statsDisplay = stats;
    private readonly CardMappingData _cardMappingData = mapping;
    private readonly SkinRepository _skinRepository = skinRepository;
    /// <summary>
    /// Build places this holder and the heading's once; UpdateCardDetail swaps their children for
    /// each card, so the page itself is not rebuilt.
    /// </summary>
    private readonly Widget _backdrop = Stack().Named("card-backdrop");
    private readonly Widget _heading = Stack();

    // One tag for each rarity from common on, of which the card's shows.
    private readonly Widget[] _rarityDisplayObjects =
    [
        .. Enumerable
            .Range((int)CardRarity.Common, CardRarity.Legendary - CardRarity.Common + 1)
            .Select(rarity =>
                Tag($"ui.rarity.{(CardRarity)rarity}", CardMappingData.GetColorFromRarity((CardRarity)rarity))
            ),
    ];
    private readonly Label _skinNameText = Caption(default).Colored(Palette.Ice).Named("skin-name");
    private readonly Label _descriptionText = Body(default)
        .Aligned(Anchor.Left)
        .AtMostLines(DescriptionLines)
        .Named("description");
    private readonly Label _descriptionOverlayText = Body(default).FontSize(30).Wrapping();
    private readonly Button _readMoreButton = LinkButton("ui.units.readmore", null, "scroll-text").Named("read-more");
    private readonly Widget _descriptionOverlay = Stack().Named("description-overlay");
    /// <summary>
    /// The read-more button's links from before the overlay opened, kept so that closing it, or
    /// showing another card, can put them back.
    /// </summary>
    private Neighbours _readMoreNavigation;
    private readonly Label _infoBoxText = Strong(default).Wrapping().FontSize(24).Growing();
    private readonly Flex _skinAvailabilityInfo = Row().Named("skin-availability");
    private readonly Widget _shopButtonSlot = Stack();
    private readonly Button _goToShopButton = PrimaryButton("ui.mainmenu.shop", null, "shopping-bag")
        .Named("go-to-shop");
    private readonly Flex _skinSelectorHolder = Column().Named("skins");
    private SkinButton[] _skinButtons = [];
    /// <summary>
    /// The way up from the controls below the skins; null when the card has fewer than two skins
    /// and the selector is hidden.
    /// </summary>
    private Selectable? _lastSkinButton;
    private readonly Button _turnLeft = IconButton("chevron-left", () => viewer.Turn(-TurnStep), 48).Named("turn-left");
    private readonly Button _turnRight = IconButton("chevron-right", () => viewer.Turn(TurnStep), 48)
        .Named("turn-right");
    private string _unitId = "";
    private string _descriptionLocId = "";
    /// <summary>
    /// The skin on the model, which may be one that the player does not own and so can differ from
    /// the unit's selected skin.
    /// </summary>
    private int _shownSkinId;

    public override UIStateID ID => UIStateID.CardsDetail;

    /// <summary>
    /// Where GoBack leads. CardDetailCommand sets it before it shows the card; until then it is the
    /// cards screen.
    /// </summary>
    public UIStateID ReturnState { get; set; } = UIStateID.Cards;

    /// <summary>
    /// Resets what the former card left behind, then fills the screen for this one. The overlay may
    /// still be open from before, so it is closed and the read-more button gets its saved links
    /// back instead of staying locked. The unit id must be set before ShowSkin at the end, which
    /// looks up names and ownership by it.
    /// </summary>
    public void UpdateCardDetail(CardData card)
    {
        (_readMoreButton.Visible, _descriptionOverlay.Visible) = (false, false);
        _readMoreButton.Neighbours = _readMoreNavigation;
        _unitId = card.ID;
        viewer.ShowUnit(card.ID);
        _statsDisplay.DisplayStats(card.ID);
        _descriptionLocId = card.LocKey_Description;
        _descriptionText.Phrase = _descriptionLocId;
        foreach (var rarity in _rarityDisplayObjects)
            rarity.Visible = false;
        // The tags start at common, so the value 1 picks tag 0; this lines up with the array while
        // common has the value 1. The clamp lets a value outside the range, such as 0, show the
        // nearest tag instead of failing.
        _rarityDisplayObjects[Math.Clamp((int)card.Rarity - 1, 0, _rarityDisplayObjects.Length - 1)].Visible = true;
        _heading.SetChildren(CardHeading(card, _skinNameText, _rarityDisplayObjects));
        _backdrop.SetChildren(Backdrop(card.Fraction));

        // Skin ids run from 0 to the count less one, so a button's place in the array is its skin
        // id. UpdateSkinButtons relies on that.
        _skinButtons =
        [
            .. Enumerable.Range(0, _skinRepository.GetSkinCount(card.ID)).Select(skin => SkinButtonOf(card, skin)),
        ];
        _skinSelectorHolder.Hidden(_skinButtons.Length <= 1).SetChildren([Section("ui.units.skins"), .. _skinButtons]);

        // A lone skin shows no selector, and the way down from the last card's skins must not lead here.
        _lastSkinButton = _skinButtons.Length > 1 ? _skinButtons[^1] : null;
        // Starting with the selected skin means that merely opening a card does not change what
        // the unit wears.
        ShowSkin(skins.GetSelectedSkin(card.ID));
    }

    /// <summary>Paints the model in a skin, and makes that the unit's skin if the player owns it.</summary>
    public void ShowSkin(int skinId)
    {
        _shownSkinId = skinId;
        viewer.SetSkin(skinId);
        // A skin without a name has an empty key, and its label is hidden.
        var nameKey = Skins.Get(_unitId, skinId).NameKey;
        (_skinNameText.Phrase, _skinNameText.Visible) = (nameKey, nameKey.Length > 0);
        // Three outcomes follow: an owned skin shows the description, a locked one shows the
        // availability note, and a locked base skin, id 0, shows neither.
        var isUnlocked = skins.IsSkinUnlocked(_unitId, skinId);
        // The base skin never says where it comes from.
        (_descriptionText.Visible, _skinAvailabilityInfo.Visible) = (isUnlocked, !isUnlocked && skinId != 0);
        if (!isUnlocked)
        {
            // The link would otherwise stay from an owned skin shown before; OnSkinRendered brings
            // it back for the next owned one.
            _readMoreButton.Visible = false;
            ShowAvailability(skinId);
        }
        else if (skinId != skins.GetSelectedSkin(_unitId))
            SelectCurrentSkin();
        // Needed even though SelectCurrentSkin refreshes the buttons too: a locked skin, or one
        // already worn, does not pass through there, yet the mark of the shown skin has moved.
        UpdateSkinButtons();
        // The links depend on which controls are shown, so they wait until the changes above have
        // been laid out.
        AfterNextRender(OnSkinRendered);
    }

    /// <summary>Wears the skin shown, if the player owns it.</summary>
    public void SelectCurrentSkin()
    {
        // No ownership check is made here before the skin manager is called; ShowSkin comes here
        // only after it has found the skin unlocked.
        skins.SetSelectedSkin(_unitId, _shownSkinId);
        UpdateSkinButtons();
    }

    /// <summary>
    /// Opens or closes the whole description over the screen. While it is open the pad stays on the button that
    /// closes it again.
    /// </summary>
    public void ExpandUnitDescription()
    {
        // One method serves both ways, as the read-more link and the overlay's own button both
        // call it; the present visibility decides which.
        var opening = !_descriptionOverlay.Visible;
        if (opening)
        {
            // The links must be saved before they are replaced. The new ones name no neighbour and
            // allow explicit ones only, which leaves the pad nowhere to go.
            _readMoreNavigation = _readMoreButton.Neighbours;
            _readMoreButton.Neighbours = new(ExplicitOnly: true);
        }
        else
            _readMoreButton.Neighbours = _readMoreNavigation;

        _descriptionOverlay.Visible = opening;
        _descriptionOverlayText.Phrase = _descriptionLocId;
    }

    public void GoBack() => GoTo(ReturnState);

    public void GoToShop() => GoTo(UIStateID.Shop);

    public void GoToProfile() => GoTo(UIStateID.Profile);

    /// <summary>
    /// Arranges the widgets held in fields and attaches their click handlers. A second run on the
    /// same screen would attach ExpandUnitDescription twice, and one click would then open and
    /// close the overlay. The description and the availability note share one stack, since ShowSkin
    /// never shows both, and its least height keeps the numbers below from moving up when neither
    /// is there.
    /// </summary>
    protected override Widget Build() =>
        Stack(
            Page(
                "ui.units.title",
                onBack: GoBack,
                Row(
                        _skinSelectorHolder
                            .Wide(190)
                            .AtLeastTexts(width: SkinButton.WidthInSmallestTexts)
                            .At(Anchor.Left),
                        Stack(_backdrop, Column(viewer.Growing(), TurnControls())).Growing(),
                        Panel(
                                _heading,
                                Divider(),
                                Stack(
                                        Column(
                                                _descriptionText,
                                                _readMoreButton
                                                    .With(more => more.Clicked += ExpandUnitDescription)
                                                    .At(Anchor.Left)
                                            )
                                            .Spaced(12),
                                        _skinAvailabilityInfo.Containing(
                                            Icon("lock", 34, Palette.Gold),
                                            _infoBoxText,
                                            _shopButtonSlot.Containing(
                                                _goToShopButton.With(shop => shop.Clicked += GoToShop)
                                            )
                                        )
                                    )
                                    .AtLeast(height: 108),
                                Section("ui.units.stats"),
                                _statsDisplay
                            )
                            .Padded(40, 34)
                            .Wide(680)
                            .AtLeastTexts(width: 38)
                            .At(Anchor.Right)
                    )
                    .Spaced(32)
                    .Aligned(Align.Stretch)
            ),
            DescriptionOverlay()
        );

    /// <summary>
    /// The button wraps the scrim as well as the panel, so a press on either closes the
    /// description.
    /// </summary>
    private Widget DescriptionOverlay() =>
        _descriptionOverlay
            .Hidden()
            .Containing(
                new Button(
                    ExpandUnitDescription,
                    Scrim(),
                    Panel(Section("ui.units.description"), _descriptionOverlayText)
                        .Padded(48, 40)
                        .Wide(1100)
                        .At(Anchor.Center)
                ).Named("close-description")
            );

    /// <summary>Runs once, in the frame after the next one that the screen is drawn in.</summary>
    private void AfterNextRender(Action action)
    {
        // Each call makes its own handler, so two skins shown before one layout leave two runs
        // pending. That does no harm to the result, because OnSkinRendered reads the current
        // fields and both runs see the last skin.
        void Once()
        {
            // Unsubscribing first keeps later layouts from running the action again.
            Canvas.LaidOut -= Once;
            mainThread.RunOnMainThread(action);
        }

        Canvas.LaidOut += Once;
    }

    /// <summary>The description's place has been laid out: an owned skin offers the whole text, and the pad's ways follow.</summary>
    private void OnSkinRendered()
    {
        // Ownership is asked again because the skin may have changed since the wait began. The
        // text's length is not measured: the link appears for an owned skin however short its
        // description is.
        if (skins.IsSkinUnlocked(_unitId, _shownSkinId))
            (_readMoreButton.Visible, _descriptionText.Visible) = (true, true);
        // Comes after the visibility is set, since the links are chosen by what is shown.
        SetupNavigation();
    }

    /// <summary>Links the way back, the read-more link, the button of the skin's context and the last skin.</summary>
    private void SetupNavigation()
    {
        var back = BackButton;
        // This class hides the button's slot and the row around it rather than the button, so its
        // own visibility would not tell whether it can be reached.
        Selectable? context = _goToShopButton.IsShown ? _goToShopButton : null;
        Selectable? readMore = _readMoreButton.IsShown ? _readMoreButton : null;
        var lastSkin = _lastSkinButton;
        // The way up from the back button goes to the first of these that exists: read-more, the
        // shop button, the last skin. An owned skin gives read-more, a locked one in the shop
        // today gives the shop button, and a locked one not there now gives the last skin. Each
        // assignment changes just the directions it names and keeps the others.
        if (readMore is not null)
        {
            back.Neighbours = back.Neighbours with { Up = readMore };
            readMore.Neighbours = readMore.Neighbours with
            {
                Down = back,
                Right = context ?? readMore.Neighbours.Right,
                Up = lastSkin ?? readMore.Neighbours.Up,
            };
            context?.Neighbours = context.Neighbours with
            {
                Down = back,
                Left = readMore,
                Up = lastSkin ?? context.Neighbours.Up,
            };
        }
        else if (context is not null)
        {
            back.Neighbours = back.Neighbours with { Up = context };
            context.Neighbours = context.Neighbours with
            {
                Down = back,
                Up = lastSkin is { IsShown: true } ? lastSkin : context.Neighbours.Up,
            };
        }
        else if (lastSkin is not null)
            back.Neighbours = back.Neighbours with { Up = lastSkin };

        lastSkin?.Neighbours = lastSkin.Neighbours with { Down = context ?? readMore ?? back };
        // Runs last, so the links it sets win where both methods name the same direction, as with
        // the left of read-more.
        LinkSkinsAndArrows(back, readMore ?? context);
    }

    // The skins lie in a column on the left, the model's arrows between them and the text, under the way back.
    private void LinkSkinsAndArrows(Selectable back, Selectable? onward)
    {
        // This local name hides the skin manager of the same name: here it means the buttons. It
        // is empty for a lone skin, so that no link leads to the hidden selector.
        Selectable[] skins = _skinButtons.Length > 1 ? _skinButtons : [];
        NavigationLinks.LinkColumn(skins);
        NavigationLinks.Lead(skins, MoveDirection.Right, _turnLeft);
        // Just the first skin joins the arrows' row. With three skins, right from any of them
        // leads to the left arrow, while left from that arrow leads to skin 0.
        NavigationLinks.LinkRow([.. skins.Take(1), _turnLeft, _turnRight]);
        // With neither read-more nor the shop button shown, this is null and clears the link left
        // by an earlier skin.
        _turnRight.Neighbours = _turnRight.Neighbours with { Right = onward };
        NavigationLinks.Lead([_turnLeft, _turnRight, .. skins.Take(1)], MoveDirection.Up, back);
        back.Neighbours = back.Neighbours with { Down = skins.FirstOrDefault() ?? _turnLeft };
        onward?.Neighbours = onward.Neighbours with { Left = _turnRight };
    }

    /// <summary>
    /// No field holds this button, so it is found by name at first use and then kept. That use must
    /// come after the page is in the canvas, as the search throws when it finds no match.
    /// </summary>
    private Selectable BackButton =>
        field ??= Canvas.Root.Subtree().OfType<Selectable>().First(control => control.Name == "back");

    private void UpdateSkinButtons()
    {
        // The three flags are owned, worn and shown. With skin 0 worn and a locked skin 2 on the
        // model, button 0 gets true, true, false and button 2 gets false, false, true.
        foreach (var (id, button) in _skinButtons.Index())
            button.Show(skins.IsSkinUnlocked(_unitId, id), id == skins.GetSelectedSkin(_unitId), id == _shownSkinId);
    }

    private Flex TurnControls() =>
        Row(
                _turnLeft,
                Caption("ui.units.turn").Named("turn-hint").Bind(TurnHint(), (label, key) => label.Phrase = key),
                _turnRight
            )
            .Spaced(24)
            .Centered();

    private Observable<string> TurnHint() =>
        Observable
            .Create<bool>(hint =>
            {
                // The present state is sent first, as the watch alone would leave the hint without
                // text until a pad is connected or removed. Returning the watch ends it together
                // with the subscription.
                hint.OnNext(gamepad.GamepadConnected);
                return gamepad.Watch(hint.OnNext);
            })
            .Select(isPadInUse => isPadInUse ? "ui.units.turn.gamepad" : "ui.units.turn");

    /// <summary>
    /// ShowSkin works on the current unit id and not on this card; the two agree because
    /// UpdateCardDetail makes new buttons whenever it sets the id.
    /// </summary>
    private SkinButton SkinButtonOf(CardData card, int skinId) =>
        new SkinButton(
            _cardMappingData.GetImageFromID(card.ID, card.WornFaction(decks), skinId),
            Skins.Get(card.ID, skinId).NameKey,
            () => ShowSkin(skinId)
        ).Named($"skin-{skinId}");

    private void ShowAvailability(int skinId)
    {
        // Zero days means that the skin is on sale now, and the shop button appears. Otherwise a
        // skin that the shop's data does not list is reported as not sold, and one that it lists,
        // say 3 days away, as coming later.
        var days = shop.ShopData.GetDaysUntilItemIsInShop(_unitId, skinId);
        _shopButtonSlot.Visible = days == 0;
        _infoBoxText.Phrase =
            days == 0 ? "ui.units.skinAvailableInShop"
            : shop.ShopData.FindItem(_unitId, skinId) is null ? "ui.units.skinNotSold"
            : "ui.units.skinWillBeAwailableLater";
    }

    private static Flex CardHeading(CardData card, Label skinName, Widget[] rarities)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        var commander = Commander.Of(card.Fraction);
        // The tags are reused from card to card, so they must leave the former heading before they
        // go into the new one. All of them are stacked in one place, where UpdateCardDetail has
        // left one visible.
        foreach (var rarity in rarities)
            rarity.RemoveFromParent();
        return Column(
            Row(HexBadge(type.TypeImage, type.Color, 72), Column(Title(card.LocKey_Name), skinName).Spaced(0).Growing())
                .Spaced(20),
            Row(
                    Tag(type.Name, type.Color),
                    Stack(rarities),
                    Tag(commander?.FactionName ?? "ui.units.neutral", commander?.Color ?? Palette.MutedText)
                )
                .Spaced(6)
        );
    }

    /// <summary>The card's own faction behind its model; a neutral card stands on a plain ground.</summary>
    private static Widget Backdrop(CardFraction faction)
    {
        // A neutral card has no commander to take a color from, so the muted text color stands in,
        // as it does for its tag in the heading.
        var color = Commander.Of(faction)?.Color ?? Palette.MutedText;
        return Stack([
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
            .Margined(bottom: 64);
    }
}
