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
    private IDisposable? _factionChanges;

    public void Initialize()
    {
        if (decks.IsInitialized)
            SetupDecks();
        if (inventory.IsInitialized)
            SetCards();
        decks.OnFinishedDownloading += OnDecksDownloaded;
        inventory.OnFinishedDownloading += OnInventoryDownloaded;
        _factionChanges = decks.ActiveDeckFraction.Subscribe(SwitchDeckView);
    }

    public void Dispose()
    {
        decks.OnFinishedDownloading -= OnDecksDownloaded;
        inventory.OnFinishedDownloading -= OnInventoryDownloaded;
        _factionChanges?.Dispose();
    }

    public void OnEnter() => ShowActiveDeck();

    public void ApplyDirtyDeck()
    {
        foreach (var deck in model.Decks.Where(deck => deck.Dirty))
            decks[deck.Fraction] = deck.Cards;
    }

    /// <summary>Writes the edits back and has them stored.</summary>
    public void Save()
    {
        ApplyDirtyDeck();
        decks.RequestUpload();
    }

    public void ShowCardDetails(CardData card)
    {
        ApplyDirtyDeck();
        screens.TransitionToState(UIStateID.CardsDetail, new CardDetailCommand(card, UIStateID.Cards));
    }

    private void OnDecksDownloaded(Result result) => SetupDecks();

    private void OnInventoryDownloaded(Result result)
    {
        SetCards();
        ShowActiveDeck();
    }

    /// <summary>Loads each stored deck that holds a card, and counts them all as unedited for the active faction.</summary>
    private void SetupDecks()
    {
        foreach (var faction in DeckManagerModel.AvailableFractions)
        {
            if (decks[faction] is { Count: > 0 } stored)
                model.DeckOf(faction).Setup(stored);
        }
        if (decks.ActiveDeckFraction.Value == CardFraction.None)
            decks.ActiveDeckFraction.Value = CardFraction.Blue;
        else
            ShowActiveDeck();
        model.UnsetDirty();
    }

    private void SetCards() => model.SetCards(inventory.Cards);

    private void ShowActiveDeck() => SwitchDeckView(decks.ActiveDeckFraction.Value);

    private void SwitchDeckView(CardFraction faction)
    {
        model.SelectDeck(model.DeckOf(faction));
        signals.Fire(new DeckViewChangedSignal(faction));
    }
}
