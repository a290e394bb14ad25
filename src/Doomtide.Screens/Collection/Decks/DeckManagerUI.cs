using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Progress.Collection;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Collection.Markers;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The deck editor: the deck above, the owned cards below, and the swap of one for the other.</summary>
public sealed class DeckManagerUI(
    DeckManagerModel model,
    DeckManager controller,
    ICardDataProvider cards,
    CardMappingData mapping,
    SkinManager skins,
    CardUnlockManager unlocks,
    IInitialPlayerDataProvider initialData,
    UnlockIndicatorManager indicators,
    IMainThreadDispatcher mainThread,
    InventoryProgressMonitor progress,
    ILocalizationProvider localization,
    UiSystem ui,
    IPointer pointer,
    IGamepadDetector gamepadDetector,
    IPlayerDeckManager decks,
    ColorMapping colorMapping,
    ICoroutineDispatcher routines,
    IClock clock,
    UpdateLoopManager updateManager,
    UIStateMachine screens
) : IDisposable
{
    /// <summary>How fast the list may move under a running swap, in its units a second, before the swap is put down.</summary>
    private const float SwapCancelVelocity = 10;

    /// <summary>How much of the faction's tile colour the deck's background takes at its top.</summary>
    private readonly float _gradientUpperColorMultiplier = 0.5f;

    /// <summary>How much of the faction's tile colour the deck's background takes at its bottom.</summary>
    private readonly float _gradientLowerColorMultiplier = 0.12f;

    private readonly ColorMapping _colorMapping = colorMapping;
    private readonly DeckPanel _deckPanel = new(progress, localization);
    private readonly Widget _deckPlace = new();
    private DeckViewPositioner? _deckViewPositioner;
    private InventoryCardsGroup[]? _inventoryCardGroups;
    private ScrollViewController? _scrollController;
    private DeckCardUI[] _deckCardsUI = [];
    private int _deckSize;
    private InventoryCardUI[] _inventoryCards = [];
    private InventoryCardUI? _selectedCard;
    private CardData? _cardInDetail;

    // A swap is pending while the card to swap is brought to the middle of the list, and swapping once it is there.
    private bool _isSwapPending;
    private bool _isSwapping;
    private float _laidOutFor = float.NaN;
    private int _cardsPerRow = InventoryCardsGroup.CardsPerRow;
    private Selectable? _mainMenuTab;
    private float _inventoryCardWidth = InventoryCardUI.CardWidth;

    /// <summary>The owned cards' views, which the groups take and give back as their lists change.</summary>
    private InventoryCardUI.Pool InventoryCardPool =>
        field ??= new(NewInventoryCard, view => view.Width == _inventoryCardWidth);

    /// <summary>The groups of the owned cards, top to bottom, one a card type.</summary>
    private InventoryCardsGroup[] Groups =>
        _inventoryCardGroups ??= [
            .. (
                (CardType[])
                    [
                        CardType.Conquering,
                        CardType.Attacking,
                        CardType.Defending,
                        CardType.Effector,
                        CardType.OrbitalStrike,
                    ]
            ).Select(type => new InventoryCardsGroup(type, InventoryCardPool, model, cards, decks)),
        ];

    /// <summary>The editor's picture: the list, and the deck over its top, under which nothing of the list shows.</summary>
    public Widget View =>
        field ??= Stack(new UncoveredPart(Inventory, _deckPanel), OverScroll(_deckPanel.At(Anchor.TopEdge)))
            .Bind(model.SelectedDeck, (_, _) => ShowDeck())
            // A resized window changes the smallest text size, to which the cards' widths are laid out.
            .EveryUpdate(
                0,
                isPausable: false,
                (_, _) =>
                {
                    if (ui.SmallestTextSize != _laidOutFor)
                        ShowDeck();
                }
            );

    /// <summary>The list of the owned cards, group by group, below a place kept for the deck.</summary>
    public ScrollView Inventory =>
        field ??= Scroll(Column([_deckPlace, .. Groups]).Spaced(18))
            .Named("inventory")
            .With(list =>
            {
                list.WheelTurned += _ => CancelSwap();
                list.Scrolled += OnContentScrolled;
                // The deck takes the pointer where it lies over the list, but the wheel and a drag on it still
                // scroll the list.
                _deckPanel.WheelTurned += wheel => list.Send(PointerEventKind.Wheel, wheel);
                _deckPanel.Dragged += drag => list.Send(PointerEventKind.Drag, drag);
                _deckPanel.DragEnded += drag => list.Send(PointerEventKind.DragEnd, drag);
                _deckViewPositioner = _deckPanel.AddBehaviour(
                    new DeckViewPositioner(updateManager, routines, screens, clock, list, _deckPlace)
                );
            });

    /// <summary>The share of the deck's height that is in view at the most.</summary>
    public float DeckVisibility => _deckViewPositioner?.VisibilityThreshold ?? 1;

    private ScrollViewController Scroller
    {
        get
        {
            if (_scrollController is null)
            {
                _scrollController = new(Inventory);
                _scrollController.NotifyFinishedScrolling += OnCentred;
            }
            return _scrollController;
        }
    }

    private DeckManagerModel.Deck Deck => model.SelectedDeck.CurrentValue;

    /// <summary>Lets go of the deck's place on the update loop, as the cards screen goes.</summary>
    public void Dispose()
    {
        pointer.OnPointerUp -= OnPointerUp;
        _deckViewPositioner?.Dispose();
        _deckPanel.Dispose();
    }

    /// <summary>Starts afresh; on the way back from a card's details the keys go on from that card.</summary>
    public void OnEnter(bool returnsFromDetails)
    {
        ShowDeck();
        Inventory.Distance = 0;
        var remembered = returnsFromDetails ? GetCardWithID(_cardInDetail?.ID) : null;
        (remembered ?? FirstDeckCard)?.Select();
    }

    /// <summary>Raised when the deck's places have been built afresh.</summary>
    public event Action? DeckShown;

    /// <summary>The first place of the deck, where the keys and the pad come in from the menus.</summary>
    public Selectable? FirstDeckCard => _deckCardsUI.FirstOrDefault();

    /// <summary>The places of the deck, from the left: the row just below the faction selector.</summary>
    public IReadOnlyList<Selectable> DeckCards => _deckCardsUI;

    /// <summary>The card's place in the deck, else its place among the owned cards.</summary>
    public Selectable? GetCardWithID(string? cardId) =>
        cardId is null
            ? null
            : Array.Find(_deckCardsUI, view => view.Face.CardData?.ID == cardId)
                ?? Array.Find(_inventoryCards, view => view.CardData?.ID == cardId)?.Button;

    /// <summary>Below the owned cards of the last group the keys go down to this tab of the main menu.</summary>
    public void SetupMainMenuNav(Selectable tab)
    {
        _mainMenuTab = tab;
        SetNavigation();
    }

    private void ShowDeck()
    {
        EndSwap();
        _laidOutFor = ui.SmallestTextSize;
        InitializeDeckUi();
        SetupInventory();
        ApplyDeckColor();
        DeckShown?.Invoke();
    }

    /// <summary>Washes the deck's background in the active faction's tile colour, deeper towards its bottom.</summary>
    private void ApplyDeckColor()
    {
        var colour = _colorMapping.GetFactionColour(decks.ActiveDeckFraction.Value).Primary.TileColours.Colour;
        var opaque = colour.WithAlpha(1);
        _deckPanel.ApplyGradient(
            lower: Multiplied(opaque, _gradientLowerColorMultiplier),
            upper: Multiplied(opaque, _gradientUpperColorMultiplier)
        );

        // Every channel, the alpha too, as the background's shader takes it.
        static Color Multiplied(Color color, float factor) =>
            new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);
    }

    /// <summary>Shows the selected deck, one view a place; a stored deck shorter than a full one repeats its last card.</summary>
    private void InitializeDeckUi()
    {
        var deckWidth = DeckCardUI.WidthAt(ui.SmallestTextSize);
        _deckSize = decks.DeckSize;
        var cards = new List<CardData>(_deckSize);
        for (var position = 0; position < _deckSize && position <= Deck.Cards.Count && Deck.Cards.Count > 0; position++)
            cards.Add(Deck[position]);
        _deckCardsUI = [.. cards.Select((card, position) => DeckCard(card, position, deckWidth))];
        _deckPanel.Show(Deck, _deckCardsUI, deckWidth);
    }

    /// <summary>Lists the owned cards afresh, group by group, and marks those that the deck holds.</summary>
    private void SetupInventory()
    {
        _inventoryCardWidth = InventoryCardUI.WidthAt(ui.SmallestTextSize);
        _inventoryCards = [.. Groups.SelectMany(group => group.DisplayCards(_inventoryCardWidth))];
        foreach (var view in _inventoryCards)
        {
            void OnSelected(bool isSelected)
            {
                if (isSelected)
                    OnInventoryCardSelected(view);
            }
            view.Button.SelectedChanged += OnSelected;
            view.AddSubscription(Disposable.Create(() => view.Button.SelectedChanged -= OnSelected));
        }

        _cardsPerRow = Groups[0].Columns;
        SetNavigation();
        foreach (var view in _inventoryCards)
            view.UpdateInDeckStatus(view.CardData is { } card && Deck.Contains(card));
    }

    /// <summary>
    /// Links every owned card to its neighbours, row by row within its group: left and right wrap around a full row,
    /// up and down go on into the groups above and below, and the first group's top row goes up into the deck.
    /// </summary>
    private void SetNavigation()
    {
        var groups = Groups.Select(group => group.Cards).Where(cards => cards.Count > 0).ToArray();
        // A group whose cards are all still to be earned offers nothing to select, so the last one with a card counts.
        var lastGroup = groups.LastOrDefault();
        var n = Math.Max(1, _cardsPerRow);
        var deckRow = _deckCardsUI.Length == 0 ? 0 : Math.Max(0, (_deckCardsUI.Length - 1) / n);
        for (var g = 0; g < groups.Length; g++)
        {
            var (views, count) = (groups[g], groups[g].Count);
            for (var i = 0; i < count; i++)
            {
                var column = i % n;
                views[i].Button.Neighbours = new Neighbours(
                    Left: column == 0 ? At(views, i + n - 1) ?? views[Math.Max(i - 1, 0)].Button : views[i - 1].Button,
                    Up: i >= n ? views[i - n].Button
                        : g == 0 ? DeckCardAt(column)
                        : Above(groups[g - 1], column),
                    Right: column == n - 1 ? views[i - n + 1].Button : At(views, i + 1),
                    // Every card of the last group leads down to the main menu's tab, once the screen has named it.
                    Down: views == lastGroup && _mainMenuTab is not null ? _mainMenuTab
                        : i < count - n ? views[i + n].Button
                        : g + 1 < groups.Length ? groups[g + 1][Math.Min(column, groups[g + 1].Count - 1)].Button
                        : null,
                    ExplicitOnly: true
                );
            }
        }

        // The deck lies over the list as it scrolls, so its row is linked along itself, not to what lies beneath.
        for (var i = 0; i < _deckCardsUI.Length; i++)
            _deckCardsUI[i].Neighbours = _deckCardsUI[i].Neighbours with
            {
                Left = i > 0 ? _deckCardsUI[i - 1] : null,
                Right = i + 1 < _deckCardsUI.Length ? _deckCardsUI[i + 1] : null,
            };

        if (groups.Length == 0)
            return;

        for (var column = 0; column < n; column++)
        {
            if (DeckCardAt(column) is { } deckCard)
                deckCard.Neighbours = deckCard.Neighbours with
                {
                    Down = groups[0][Math.Min(column, groups[0].Count - 1)].Button,
                };
        }

        DeckCardUI? DeckCardAt(int column) =>
            _deckCardsUI.Length == 0 ? null : _deckCardsUI[Math.Min(column + n * deckRow, _deckCardsUI.Length - 1)];

        // The column's card in the last row above, or the nearest before it when that row is shorter.
        Selectable Above(IReadOnlyList<InventoryCardUI> above, int column)
        {
            var (p, r) = (above.Count, above.Count % n);
            var index =
                p <= n ? column
                : column < r ? p - r + column
                : p - r - n + column;
            return above[Math.Clamp(index, 0, p - 1)].Button;
        }

        static Selectable? At(IReadOnlyList<InventoryCardUI> views, int i) => i < views.Count ? views[i].Button : null;
    }

    /// <summary>Shows a card as the deck being edited would play it, in its chosen skin.</summary>
    internal void LoadCard(CardUI face, CardData card) =>
        face.LoadCardData(card, Deck.Fraction, skins.GetSelectedSkin(card.ID));

    private CardUI Face(CardData card, float width) => new CardUI(mapping, width).With(face => LoadCard(face, card));

    private DeckCardUI DeckCard(CardData card, int position, float width)
    {
        var view = new DeckCardUI(Face(card, width)) { Name = $"deck-{position}", IsDefault = position == 0 };
        view.Initialize(controller, this, view);
        view.SelectedChanged += isSelected =>
        {
            if (isSelected)
                OnDeckCardSelected(view);
        };
        return view;
    }

    /// <summary>With a pad, the keys reaching the deck bring the list back under it, unless a swap is under way.</summary>
    private void OnDeckCardSelected(DeckCardUI view)
    {
        if (gamepadDetector.GamepadConnected && !IsSwapOpen)
            Inventory.GlideToCenter(_deckPlace);
    }

    /// <summary>A view for the pool, in the hands of this editor for as long as it lives.</summary>
    private InventoryCardUI NewInventoryCard()
    {
        var view = new InventoryCardUI(new CardUI(mapping, _inventoryCardWidth), routines);
        view.Construct(controller, this);
        view.AddBehaviour(new InventoryCardIndicator(view, unlocks, initialData));
        // The tabs count the new cards again once the card's own marker has taken the click.
        view.NotifyCardClicked += () => mainThread.RunOnMainThread(indicators.Refresh);
        view.AddBehaviour(new InventoryCardUIControls(gamepadDetector));
        view.DetailsButton.Clicked += view.ShowCardDetails;
        view.AddToDeckButton.Clicked += view.BeginSwap;
        return view;
    }

    /// <summary>The keys reaching another card put down the one being swapped.</summary>
    private void OnInventoryCardSelected(InventoryCardUI view)
    {
        if (view != _selectedCard)
            EndSwap();
    }

    /// <summary>Offers the card's buttons, its place only when the deck lacks it, and puts the keys on its details.</summary>
    public void InventoryCardSelected(InventoryCardUI view)
    {
        EndSwap();
        _selectedCard = view;
        if (view.CardData is not { } card)
            return;
        view.ShowButtons(!Deck.Contains(card));
        view.DetailsButton.Select();
        View.Cancel = () =>
        {
            EndSwap();
            view.Button.Select();
        };
    }

    /// <summary>Takes the card up: the deck slides into view and offers a place for it.</summary>
    public void OnSwapBegin(InventoryCardUI view)
    {
        if (_selectedCard != view)
            EndSwap();
        _selectedCard = view;
        View.Cancel ??= () =>
        {
            EndSwap();
            view.Button.Select();
        };
        SetSwapButtons(pending: true);
        _deckViewPositioner?.SetVisibility(true);
        ListenOnceForRelease();
        Scroller.CenterOnObject(view);
        _deckCardsUI.FirstOrDefault()?.Select();
    }

    private bool IsSwapOpen => _isSwapPending || _isSwapping;

    /// <summary>From here on, a scroll of the list puts the card down: its own scroll to the middle has come to rest.</summary>
    private void OnCentred()
    {
        if (_isSwapPending)
            (_isSwapPending, _isSwapping) = (false, true);
    }

    /// <summary>
    /// A scroll, by the wheel, a drag on the list or on the deck, or anything else, puts down a card being swapped.
    /// What is left of the speed of its own scroll to the middle moves nothing, and so calls nothing off.
    /// </summary>
    private void OnContentScrolled(float distance)
    {
        if (_isSwapping && Math.Abs(Inventory.Velocity) > SwapCancelVelocity)
            EndSwap();
    }

    /// <summary>Gives the deck view's place to the card being swapped.</summary>
    public void SwapSelectedCardWith(DeckCardUI deckView)
    {
        if (_selectedCard?.CardData is not { } newCard || deckView.Face.CardData is not { } deckCard)
            return;

        Deck.Swap(deckCard, newCard);
        ShowDeck();
        if (GetCardWithID(newCard.ID) is not CardButton swapped)
            return;

        swapped.Face.Flash();
        swapped.Select();
    }

    public void ShowCardDetails(CardData card)
    {
        RememberCardInDetail(card);
        controller.ShowCardDetails(card);
    }

    /// <summary>The card whose details open, to which the keys come back on the way back.</summary>
    internal void RememberCardInDetail(CardData card) => _cardInDetail = card;

    private void CancelSwap()
    {
        if (IsSwapOpen)
            EndSwap();
    }

    /// <summary>Puts the card being swapped down, and the deck back where it was.</summary>
    public void EndSwap()
    {
        _selectedCard?.EndSwap();
        (_selectedCard, View.Cancel) = (null, null);
        if (IsSwapOpen)
            _deckViewPositioner?.SetVisibility(false);
        _isSwapping = false;
        SetSwapButtons(pending: false);
        pointer.OnPointerUp -= OnPointerUp;
    }

    private void SetSwapButtons(bool pending)
    {
        _isSwapPending = pending;
        _deckPanel.ShowSwapHint(pending ? _selectedCard?.CardData : null);
        foreach (var view in _deckCardsUI)
        {
            if (pending)
                view.ShowSwapButton();
            else
                view.HideSwapButton();
        }
    }

    private void ListenOnceForRelease()
    {
        pointer.OnPointerUp -= OnPointerUp;
        pointer.OnPointerUp += OnPointerUp;
    }

    /// <summary>The release after a swap began puts the card down, unless it is on the deck or the selected card.</summary>
    private void OnPointerUp()
    {
        pointer.OnPointerUp -= OnPointerUp;
        var hit = ui.HitTest(pointer.ScreenPosition);
        if (hit?.GetInParents<DeckCardUI>() is null && hit?.GetInParents<InventoryCardUI>() != _selectedCard)
            EndSwap();
    }
}
