using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Progress.Collection;
using Doomtide.Progress.Skins;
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
    NewCards newCards,
    InventoryProgressMonitor progress,
    UiSystem ui,
    IPointer pointer
)
{
    private readonly DeckPanel _deckPanel = new(progress);
    private readonly InventoryCardsGroup[] _groups =
    [
        new(CardType.Conquering),
        new(CardType.Attacking),
        new(CardType.Defending),
        new(CardType.Effector),
        new(CardType.OrbitalStrike),
    ];
    private DeckCardUI[] _deckCards = [];
    private InventoryCardUI[] _inventoryCards = [];
    private InventoryCardUI? _selectedCard;
    private CardData? _cardInDetail;
    private bool _isSwapping;

    /// <summary>The editor's picture.</summary>
    public Widget View =>
        field ??= Column(_deckPanel, Stack(Inventory).Growing())
            .Spaced(18)
            .Bind(model.SelectedDeck, (_, _) => ShowDeck())
            .WhileShown(ListenToPointer);

    /// <summary>The list of the owned cards.</summary>
    public ScrollView Inventory =>
        field ??= Scroll(Grid(_groups.Length, _groups))
            .Named("inventory")
            .With(list => list.WheelTurned += _ => CancelSwap());

    private ScrollViewController Scroller => field ??= new(Inventory);

    private DeckManagerModel.Deck Deck => model.SelectedDeck.CurrentValue;

    /// <summary>Starts afresh; on the way back from a card's details the keys go on from that card.</summary>
    public void OnEnter(bool returnsFromDetails)
    {
        ShowDeck();
        Inventory.Distance = 0;
        var remembered = returnsFromDetails ? GetCardWithID(_cardInDetail?.ID) : null;
        (remembered ?? _deckCards.FirstOrDefault())?.Select();
    }

    /// <summary>The card's place in the deck, else its place among the owned cards.</summary>
    public Selectable? GetCardWithID(string? cardId) =>
        Array.Find(_deckCards, view => view.Face.CardData?.ID == cardId)
        ?? Array.Find(_inventoryCards, view => view.CardData.ID == cardId)?.Button;

    private void ShowDeck()
    {
        EndSwap();
        _deckCards = [.. Deck.Cards.Select(DeckCard)];
        _deckPanel.Show(Deck, _deckCards);

        _inventoryCards = [.. model.CombinedCards.Select(InventoryCard)];
        foreach (var group in _groups)
        {
            var type = group.DisplayedCardType;
            group.DisplayCards([.. _inventoryCards.Where(view => view.CardData.Type == type)], CountOfOwnable(type));
        }
    }

    // The superweapon is a neutral attacker that nobody can own.
    private int CountOfOwnable(CardType type) =>
        cards.GetCountOfCards(type, CardFraction.Neutral, Deck.Fraction) - (type == CardType.Attacking ? 1 : 0);

    private CardUI Face(CardData card, float width) =>
        new CardUI(mapping, width).With(face => face.LoadCardData(card, Deck.Fraction, skins.GetSelectedSkin(card.ID)));

    private DeckCardUI DeckCard(CardData card, int position)
    {
        var view = new DeckCardUI(Face(card, DeckCardUI.CardWidth))
        {
            Name = $"deck-{position}",
            IsDefault = position == 0,
        };
        view.Clicked += () =>
        {
            if (_isSwapping)
                SwapSelectedCardWith(card);
            else
                ShowCardDetails(card);
        };
        return view;
    }

    private InventoryCardUI InventoryCard(CardData card)
    {
        var face = Face(card, InventoryCardUI.CardWidth).Containing(new InventoryCardIndicator(newCards, card));
        var view = new InventoryCardUI(card, face, isInDeck: Deck.Cards.Contains(card));
        // A long press goes straight to the details. The release that ends it must not also select the card.
        var wasHeld = false;
        var press = view.Button.AddBehaviour(new UIPointerHandler());
        view.Button.PointerPressed += _ => wasHeld = false;
        press.Hold += () =>
        {
            wasHeld = true;
            ShowCardDetails(card);
        };
        view.Button.Clicked += () =>
        {
            if (!wasHeld)
                InventoryCardSelected(view);
            wasHeld = false;
        };
        view.Button.SelectedChanged += isSelected =>
        {
            if (isSelected && view != _selectedCard)
                EndSwap();
        };
        view.DetailsButton.Clicked += () => ShowCardDetails(card);
        view.AddToDeckButton.Clicked += () => BeginSwap(view);
        return view;
    }

    private void InventoryCardSelected(InventoryCardUI view)
    {
        EndSwap();
        newCards.MarkSeen(view.CardData);
        _selectedCard = view;
        view.ShowButtons(true);
        view.DetailsButton.Select();
        View.Cancel = () =>
        {
            EndSwap();
            view.Button.Select();
        };
    }

    private void BeginSwap(InventoryCardUI view)
    {
        view.ShowButtons(false);
        view.Button.IsMarked = true;
        SetSwapping(true);
        Scroller.CenterOnObject(view);
        _deckCards.FirstOrDefault()?.Select();
    }

    private void SwapSelectedCardWith(CardData deckCard)
    {
        if (_selectedCard?.CardData is not { } newCard)
            return;

        Deck.Swap(deckCard, newCard);
        ShowDeck();
        if (GetCardWithID(newCard.ID) is not CardButton swapped)
            return;

        swapped.Face.Flash();
        swapped.Select();
    }

    private void ShowCardDetails(CardData card)
    {
        _cardInDetail = card;
        controller.ShowCardDetails(card);
        EndSwap();
    }

    private void CancelSwap()
    {
        if (_isSwapping)
            EndSwap();
    }

    private void EndSwap()
    {
        _selectedCard?.ShowButtons(false);
        _selectedCard?.Button.IsMarked = false;
        (_selectedCard, View.Cancel) = (null, null);
        SetSwapping(false);
    }

    private void SetSwapping(bool isSwapping)
    {
        _isSwapping = isSwapping;
        _deckPanel.ShowSwapHint(isSwapping ? _selectedCard?.CardData : null);
        foreach (var view in _deckCards)
            view.ShowSwapButton(isSwapping);
    }

    private IDisposable ListenToPointer()
    {
        pointer.OnPointerUp += OnPointerUp;
        return Disposable.Create(() => pointer.OnPointerUp -= OnPointerUp);
    }

    /// <summary>A release on anything but the deck or the selected card puts that card down.</summary>
    private void OnPointerUp()
    {
        var hit = ui.HitTest(pointer.ScreenPosition);
        if (hit?.GetInParents<DeckCardUI>() is null && hit?.GetInParents<InventoryCardUI>() != _selectedCard)
            EndSwap();
    }
}
