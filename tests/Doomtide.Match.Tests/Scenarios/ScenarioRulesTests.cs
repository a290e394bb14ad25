/*
 * Checks that mistakes in a scenario are reported as readable problems before any match is
 * started. Each test varies the base class's plain scenario, passes it through ScenarioRules with
 * the game's globes and cards, and looks for part of the message. Some mistakes are checked again
 * in a corrected form, so a rule that complained regardless would fail too.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class ScenarioRulesTests : ScenarioTable
{
    [Fact]
    public void EachMistakeIsNamedOnce()
    {
        var (directed, scripted) = (new DirectedCardPlay("tank", OwnLand), new AiPlayCard("settler", EnemyLand));
        // Player2 plays the second of Decks, which holds the settler but not the tank. With a hand
        // size of 1, the single card is enough, so the tank is the only thing wrong.
        var foreignHand = new StartingHands
        {
            HandSize = 1,
            OverrideP2Hand = true,
            Hands = [new(), new() { CardIds = ["tank"], NextCardId = "settler" }],
        };
        (TutorialScenario Scenario, string Problem)[] cases =
        [
            (Plain with { TutorialGlobe = "Atlantis" }, "no globe"),
            (With(foreignHand), "\"tank\" is not in the starting deck of Player2"),
            (With(new StartingNations([new(999, PlayerType.Player1)])), "no tile 999"),
            (With(new StartingUnits([new("reactor", OwnLand)])), "uranium store"),
            (With(new StartingUnits([new("tank", Middle)])), "nobody owns"),
            (Plain with { SetupData = [new OverrideUnitsData([])] }, "needs StartingDecks"),
            (Plain with { Steps = [new RewardACard("unicorn")] }, "step 1 (RewardACard): there is no card"),
            (Plain with { Steps = [new ShowText(TutorialText.ShowDialogue, "typo")] }, "no text \"typo\""),
            (Plain with { Steps = [scripted with { ContinueCondition = new((ContinueType)40) }] }, "no condition 40"),
            (Plain with { Steps = [directed, scripted] }, "still pending"),
        ];

        // Single demands exactly one problem for each scenario, so a mistake that trips two rules
        // fails just as one that trips none.
        Assert.All(cases, mistake => Assert.Contains(mistake.Problem, Assert.Single(ProblemsOf(mistake.Scenario))));
        // The same two steps pass once the directed play waits for a card to be played, because
        // the scripted play no longer starts while the direction is open.
        Assert.Empty(
            ProblemsOf(
                Plain with
                {
                    Steps = [directed with { ContinueCondition = new(ContinueType.CardPlayed) }, scripted],
                }
            )
        );
    }

    [Fact]
    public void AGuidedStrikeNamesTheTileUnderItsPoint()
    {
        // The point is the centre of tile 3 while the strike names tile 0, so the two are sure to
        // disagree.
        var point = Game.Resolve<GlobeSet>().GetGlobe(Plain.TutorialGlobe).Model.Tiles[OwnLand].Centre;
        var strike = new MultiDirectedCardPlay("tank", "say", Middle, IsOrbital: true, point);

        Assert.Contains(
            ProblemsOf(Plain with { Steps = [strike] }),
            problem => problem.EndsWith($"the strike's point lies on tile {OwnLand}, not on tile {Middle}")
        );
        // Only the tile id changes, and only this message must vanish; other problems of the
        // strike do not matter here.
        Assert.DoesNotContain(
            ProblemsOf(Plain with { Steps = [strike with { TileId = OwnLand }] }),
            p => p.Contains("lies on")
        );
    }

    [Fact]
    public void ADeckOrAForcedHandLeftAsANewOneIsRefused()
    {
        var problems = ProblemsOf(Plain with { SetupData = [new StartingDecks()] }).ToList();
        // A StartingDecks made without arguments holds two new decks, each with the fraction None,
        // hence two complaints.
        Assert.Equal(2, problems.Count(problem => problem.EndsWith("None cannot be played")));
        Assert.Contains(problems, problem => problem.Contains("there is no card \"\""));

        // The next card alone does not make a forced hand: no HandSize is given, and the rule then
        // asks for four cards.
        var hands = new StartingHands { OverrideP1Hand = true, Hands = [new() { NextCardId = "settler" }, new()] };
        Assert.Contains(ProblemsOf(With(hands)), problem => problem.Contains("Player1 needs 4 cards and a next one"));
    }

    /// <summary>
    /// Decks stays beside the entry because some entries are refused without StartingDecks, which
    /// would hide the mistake under test.
    /// </summary>
    private static TutorialScenario With(TutorialSetupData entry) => Plain with { SetupData = [Decks, entry] };

    private IEnumerable<string> ProblemsOf(TutorialScenario scenario) =>
        new ScenarioRules(
            scenario,
            Game.Resolve<GlobeSet>(),
            Game.Resolve<ICardDataProvider>(),
            new HashSet<string>()
        ).FindProblems();
}
