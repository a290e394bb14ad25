using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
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
    UiSystem ui
) : InteractiveUIState(services), IFactionSelectorScreen
{
    private readonly Flex _body = Row().Spaced(40).Aligned(Align.Stretch);
    private readonly UnlockInfoUi _info = new();
    private UnlockNodeState[] _shownStates = [];
    private float _laidOutFor = float.NaN;

    public override UIStateID ID => UIStateID.Unlocks;

    /// <summary>A card that waits to be claimed, else the first that is under way.</summary>
    public override Selectable? FirstSelectable =>
        _body.Subtree().OfType<CardUnlockUi>().Where(node => node.IsNavigable).MaxBy(node => node.IsDefault);

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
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
            .EveryFrame(
                (_, _) =>
                {
                    if (ui.SmallestTextSize != _laidOutFor)
                        ShowTree();
                }
            );
    }

    private void OnTreeChanged(UnlockTree tree)
    {
        var nodes = tree.Nodes.Select(node => node.CurrentState);
        if (tree.Faction == decks.ActiveDeckFraction.Value && !nodes.SequenceEqual(_shownStates))
            ShowTree();
    }

    private void ShowTree()
    {
        if (Commander.Of(decks.ActiveDeckFraction.Value) is not { } commander)
            return;

        var tree = unlocks.TreeOf(commander.Faction);
        _laidOutFor = ui.SmallestTextSize;
        _shownStates = [.. tree.Nodes.Select(node => node.CurrentState)];
        _body.SetChildren(
            FactionPanel(commander, tree),
            new UnlockTreeView(tree, commander.Color, node => NodeView(tree, node, commander)).Growing()
        );
    }

    private CardUnlockUi NodeView(UnlockTree tree, UnlockTreeNode node, Commander commander)
    {
        var card = CardOf(node);
        var requirement = tree.Nodes.FirstOrDefault(other => other.Children.Contains(node)) is { } parent
            ? Phrase.Of("ui.unlocks.requires", (Phrase)CardOf(parent).LocKey_Name)
            : node.GoalKey;
        var view = new CardUnlockUi(
            node,
            Face(card, CardUnlockUi.CardWidthAt(ui.SmallestTextSize)),
            commander.Color,
            requirement
        );
        view.Clicked += () =>
        {
            if (node.CurrentState == UnlockNodeState.Finished)
                ClaimCard(node, card);
            else
                _info.Show(node, Face(card, UnlockInfoUi.CardWidth), commander.Color);
        };
        return view;
    }

    private void ClaimCard(UnlockTreeNode node, CardData card)
    {
        node.ClaimCard(card);
        GoTo(UIStateID.Reward, new RewardCommand(card.ID, SkinId: 0, WasBought: false));
    }

    private CardData CardOf(UnlockTreeNode node) => cards.Cards.First(card => card.ID == node.UnlockUnitId);

    private CardUI Face(CardData card, float width) => new CardUI(mapping, width).With(face => face.LoadCardData(card));

    private static Flex FactionPanel(Commander commander, UnlockTree tree)
    {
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
