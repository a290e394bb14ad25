/*
 * Keeps the deck editor's model in step with the player's stored decks and inventory. Initialize
 * takes over what is already loaded, and the download events refill the model later. The active
 * faction decides which deck is shown: its changes arrive through a subscription and end in
 * SwitchDeckView, which selects the deck and then fires the signal. Edits stay in the model until
 * ApplyDirtyDeck writes them back.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Collection.Details;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The deck editor has turned to a faction's deck.</summary>
public sealed record DeckViewChangedSignal(CardFraction Faction);

/// <summary>Loads the player's decks into the editor's model, and writes its edits back.</summary>
public sealed class DeckManager(
    IOnlinePlayerDeckManager decks,
    IOnlinePlayerInventoryManager inventory,
    DeckManagerModel model,
    UIStateMachine screens,
    SignalBus signals
) : IInitializable, IDisposable
{
    private readonly IOnlinePlayerDeckManager _deckManager = decks;
    private readonly IOnlinePlayerInventoryManager _inventoryManager = inventory;
    private readonly DeckManagerModel _model = model;
    private readonly UIStateMachine _uiStateMachine = screens;
    private readonly SignalBus _signalBus = signals;

    private IDisposable? _factionChangeSubscription;

    public void Initialize()
    {
        if (_deckManager.IsInitialized)
            SetupDecks();
        if (_inventoryManager.IsInitialized)
            SetCards();
        _deckManager.OnFinishedDownloading += OnDecksDownloaded;
        _inventoryManager.OnFinishedDownloading += OnInventoryDownloaded;
        // Subscribed after the model is filled, because a reactive property emits its current
        // value at once and so shows the first deck here.
        _factionChangeSubscription = _deckManager.ActiveDeckFraction.Subscribe(SwitchDeckView);
    }

    public void Dispose()
    {
        _deckManager.OnFinishedDownloading -= OnDecksDownloaded;
        _inventoryManager.OnFinishedDownloading -= OnInventoryDownloaded;
        _factionChangeSubscription?.Dispose();
    }

    public void OnEnter() => ShowActiveDeck();

    public void ApplyDirtyDeck()
    {
        foreach (var deck in _model.Decks.Where(deck => deck.Dirty))
            _deckManager[deck.Fraction] = deck.Cards;
    }

    public void ShowCardDetails(CardData card)
    {
        // Edits are written first, so the stored decks match the editor by the time the details
        // open.
        ApplyDirtyDeck();
        _uiStateMachine.TransitionToState(UIStateID.CardsDetail, new CardDetailCommand(card, UIStateID.Cards));
    }

    private void OnDecksDownloaded(Result result) => SetupDecks();

    private void OnInventoryDownloaded(Result result)
    {
        // The cards go in before the signal is fired, so its listeners find the new inventory in
        // the model.
        SetCards();
        ShowActiveDeck();
    }

    /// <summary>Loads each stored deck that holds a card, and counts them all as unedited for the active faction.</summary>
    private void SetupDecks()
    {
        foreach (var faction in DeckManagerModel.AvailableFractions)
        {
            // A missing or empty stored deck is passed over, which leaves the model's deck for
            // that faction as it was.
            if (_deckManager[faction] is { Count: > 0 } stored)
                _model.DeckOf(faction).Setup(stored);
        }
        // With no faction chosen, Blue becomes the active one, and the subscription shows its
        // deck. During Initialize that subscription does not exist yet, and shows it when it is
        // made.
        if (_deckManager.ActiveDeckFraction.Value == CardFraction.None)
            _deckManager.ActiveDeckFraction.Value = CardFraction.Blue;
        else
            ShowActiveDeck();
        // Comes last, so that decks filled by loading do not count as edits and get written back
        // by ApplyDirtyDeck.
        _model.UnsetDirty();
    }

    private void SetCards() => _model.SetCards(_inventoryManager.Cards);

    private void ShowActiveDeck() => SwitchDeckView(_deckManager.ActiveDeckFraction.Value);

    private void SwitchDeckView(CardFraction faction)
    {
        _model.SelectDeck(_model.DeckOf(faction));
        _signalBus.Fire(new DeckViewChangedSignal(faction));
    }
}
