/*
 * Drives the unlock tree screen through a running game and checks what a player would meet there:
 * badges, progress figures, focus and pad links, and the colours of the lines between cards. A
 * test usually seeds a card's progress with SetProgress, opens the Unlocks tab, acts by click, key
 * or pad, and then reads the controls by name. Control names join a prefix to a card or faction,
 * as in "unlock-artillery". The inherited Game, Ui and Focus are the shared way into the running
 * game, so the order of steps within a test matters.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.Collection.Unlocks;
using Doomtide.Screens.Common;
using Doomtide.Screens.Factions;
using GamepadButton = Corvane.Engine.Input.GamepadButton;

namespace Doomtide.Screens.Tests.Collection;

public sealed class UnlockTreeScreenTests : CollectionTable
{
    [Fact]
    public void AnEarnedCardIsAnnouncedClaimedAndThenFoundInTheEditor()
    {
        SetProgress("crawler", 1000);
        Assert.Equal(1, BadgeOf(UIStateID.Unlocks));
        OpenTab(UIStateID.Unlocks);
        // The tab opens on the Blue tree even though the earned card is Red, so the claim button
        // appears only after the Red faction is clicked.
        Assert.False(Ui.Shows("ui.unlocks.claim"));
        Assert.Equal(1, Game.Resolve<FactionSelectorUi>().BadgeOf(CardFraction.Red).Count);

        Ui.Click("faction-Red");
        Game.ClickTo("ui.unlocks.claim", UIStateID.Reward);
        // Waits for the badge instead of asserting at once, since reaching the Reward state does
        // not by itself show that the Cards badge has been raised.
        Game.RunUntil(() => BadgeOf(UIStateID.Cards) == 1);
        Assert.Equal(0, BadgeOf(UIStateID.Unlocks));

        Restart();
        OpenTab(UIStateID.Cards);
        Assert.True(Ui.Shows("inventory-crawler"));
    }

    [Fact]
    public void AnOpenNodeShowsItsProgressUntilTheNextPress()
    {
        SetProgress("artillery", 4);
        OpenTab(UIStateID.Unlocks);
        // Bulwark is still closed while artillery is unearned, so pressing at its position must
        // open nothing.
        Ui.ClickAt(Ui.Find("unlock-bulwark").ScreenCenter);
        Assert.False(Ui.Shows("unlock-info"));

        Ui.Click("unlock-artillery");
        Assert.Contains(
            Ui.Find("unlock-info").Subtree().OfType<Label>(),
            label => label.Text.StartsWith("4/", StringComparison.Ordinal)
        );

        // With the info open, a press over the Home tab only closes the info. The half second
        // leaves time for a wrongly started screen change to show up in CurrentState.
        Ui.ClickAt(Ui.Find("tab-Home").ScreenCenter);
        Game.RunFor(0.5f);
        Assert.False(Ui.Shows("unlock-info"));
        Assert.Equal(UIStateID.Unlocks, Game.Screens.CurrentState);
    }

    /// <summary>
    /// 3 of 6 gives a fill of 0.5. With an unlock value of 0 there is no share to divide out, and
    /// the bar must read 1.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 0.5f, "3/6")]
    [InlineData(0, 0, 1, "0/0")]
    public void TheProgressShowsItsShareOfTheUnlockValueAndACardThatTakesNothingIsFull(
        int progress,
        int unlockValue,
        float fill,
        string figures
    )
    {
        var info = Game.Resolve<UnlockInfoUi>();
        Game.Host.Do(() => info.Show(CardFraction.Red, "ui.unlocks.goal", progress, unlockValue));

        Assert.Equal(fill, info.ProgressFill);
        Assert.Contains(figures, info.Subtree().OfType<Label>().Select(label => label.Text));
    }

    [Fact]
    public void ACardUnderWayFillsItsBarAsItsProgressGrows()
    {
        SetProgress("artillery", 4);
        OpenTab(UIStateID.Unlocks);
        var view = Ui.Find<UnlockTreeSelectable>("unlock-artillery");
        var node = Game.Resolve<CardUnlockManager>()
            .TreeOf(CardFraction.Blue)
            .Nodes.Single(n => n.UnlockUnitId == "artillery");
        // Reads the bar afresh on every call, so the same helper serves before and after the
        // progress changes. Single also fails the test if the view holds more than one bar.
        float Fill() => view.Subtree().OfType<SegmentBar>().Single().Value;
        Assert.Equal(4f / node.UnlockValue, Fill(), 0.001f);

        // A match counted while the tree is shown moves the card on by one, short of earning it.
        Game.Host.Do(() =>
        {
            // The statistic is raised to the node's threshold, or to 1 when the threshold is
            // lower, before Execute runs. A threshold of 0 gives 1 and a threshold of 3 gives 3.
            Game.Resolve<StatisticManager>()
                .SetStatistic(node.Definition.Statistic, Math.Max(1, node.Definition.Threshold));
            node.Execute();
        });
        Game.Step(2);
        // The view must be updated in place. Fill holds on to this instance, so a rebuilt node
        // would leave it reading a stale bar.
        Assert.Same(view, Ui.Find<UnlockTreeSelectable>("unlock-artillery"));
        Assert.Equal((5, 5f / node.UnlockValue), (node.Progress, Fill()));
        // The figures beside the bar move on with it.
        Assert.Contains(
            $"5/{node.UnlockValue}",
            view.Subtree().OfType<Label>().Where(l => l.IsShown).Select(l => l.Text)
        );
    }

    [Fact]
    public void TheKeysStayOnTheOpenInfoAndGoBackToItsNode()
    {
        OpenTab(UIStateID.Unlocks);
        // Enter opens the info of the node that has focus on arrival; Up and Down must then leave
        // focus on it.
        foreach (var key in (Key[])[Key.Enter, Key.Up, Key.Down])
            Ui.Press(key);
        Assert.Equal("unlock-info", Focus?.Name);

        Ui.Press(Key.Escape);
        Assert.Equal("unlock-artillery", Focus?.Name);
    }

    [Fact]
    public void ANodeWithItsProgressOpenHoldsThePadUntilAPressOrAScreenChangeClosesIt()
    {
        SetProgress("artillery", 4);
        OpenTab(UIStateID.Unlocks);
        var node = Ui.Find<UnlockTreeSelectable>("unlock-artillery");
        // Kept from before opening, because the open node swaps its links for an explicit-only set
        // with no targets, and closing must bring these back.
        var navigation = node.Neighbours;

        Ui.Click("unlock-artillery");
        Assert.True(node.IsProgressOpen);
        Assert.Equal(new Neighbours(ExplicitOnly: true), node.Neighbours);
        // Sends the press straight to the node, so this close depends on its own handling and not
        // on what lies under the pointer.
        Game.Host.Do(() => node.Send(PointerEventKind.Press, new PointerEvent { Target = node }));
        Assert.False(node.IsProgressOpen);
        Assert.False(Ui.Shows("unlock-info"));
        Assert.Equal(navigation, node.Neighbours);

        Ui.Click("unlock-artillery");
        Ui.ClickAt(Ui.Find("tab-Home").ScreenCenter);
        Game.RunFor(0.5f);
        Assert.False(node.IsProgressOpen);
        Assert.Equal(navigation, node.Neighbours);
    }

    [Fact]
    public void AnotherFactionsTreeMovesThePadsWayInFromTheFactionRowAndTheTabs()
    {
        SetProgress("crawler", 1000);
        OpenTab(UIStateID.Unlocks);
        var screen = Assert.IsType<CardsUnlocksUiState>(Game.Screens.CurrentScreen);
        var (blue, red) = (Ui.Find<Selectable>("faction-Blue"), Ui.Find<Selectable>("faction-Red"));
        var tab = Ui.Find<Selectable>("tab-Unlocks");
        Assert.Equal("unlock-artillery", screen.NavigateTo.CurrentValue?.Name);
        Assert.Equal(screen.NavigateTo.CurrentValue, blue.Neighbours.Down);
        Assert.Equal(tab, blue.Neighbours.Up);

        Ui.Click("faction-Red");
        Game.Step(2);
        Assert.Equal("unlock-crawler", screen.NavigateTo.CurrentValue?.Name);
        Assert.Equal(screen.NavigateTo.CurrentValue, red.Neighbours.Down);
        Assert.Equal(screen.NavigateTo.CurrentValue, tab.Neighbours.Up);
        // The way up from the Red tree leads to the Blue faction button, not to the selected Red
        // one.
        Assert.Equal(blue, screen.NavigateTo.CurrentValue!.Neighbours.Up);
    }

    [Fact]
    public void EveryCardIsAStopOfThePadAndTheLinesOutOfACardLightOnceItIsEarned()
    {
        OpenTab(UIStateID.Unlocks);
        var pad = new PadDriver(Game.Host);
        pad.Push(Vector2.UnitX);
        // Set after the first push, so wherever that push lands, the recorded walk starts from
        // artillery.
        Game.Host.Do(() => Game.Resolve<UiGamepadMode>().CurrentSelectable = Ui.Find<Selectable>("unlock-artillery"));

        // Every card but artillery is closed: bulwark and its child wait for it, and sunlance lies under the child.
        List<string?> walk = [];
        foreach (var way in (Vector2[])[Vector2.UnitX, Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX])
        {
            pad.Push(way);
            walk.Add(Focus?.Name);
        }
        // The repeated last name is the edge case: pushing right from sunlance finds no further
        // stop and focus stays put.
        Assert.Equal(["unlock-bulwark", "unlock-hijack_array", "unlock-sunlance", "unlock-sunlance"], walk);
        Assert.All(Lines(), line => Assert.Equal(Palette.Line, line.Color));

        SetProgress("artillery", 1000);
        Game.RunFor(0.5f);
        // Earning artillery lights its outgoing line and opens bulwark, whose own line stays unlit
        // until bulwark is earned too.
        Assert.Equal(
            [(UnlockNodeState.Finished, Open), (UnlockNodeState.Opened, Palette.Line)],
            Nodes("artillery", "bulwark").Select(node => (node.ShownState, node.Connectors[0].Color))
        );
        Assert.Equal(2, Node("artillery").Connectors.Count);

        Game.Host.Do(() => Game.Resolve<UiGamepadMode>().CurrentSelectable = Node("artillery"));
        pad.Press(GamepadButton.South);
        Game.WaitFor(UIStateID.Reward);
        // Returns to the tree after the claim. Nodes are looked up by name again afterwards, so
        // nothing relies on controls from before the screen change.
        Game.Host.Do(() => Game.Screens.ForceTransitionToState(UIStateID.Unlocks));
        Game.WaitFor(UIStateID.Unlocks);
        Game.RunFor(0.5f);
        Assert.Equal(UnlockNodeState.Claimed, Node("artillery").ShownState);
        Assert.All(Node("artillery").Connectors, line => Assert.Equal(Open, line.Color));
        Assert.All(Nodes("bulwark", "aegis"), node => Assert.Equal(Palette.Line, node.Connectors.Single().Color));
        Game.Host.Do(() => Game.Resolve<UiGamepadMode>().CurrentSelectable = Ui.Find<Selectable>("unlock-bulwark"));
        pad.Push(-Vector2.UnitX);
        Assert.Equal("unlock-artillery", Focus?.Name);

        IEnumerable<UnlockConnector> Lines() => Ui.Shown.OfType<UnlockConnector>();
        CardUnlockUi Node(string card) => Ui.Find<CardUnlockUi>($"unlock-{card}");
        IEnumerable<CardUnlockUi> Nodes(params string[] cards) => cards.Select(Node);
    }

    /// <summary>
    /// Colour of a lit line in the Blue tree. It fits only that faction's cards, and Blue must have
    /// a commander or the lookup fails.
    /// </summary>
    private static Color Open => Commander.Of(CardFraction.Blue)!.Color.Lighter(0.2f);

    /// <summary>
    /// Overwrites the card's stored progress, so 4 means exactly 4 and not 4 more, then forces a
    /// status check so the trees take up the new value. The card name must match the one used in
    /// the save key, such as "crawler_Unlock_Progress".
    /// </summary>
    private void SetProgress(string card, int progress) =>
        Game.Host.Do(() =>
        {
            var unlocks = Game.Resolve<CardUnlockManager>();
            unlocks.UnlockSaveManager.SetData($"{card}_Unlock_Progress", progress);
            unlocks.ForceStatusCheckForUnlockTrees();
        });
}
