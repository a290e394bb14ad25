/*
 * Checks how saved matches move a faction's unlock tree, how a finished card is claimed and how
 * achievements are recorded. SaveMatch feeds a match's counts to the tree, where a node goes from
 * Closed through Opened and Finished to Claimed, and one behind others stays Closed until they
 * finish. The constructors set UnlockTrees, so the tests of a class share one definition. Results
 * are compared as one string for the tree, States, and as a list of ids, Achieved.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Progress.Achievements;
using Doomtide.Progress.Collection;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Profiles;

namespace Doomtide.Progress.Tests;

public sealed class UnlockTests : Career
{
    /// <summary>
    /// bulwark counts matches, not units: a match with at least 3 UnitsBuilt, its Threshold, adds 1
    /// towards the UnlockValue of 2. A node without a Threshold adds the count itself, as artillery
    /// does with 6 + 6.
    /// </summary>
    public UnlockTests() =>
        UnlockTrees = new UnlockTreeDefinitions(
            new Dictionary<CardFraction, IReadOnlyList<UnlockNodeDefinition>>
            {
                [CardFraction.Blue] =
                [
                    new("artillery", "RocketsUsed", UnlockValue: 10),
                    new("bulwark", "UnitsBuilt", UnlockValue: 2) { Threshold = 3, After = ["artillery"] },
                    new("aegis", "GamesWon", UnlockValue: 1) { After = ["artillery"] },
                    new("sunlance", "UnitsUsed", UnlockValue: 99) { After = ["bulwark", "aegis"] },
                ],
            }
        );

    private UnlockTree Tree => Get<CardUnlockManager>().TreeOf(CardFraction.Blue);

    private string States => string.Join(", ", Tree.Nodes.Select(node => $"{node.CurrentState} {node.Progress}"));

    private IEnumerable<string> Achieved =>
        Get<AchievementsManager>().Achievements.Where(Get<AchievementsManager>().IsCompleted).Select(one => one.Id);

    [Fact]
    public void MatchesOfItsFactionWorkDownATree()
    {
        // The manager walks the project's own trees, which any other context can take too.
        Assert.Same(Game.Host.Game.Project.Resolve<UnlockTree[]>().Single(), Tree);
        List<string> unlocked = [];
        Game.Menus.Signals.Subscribe<CardUnlockedSignal>(signal => unlocked.Add(signal.CardId));

        // Red's 50 rockets leave the Blue tree alone. What a closed node could have counted is
        // lost, so bulwark and aegis stay at 0 after the Blue match.
        SaveMatch(CardFraction.Red, "RocketsUsed=50");
        SaveMatch(CardFraction.Blue, "RocketsUsed=6 UnitsBuilt=9 GamesWon=1");
        Assert.Equal("Opened 6, Closed 0, Closed 0, Closed 0", States);

        // 6 + 6 finishes artillery at 12, and the same match already gives the newly opened
        // bulwark its 1. The next match adds nothing: 2 units are below the threshold, and a
        // finished node no longer grows.
        SaveMatch(CardFraction.Blue, "RocketsUsed=6 UnitsBuilt=9");
        SaveMatch(CardFraction.Blue, "RocketsUsed=6 UnitsBuilt=2");
        Assert.Equal("Finished 12, Opened 1, Opened 0, Closed 0", States);

        // Lifts bulwark to 2 and aegis to 1, so sunlance opens within the same match and stands at
        // 10 with UnitsUsed=5.
        SaveMatch(CardFraction.Blue, "UnitsBuilt=3 GamesWon=1 UnitsUsed=5");
        Assert.Equal("Finished 12, Finished 2, Finished 1, Opened 10", States);
        Assert.Equal(["artillery", "bulwark", "aegis"], unlocked);
    }

    [Fact]
    public void EachLaunchWalksTheTreesOnceBothRecordsAreInWithoutAddingProgressOfItsOwn()
    {
        SaveMatch(CardFraction.Blue, "RocketsUsed=6 UnitsBuilt=9 GamesWon=1");
        Assert.Equal("Opened 6, Closed 0, Closed 0, Closed 0", States);

        // A launch that counted the saved match again would make 12 and finish artillery; the
        // second round catches a repeat that shows only later.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Restart();
            Assert.Equal("Opened 6, Closed 0, Closed 0, Closed 0", States);
        }
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void AClaimedCardItsAchievementAndTheProgressAreKept()
    {
        // Fetched before the claim, so the same object has to report the new share without being
        // looked up again.
        var collection = Get<InventoryProgressMonitor>().InventoryProgress;
        // Exactly 10 rockets are enough to finish artillery, and bulwark gets its first 1 from the
        // same match.
        SaveMatch(CardFraction.Blue, "RocketsUsed=10 UnitsBuilt=3");
        Assert.True(Tree.HasClaimableUnlock());
        Claim();
        Assert.Equal(4, InventoryProgressMonitor.ToPercent(collection.CurrentValue));

        Do(Game.Menus.Signals.Fire<ResyncSignal>);
        Assert.Equal("Claimed 10, Opened 1, Opened 0, Closed 0", States);
        Restart();

        Assert.Equal("Claimed 10, Opened 1, Opened 0, Closed 0", States);
        Assert.False(Tree.HasClaimableUnlock());
        Assert.Equal(["artillery"], Achieved);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void ANewProfileInheritsNothing()
    {
        SaveMatch(CardFraction.Blue, "RocketsUsed=10");
        Claim();
        Do(Game.Menus.Signals.Fire<TutorialCompletedSignal>);
        // The ids come in the order of the manager's list, not in the order of earning: artillery
        // was claimed first.
        Assert.Equal(["tutorial", "artillery"], Achieved);

        // Walks through a change of profile by hand: create, reload, initialize, then resync, with
        // two steps to settle before the tree is read.
        Do(Get<ISaveProfiles>().CreateProfile);
        Do(Game.Menus.Signals.Fire<ReloadApp>);
        Game.Host.Await(Get<ISaveProfiles>().InitializeAsync);
        Do(Game.Menus.Signals.Fire<ResyncSignal>);
        Game.Step(2);

        Assert.Equal("Opened 0, Closed 0, Closed 0, Closed 0", States);
        Assert.Empty(Achieved);

        // What the new profile earns is recorded in its own settings.
        Do(Game.Menus.Signals.Fire<TutorialCompletedSignal>);
        Assert.Equal(["tutorial"], Achieved);
        Assert.Equal(1, Get<SettingsSaver>().GetData("ach.Complete The Tutorial"));
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void ACardWithoutAnAchievementIsRecordedUnderNoNameAndLogged()
    {
        // reactor has no achievement, so no name is found and the 1 goes under the bare prefix,
        // where it completes nothing.
        Do(() => Game.Menus.Signals.Fire(new CardUnlockedSignal("reactor")));

        Assert.Empty(Achieved);
        Assert.Equal(1, Get<SettingsSaver>().GetData(AchievementsManager.ACHIEVEMENT_PREFIX));
        Assert.Equal(
            ["card id not found in achievement mapping. id: reactor", "Not found achievement with name: "],
            Game.Errors
        );
    }

    [Fact]
    public void TheTutorialsAchievementIsRecordedOnceUnderItsName()
    {
        Do(Game.Menus.Signals.Fire<TutorialCompletedSignal>);
        Restart();
        // The second signal comes after a restart, so it meets the stored record and has to leave
        // it at 1.
        Do(Game.Menus.Signals.Fire<TutorialCompletedSignal>);

        Assert.Equal(1, Get<SettingsSaver>().GetData("ach.Complete The Tutorial"));
        Assert.Equal(["tutorial"], Achieved);
        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// Needs artillery as the first node, and finished by an earlier SaveMatch. The steps let what
    /// follows from the claim happen before a test reads it.
    /// </summary>
    private void Claim()
    {
        Do(() => Tree.Nodes[0].ClaimCard(Card("artillery")));
        Game.Step(3);
    }
}

/// <summary>
/// Covers a tree whose single card needs no progress. xUnit builds a new instance for each test, so
/// the constructor sets the tree before the test body asks for it.
/// </summary>
public sealed class FreeCardTests : Career
{
    public FreeCardTests() =>
        UnlockTrees = new UnlockTreeDefinitions(
            new Dictionary<CardFraction, IReadOnlyList<UnlockNodeDefinition>>
            {
                [CardFraction.Blue] = [new("artillery", "RocketsUsed", UnlockValue: 0)],
            }
        );

    [Fact]
    public void ACardThatNeedsNoProgressIsEarnedAtOnceAndItsBarIsFull()
    {
        // No match is saved first, so the node has to be Finished from the start.
        var node = Get<CardUnlockManager>().TreeOf(CardFraction.Blue).Nodes[0];

        // A share of 0 by 0 would be no number at all, which no bar can show.
        Assert.Equal((UnlockNodeState.Finished, 1f), (node.CurrentState, node.NormalizedProgress));
    }
}
