/*
 * Builds and refreshes the unlock tree of the active deck's faction, and wires its cards for keys
 * and pad. A change of faction, a changed node state and a new smallest text size all lead through
 * ShowTree to OnFractionSelected, which rebuilds the faction panel and the tree, then relinks the
 * cards and publishes the new entry card and navigation group. The main menu passes its tab in
 * through SetupMainMenuNav; the tab is kept, because each rebuild makes new cards that must be
 * linked to it again. Claiming a card leads on to the reward screen.
 */
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Rewards;
using R3;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>The Unlocks tab: the tree of the active faction, from which earned cards are claimed.</summary>
public sealed class CardsUnlocksUiState(
    ScreenServices services,
    CardUnlockManager unlocks,
    IPlayerDeckManager decks,
    ICardDataProvider cards,
    CardMappingData mapping,
    FactionSelectorVisibilityProxy factionSelector,
    UiSystem ui,
    IGamepadDetector gamepads,
    UnlockInfoUi info
) : InteractiveUIState(services), IFactionSelectorScreen, IMainMenuTab
{
    private readonly Flex _body = Row().Spaced(40).Aligned(Align.Stretch);
    private readonly UnlockInfoUi _info = info;
    /// <summary>
    /// One slot per commander, in the order of Commander.All. The slots outlive the trees shown in
    /// them, so each faction keeps the same navigation group across rebuilds.
    /// </summary>
    private readonly FactionUnlock[] _factionUnlocks = [.. Commander.All.Select(_ => new FactionUnlock())];
    private readonly ReactiveProperty<Selectable?> _navigateTo = new();
    private readonly ReactiveProperty<NavigationGroup?> _selectedFactionNav = new();
    private List<Selectable> _mainMenuNavOverride = [];
    private List<Selectable> _selectablesOnTop = [];
    private Selectable? _tab;
    /// <summary>
    /// The node states as last drawn, in the order of tree.Nodes; OnTreeChanged compares against
    /// them to tell whether a rebuild is needed.
    /// </summary>
    private UnlockNodeState[] _shownStates = [];
    /// <summary>
    /// NaN differs from every number, so the size check in Build asks for a layout even if no tree
    /// has been shown yet.
    /// </summary>
    private float _laidOutFor = float.NaN;

    public override UIStateID ID => UIStateID.Unlocks;

    /// <summary>A card that waits to be claimed, else the first that is under way, else the first card.</summary>
    public override Selectable? FirstSelectable => _navigateTo.Value;

    public ReadOnlyReactiveProperty<Selectable?> NavigateTo => _navigateTo;

    /// <summary>The shown tree's group: the faction row leads down to its entry card, and up to the tab bar.</summary>
    public Observable<NavigationGroup?> FactionNavigation => _selectedFactionNav;

    public IReadOnlyList<Selectable> SelectablesOnTop => _selectablesOnTop;

    /// <summary>The last usable card of each column leads down to the tab, and every faction's row up to it.</summary>
    public void SetupMainMenuNav(Selectable tab)
    {
        _tab = tab;
        foreach (var bottom in _mainMenuNavOverride)
            bottom.Neighbours = bottom.Neighbours with { Down = tab };
        // All factions are linked, not just the shown one, so a later switch finds its row already
        // leading up to the tab.
        foreach (var unlock in _factionUnlocks)
            unlock.FactionNav.Navigation = unlock.FactionNav.Navigation with { Up = tab };
        // The group object stays the same while its Navigation changes, so subscribers hear of the
        // new links only through a forced notification.
        _selectedFactionNav.ForceNotify();
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // Subscribing delivers the current faction at once, so the tree is built here and
        // FirstSelectable is already set when it is selected below.
        DisposeOnExit(decks.ActiveDeckFraction.Subscribe(_ => ShowTree()));
        unlocks.StateChanged += OnTreeChanged;
        DisposeOnExit(Disposable.Create(() => unlocks.StateChanged -= OnTreeChanged));
        FirstSelectable?.Select();
    }

    public override void Exit(IState? nextState)
    {
        _info.Hide();
        base.Exit(nextState);
    }

    protected override Widget Build()
    {
        // The selector lies in front of every screen, where the keys would reach it through the open panel.
        _info.ShownChanged += isShown => factionSelector.FireNotification(!isShown);
        // A resized window changes the smallest text size, to which the cards' widths are laid out.
        return Stack(UIMainMenuController.TabPage(_body), _info)
            .EveryUpdate(
                0,
                isPausable: false,
                (_, _) =>
                {
                    if (ui.SmallestTextSize != _laidOutFor)
                        ShowTree();
                }
            );
    }

    private void OnTreeChanged(UnlockTree tree)
    {
        // The query is lazy and reads the states only when the faction matches. A change that
        // leaves every state as it was rebuilds nothing, so the cards and the selection on them
        // survive it.
        var nodes = tree.Nodes.Select(node => node.CurrentState);
        if (tree.Faction == decks.ActiveDeckFraction.Value && !nodes.SequenceEqual(_shownStates))
            ShowTree();
    }

    private void ShowTree() => OnFractionSelected(decks.ActiveDeckFraction.Value);

    /// <summary>Shows a faction's tree, and moves the pad's way in to it.</summary>
    private void OnFractionSelected(CardFraction faction)
    {
        // A faction without a commander leaves the previous tree, links and recorded states
        // untouched.
        if (Commander.Of(faction) is not { } commander)
            return;

        var tree = unlocks.TreeOf(commander.Faction);
        // The slot is the faction's distance from Blue: Blue gives 0, and the next enum value
        // gives 1. This needs the enum to run on from Blue without gaps, in the order of
        // Commander.All.
        var unlock = _factionUnlocks[faction - CardFraction.Blue];
        _laidOutFor = ui.SmallestTextSize;
        _shownStates = [.. tree.Nodes.Select(node => node.CurrentState)];
        unlock.UnlockTree = new UnlockTreeView(
            tree,
            (node, connectors) => NodeView(tree, node, commander, connectors)
        ).Growing();
        _body.SetChildren(FactionPanel(commander, tree), unlock.UnlockTree);

        // UnlockTreeView puts the cards of one depth into one column widget, so grouping by parent
        // gives one group per depth.
        var columns = unlock.UnlockTree.Subtree().OfType<CardUnlockUi>().GroupBy(node => node.Parent).ToList();
        // The tree's columns stand side by side, each card leading to the next down its column.
        var linked = columns.Select(column => column.ToList<Selectable>()).ToList();
        foreach (var column in linked)
            NavigationLinks.LinkColumn(column);
        for (var i = 1; i < linked.Count; i++)
            NavigationLinks.LinkColumns(linked[i - 1], linked[i]);
        // The sort is stable, so ties keep the tree's order: with cards A (blocked), B (opened)
        // and C (default), C wins; without C, B does; with neither, A. An empty tree gives null.
        unlock.FirstSelectable = columns
            .SelectMany(column => column)
            .OrderByDescending(node => node.IsDefault)
            .ThenByDescending(node => node.ShownState == UnlockNodeState.Opened)
            .FirstOrDefault();
        // A group holds at least one card, so First and Last can't fail; in a column of one, the
        // same card is both top and bottom.
        _selectablesOnTop = [.. columns.Select(column => (Selectable)column.First())];
        _mainMenuNavOverride = [.. columns.Select(column => (Selectable)column.Last())];
        unlock.FactionNav.Navigation = unlock.FactionNav.Navigation with { Down = unlock.FirstSelectable };
        _navigateTo.Value = unlock.FirstSelectable;
        // Runs after _mainMenuNavOverride is refilled, as it is the new bottom cards that need the
        // way down to the tab.
        if (_tab is { } tab)
            SetupMainMenuNav(tab);
        _selectedFactionNav.Value = unlock.FactionNav;
        // Rebuilding the same faction assigns the group already held, which a reactive property
        // doesn't report, though its Down link now points to a new card.
        _selectedFactionNav.ForceNotify();
    }

    /// <summary>What the screen holds for one faction: its tree, and the way the pad goes in and out of it.</summary>
    private sealed class FactionUnlock
    {
        public Widget? UnlockTree { get; set; }

        public NavigationGroup FactionNav { get; } = new();

        public Selectable? FirstSelectable { get; set; }
    }

    private CardUnlockUi NodeView(UnlockTree tree, UnlockTreeNode node, Commander commander, Widget connectors)
    {
        var card = CardOf(node);
        // A card that is another node's child names that parent, the first one found, as its
        // requirement; one with no parent in tree.Nodes shows its own goal.
        var requirement = tree.Nodes.FirstOrDefault(other => other.Children.Contains(node)) is { } parent
            ? Phrase.Of("ui.unlocks.requires", (Phrase)CardOf(parent).LocKey_Name)
            : node.GoalKey;
        return new CardUnlockUi(
            node,
            connectors,
            Face(card, CardUnlockUi.CardWidthAt(ui.SmallestTextSize)),
            commander.Color,
            requirement,
            claimCard: () => ClaimCard(node, card),
            commander.Faction,
            infoFace: () => Face(card, UnlockInfoUi.CardWidth),
            _info,
            gamepads,
            Screens
        )
        {
            ConnectorOpenColor = commander.Color.Lighter(0.2f),
            ConnectorBlockedColor = Palette.Line,
        };
    }

    private void ClaimCard(UnlockTreeNode node, CardData card)
    {
        // The claim is made before the screen changes, so the reward screen opens on a card
        // already claimed.
        node.ClaimCard(card);
        GoTo(UIStateID.Reward, new RewardCommand(card.ID, SkinId: 0, WasBought: false));
    }

    /// <summary>
    /// Throws if no card has the node's UnlockUnitId, so every node shown must name a card the
    /// provider knows.
    /// </summary>
    private CardData CardOf(UnlockTreeNode node) => cards.Cards.First(card => card.ID == node.UnlockUnitId);

    private CardUI Face(CardData card, float width) => new CardUI(mapping, width).With(face => face.LoadCardData(card));

    private static Flex FactionPanel(Commander commander, UnlockTree tree)
    {
        // Only claimed nodes count, not those still waiting to be claimed. With 3 of 12 claimed,
        // the bar has 12 segments and stands at 0.25; the cast to float keeps the division from
        // rounding down to 0.
        var claimed = tree.Nodes.Count(node => node.CurrentState == UnlockNodeState.Claimed);
        return Panel(
                commander.Color,
                commander.Portrait(330).At(Anchor.Center).Margined(top: 8, bottom: 10),
                Caption(commander.FactionName).Colored(commander.Color).Centered(),
                Title("ui.mainmenu.unlocks").Centered(),
                Muted("ui.unlocks.summary").FontSize(24).Aligned(Anchor.Top).Growing(),
                Divider(),
                Heading(Phrase.Of("ui.unlocks.count", claimed, tree.Nodes.Count)).FontSize(24).Centered(),
                SegmentBar(tree.Nodes.Count, (float)claimed / tree.Nodes.Count, commander.Color)
                    .Tall(18)
                    .Margined(bottom: 10)
            )
            .Wide(420);
    }
}
