using Corvane.Engine.Hosting;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The Cards tab. It holds the deck editor, whose edits it stores when it is left or the window closes.</summary>
public sealed class CardsUIState(
    ScreenServices services,
    DeckManager controller,
    DeckManagerUI editor,
    FactionSelectorScrollHelper factionSelector,
    ApplicationLifecycle lifecycle,
    UiGamepadMode uiGamepadMode,
    IOnlinePlayerDeckManager playerDeck
) : ScrollViewUiState(services), IFactionSelectorScreen, IMainMenuTab
{
    private readonly DeckManager _deckManagerUiController = controller;
    private readonly DeckManagerUI _deckManagerUi = editor;
    private readonly IOnlinePlayerDeckManager _playerDeck = playerDeck;
    private readonly NavigationGroup _factionNavigation = new();
    private readonly ReactiveProperty<NavigationGroup?> _factionNavigationShown = new();
    private readonly ReactiveProperty<Selectable?> _navigateTo = new();
    private string? _selectedCard;

    /// <summary>Where the pad comes in from the main menu: the deck's first place, as last built.</summary>
    private Selectable? _navigateFromMain;

    public override UIStateID ID => UIStateID.Cards;

    /// <summary>The faction row leads down into the deck, and up to the tab bar.</summary>
    /// <remarks>The group is one, but it is told again whenever the deck's places are built afresh.</remarks>
    public Observable<NavigationGroup?> FactionNavigation => _factionNavigationShown;

    /// <summary>The deck's top row, which a small window breaks in two; before it is laid out, its first place.</summary>
    public IReadOnlyList<Selectable> SelectablesOnTop
    {
        get
        {
            if (_deckManagerUi.DeckCards is not [var first, ..] deck)
                return [];

            var top = deck.Min(card => card.ScreenBounds.Top);
            List<Selectable> row =
            [
                .. deck.Where(card => card.ScreenBounds is { Height: > 0 } box && box.Top < top + 1),
            ];
            return row.Count > 0 ? row : [first];
        }
    }

    public ReadOnlyReactiveProperty<Selectable?> NavigateTo => _navigateTo;

    public override Selectable? FirstSelectable =>
        _selectedCard is null ? _navigateTo.Value : _deckManagerUi.GetCardWithID(_selectedCard) ?? _navigateFromMain;

    public override void Enter(IState? prevState)
    {
        _deckManagerUiController.OnEnter();
        _deckManagerUi.DeckShown += OnDeckShown;
        DisposeOnExit(Disposable.Create(() => _deckManagerUi.DeckShown -= OnDeckShown));
        _deckManagerUi.OnEnter(returnsFromDetails: prevState is UIState { ID: UIStateID.CardsDetail });
        base.Enter(prevState);
        // Closing the window leaves no screen, so the edits would be lost with it.
        lifecycle.Quitting += SaveDecks;
        DisposeOnExit(Disposable.Create(() => lifecycle.Quitting -= SaveDecks));
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        SaveDecks();
        _selectedCard = null;
        // The keys move the selection that the pad works without the pad's mode, so the card is read from the control
        // that holds the selection: the pad's own whenever the pad moved last.
        if (
            nextState is UIState { ID: UIStateID.CardsDetail }
            && uiGamepadMode.CurrentSelectable is { } current
            && (_deckManagerUi.View.Canvas?.Ui.Selection.Current ?? current) is { } selected
        )
            _selectedCard = CardShownAt(selected);
    }

    /// <summary>The card of the card view that a control belongs to: the card's own button, or one of its buttons.</summary>
    private static string? CardShownAt(Widget control) =>
        (control.GetInParents<CardButton>()?.Face ?? control.GetInParents<InventoryCardUI>()?.Button.Face)
            ?.CardData
            ?.ID;

    /// <summary>Writes the edited decks back and has them stored.</summary>
    private void SaveDecks()
    {
        _deckManagerUiController.ApplyDirtyDeck();
        _playerDeck.RequestUpload();
    }

    private void OnDeckShown()
    {
        _navigateTo.Value = _navigateFromMain = _deckManagerUi.FirstDeckCard;
        _factionNavigation.Navigation = _factionNavigation.Navigation with { Down = _deckManagerUi.FirstDeckCard };
        _factionNavigationShown.Value = _factionNavigation;
        _factionNavigationShown.ForceNotify();
    }

    /// <summary>The faction row's way up, and the owned cards' way down, lead to the tab.</summary>
    public void SetupMainMenuNav(Selectable tab)
    {
        _factionNavigation.Navigation = _factionNavigation.Navigation with { Up = tab };
        _deckManagerUi.SetupMainMenuNav(tab);
        _factionNavigationShown.ForceNotify();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _deckManagerUi.Dispose();
    }

    protected override Widget Build() =>
        UIMainMenuController
            .TabPage(_deckManagerUi.View)
            .EveryUpdate(
                0,
                isPausable: false,
                (_, _) => factionSelector.OnScroll(1 - _deckManagerUi.Inventory.Progress)
            );
}
