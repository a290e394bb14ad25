/*
 * Runs scripted matches and checks how steps wait, continue and act. A test either gives steps to
 * Script and follows Runner through them, or starts a match without steps and arms the client's
 * ContinueConditionResolver by hand, counting its callbacks. The resolver remembers its latest
 * action and replaces the earlier wait when a new condition comes, so the order of calls inside a
 * test matters. Several results show only after more frames, which is why the game is stepped
 * before many checks.
 */
using Corvane.Framework.Groups;
using Corvane.Framework.Loops;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Groups;
using Doomtide.Saves.Inventory;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class ScriptTests : ScenarioTable
{
    [Fact]
    public void EachConditionWaitsForItsOwnEventAlone()
    {
        // The number of a condition is a float even where it means a tile: Middle + 0.9 is 0.9 and
        // must still match tile 0, so the fraction is cut off, not rounded to 1.
        TutorialStep[] steps =
        [
            Until(ContinueType.CardPlayed, cardId: "settler"),
            Until(ContinueType.UnitCreated, cardId: "settler"),
            Until(ContinueType.PlayerUsedUnit, Middle + 0.9f, "settler"),
            Until(ContinueType.TileConquered, Middle),
            Until(ContinueType.UraniumTresholdReached, 9.5f),
        ];
        var match = Script(steps);

        // The opponent's settler and the player's depot each match only half of the first
        // condition, so neither may end the wait.
        match.Enemy.ForcePlay("settler", match.Tiles[EnemyLand]);
        match.Player.ForcePlay("depot", match.Tiles[9]);
        Awaits(0);
        match.Player.ForcePlay("settler", match.Tiles[OwnLand]);
        Awaits(1);
        match.RunUntil(() => match.Tiles[OwnLand].HasUnit);
        // Emptied early, so that the last step does not find its threshold of 9.5 already reached.
        match.Player.Uranium = 0;
        // The opponent's settler moves first and must not count as the player's use of a unit.
        match.Use(UnitOn(EnemyLand), match.Tiles[6]);
        Awaits(2);
        match.Use(UnitOn(OwnLand), match.Tiles[Middle]);
        Awaits(3);
        match.RunUntil(() => match.Tiles[Middle].Owner == PlayerType.Player1);
        Awaits(4);
        match.Player.Uranium = 10;
        Game.Step(3);
        Assert.True(Runner.IsFinished);

        TileUnit UnitOn(int tileId) => Assert.IsType<TileUnit>(match.Tiles[tileId].Unit);

        void Awaits(int step)
        {
            Game.Step(2);
            Assert.Same(steps[step], Runner.CurrentStep);
        }
    }

    [Fact]
    public void AUsedUnitsWaitLetsGoOfItsGroupsAFrameAfterItEnds()
    {
        // The second step waits far longer than the test lasts, so the script stays put while
        // subscribers are counted.
        TutorialStep[] steps =
        [
            Until(ContinueType.PlayerUsedUnit, Middle, "settler"),
            Until(ContinueType.AfterTime, 100),
        ];
        var match = Script(steps);
        Game.Step(2);
        // The count is readable only on ListSubject, so IsType fails plainly if a group's OnAdd is
        // ever built on something else.
        var groups = new[] { UnitGroupIds.ActiveMoveable, UnitGroupIds.Programmed }
            .Select(id => Assert.IsType<ListSubject<Unit>>(match.Client.Resolve<UnitGroup>(id).OnAdd))
            .ToList();
        int[] Subscribers() => [.. groups.Select(group => group.SubscriberCount)];
        var (waiting, atTheEnd) = (Subscribers(), Array.Empty<int>());

        match.Do(() =>
        {
            Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene)
                .ClearContinueCondition(ContinueType.PlayerUsedUnit);
            atTheEnd = Subscribers();
        });
        Game.Step();

        Assert.Equal(waiting, atTheEnd);
        // Exactly one subscriber fewer in each group: the others do not belong to this wait and
        // must survive it.
        Assert.Equal(waiting.Select(count => count - 1), Subscribers());
        Assert.Same(steps[1], Runner.CurrentStep);
    }

    [Fact]
    public void APlayableCardNeedsMoreThanItsCost()
    {
        // The pause is meant to keep the store at the value set below. The one-second wait still
        // runs out while the game is paused, otherwise the script could not reach its second step.
        var match = Script(
            new PauseGame(PauseAction.Pause) { ContinueCondition = new(ContinueType.AfterTime, 1) },
            Until(ContinueType.AnyCardInHandPlayable)
        );
        var cheapest = match.Client.Resolve<HandSystem>().CheapestCardInHandCost;

        // A store equal to the cheapest cost must not end the wait; half a unit more does, so the
        // comparison is strict.
        match.Player.Uranium = cheapest;
        Game.RunFor(2);
        Assert.False(Runner.IsFinished);
        match.Player.Uranium = cheapest + 0.5f;
        Game.Step(3);
        Assert.True(Runner.IsFinished);
    }

    // Unlike a threshold already reached, a card already playable is first seen a frame after the wait is armed.
    [Fact]
    public void AnAlreadyPlayableCardIsSeenOnTheNextFrame()
    {
        var match = Script();
        var resolver = Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene);
        match.Player.Uranium = match.Client.Resolve<HandSystem>().CheapestCardInHandCost + 1;
        Game.RunFor(1);
        var continued = 0;

        match.Do(() =>
        {
            // The callback must not run inside the call even though the store already exceeds the
            // cheapest cost by 1.
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.AnyCardInHandPlayable), () => continued++);
            Assert.Equal(0, continued);
        });
        Game.Step(2);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void AReplacedConditionNeverEndsALaterWait()
    {
        var match = Script();
        var resolver = Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene);
        var continued = 0;

        match.Do(() =>
        {
            // Each condition replaces the one before, so only the wait for a card is left when the
            // action ends.
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.AfterTime, 1), () => continued++);
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.TileConquered, Middle), () => continued++);
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.CardPlayed), () => continued++);
        });
        // Giving away the middle and running two seconds would satisfy both replaced conditions,
        // so a leftover wait would show up here.
        match.Give(PlayerType.Player2, match.Tiles[Middle]);
        Game.RunFor(2);
        Assert.Equal(0, continued);

        // Without a card id any play will do, but two plays give one callback: a wait is used up
        // by its first match.
        match.Player.ForcePlay("settler", match.Tiles[OwnLand]);
        match.Player.ForcePlay("depot", match.Tiles[9]);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void APlayedCardIsHeardAsThePlayersCommandsTellOfIt()
    {
        var match = Script();
        var resolver = Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene);
        var continued = 0;

        match.Do(() =>
        {
            // The wait names the settler, so the signal for the depot must pass it by.
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.CardPlayed, "settler"), () => continued++);
            match.Client.Signals.Fire(new CardPlayedSignal("depot", 9));
        });
        Assert.Equal(0, continued);

        // The commands tell only of the player's own plays, as the server gives them back.
        match.Do(() => match.Client.Signals.Fire(new CardPlayedSignal("settler", OwnLand)));
        Assert.Equal(1, continued);
    }

    [Fact]
    public void ClearingAConditionDropsItsWaitAndRunsTheLastActionEveryTime()
    {
        var match = Script();
        var resolver = Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene);
        var continued = 0;

        match.Do(() =>
        {
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.CardPlayed, "settler"), () => continued++);
            resolver.ClearContinueCondition(ContinueType.CardPlayed);
        });
        // The play fits the dropped wait exactly, so the count of 1 comes from the clearing alone.
        match.Player.ForcePlay("settler", match.Tiles[OwnLand]);
        Assert.Equal(1, continued);

        // No wait for a tile was ever armed here, yet clearing one runs the last action again,
        // which makes 2.
        match.Do(() => resolver.ClearContinueCondition(ContinueType.TileConquered));
        Assert.Equal(2, continued);
    }

    // Clearing gives up only the waits for a play, a use or a selection; another stays until the next condition.
    [Fact]
    public void AClearedWaitOfAnotherTypeLastsUntilTheNextCondition()
    {
        var match = Script();
        var resolver = Game.Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene);
        var (continued, next) = (0, 0);

        match.Do(() =>
        {
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.TileConquered, Middle), () => continued++);
            resolver.ClearContinueCondition(ContinueType.TileConquered);
        });
        match.Give(PlayerType.Player2, match.Tiles[Middle]);
        // One call comes from the clearing and one from the wait that survived it, once the middle
        // changes hands.
        Assert.Equal(2, continued);

        match.Do(() =>
        {
            // The clearing brings the count to 3. The AfterTime condition then drops the surviving
            // wait, so giving away tile 9 adds nothing, and its own 100 seconds never pass.
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.TileConquered, 9), () => continued++);
            resolver.ClearContinueCondition(ContinueType.TileConquered);
            resolver.ResolveCondition(new ContinueConditionImpl(ContinueType.AfterTime, 100), () => next++);
        });
        match.Give(PlayerType.Player2, match.Tiles[9]);
        Assert.Equal((3, 0), (continued, next));
    }

    [Fact]
    public void ADirectionOutlastsTheServersRefusal()
    {
        var match = Script(new DirectedCardPlay("tank", OwnLand), new DirectedUnitUse(OwnLand, EnemyLand));

        // With no uranium the directed play is refused, and the direction must still stand
        // afterwards.
        match.Player.Uranium = 0;
        match.Play("tank", match.Tiles[OwnLand]);
        match.Player.Uranium = 10;
        // The store is full enough again, so it is the direction to play the tank on tile 3 that
        // keeps the settler in hand.
        match.Play("settler", match.Tiles[9]);
        Assert.Contains("settler", match.Player.Hand);

        var settler = match.Spawn("settler", match.Tiles[OwnLand]);
        // The directed use is itself refused, which must not free the unit: the next order, to the
        // middle, has to be held back too.
        match.Use(settler, match.Tiles[EnemyLand]);
        Assert.NotNull(match.LastUseRefusal);
        match.Use(settler, match.Tiles[Middle]);
        Assert.False(settler.IsActive);
    }

    [Fact]
    public void AScriptPlaysAndSendsTheOpponentsUnitsAndChargesACapital()
    {
        // Each step waits for what the next one needs: the settler must exist before it can be
        // sent, and the donation gets a second to take effect.
        var match = Script(
            new AiPlayCard("settler", EnemyLand) { ContinueCondition = new(ContinueType.UnitCreated, 0, "settler") },
            new UseUnit(EnemyLand, Middle) { ContinueCondition = new(ContinueType.TileConquered, Middle) },
            new SuperweaponUraniumDonation(PlayerType.Player1, 999)
            {
                ContinueCondition = new(ContinueType.AfterTime, 1),
            },
            new RewardACard("veil")
        );

        match.RunUntil(() => Runner.IsFinished);

        Assert.Equal(PlayerType.Player2, match.Tiles[Middle].Owner);
        Assert.Equal("superweapon", match.Player.Capital.Unit?.CardData.ID);
        Assert.True(Game.Resolve<IPlayerInventoryManager>().ContainsCard("veil"));
        match.AssertMirrorAgrees();
    }

    [Fact]
    public void AMatchThatBreaksOffLiftsThePauseAndRunsNoFurtherStep()
    {
        var match = Script(
            new PauseGame(PauseAction.Pause) { ContinueCondition = new(ContinueType.AfterTime, 1) },
            new RewardACard("veil")
        );
        var loop = Game.Resolve<UpdateLoopManager>();
        Assert.True(loop.IsPaused);

        // The match breaks off while the first step still waits. Two seconds would outlast its
        // wait of one, so a script that kept running would have granted the card.
        match.Do(Game.Menus.Signals.Fire<OnMatchErrorSignal>);
        Game.RunFor(2);

        Assert.False(loop.IsPaused);
        Assert.False(Game.Resolve<IPlayerInventoryManager>().ContainsCard("veil"));
    }

    /// <summary>
    /// The step is only a carrier for its condition: the plain scenario already has the opponent
    /// off, so switching it off again changes nothing.
    /// </summary>
    private static SetAiEnabled Until(ContinueType type, float number = 0, string cardId = "") =>
        new(false) { ContinueCondition = new(type, number, cardId) };
}
