/*
 * Checks the friends' assembly, where matches against a friend move a player along a chosen path
 * of rewards. The tests cover the table from which the paths are parsed, the place (path and step)
 * that the saver keeps, and the merge of two saves. One of them plays whole matches between the
 * two devices of a LoopbackRoom, with Play taking both from matchmaking to the end screen. A
 * current path of -1 stands for no choice.
 */
using Doomtide.Core.Signals;
using Doomtide.Core.Tables;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;
using Doomtide.Progress.Friends;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Tests;

public sealed class FriendsAssemblyTests : Career
{
    private IFriendsAssemblyPlayerDataWriter Assembly => Get<IFriendsAssemblyPlayerDataWriter>();

    [Fact]
    public void BlankLinesAndCommentsSeparateThePaths()
    {
        // The empty lines in a row make one break and not an empty path, and a line with a comment
        // in its second cell breaks as well. The unknown type Iridum becomes None but keeps its
        // 50.
        var table = Table.Parse(
            "paths.csv",
            "header\n,Unit,u1,,\n,Iridum,,50,\n\n\n,Blueprints,,,5\n,// end\n,Skin,,,\n"
        );

        Assert.Equal(
            ["Unit u1 0 0, None  50 0", "Blueprints  0 5", "Skin  0 0"],
            FriendsAssemblyDataProvider
                .Parse(table)
                .Paths.Select(path =>
                    string.Join(
                        ", ",
                        path.Steps.Select(step => $"{step.RewardType} {step.UnitID} {step.Iridium} {step.Blueprints}")
                    )
                )
        );
    }

    [Fact]
    public void FiveMatchesPlayedOutWithAFriendEarnAPathsCard()
    {
        using var room = new LoopbackRoom();
        var game = room.Guest.Game;
        var assembly = game.Resolve<IFriendsAssemblyPlayerDataWriter>();
        game.Host.Do(() => assembly.SetPath(1));

        // The guest loses each match, and what counts is that it was played out: giving up leaves
        // the step at 0.
        Play(room, MatchOverReason.GiveUp);
        Assert.Equal(0, assembly.GetPlayerData().CurrentStep);
        Play(room, MatchOverReason.TimeOver);
        Assert.Subset(
            game.Resolve<ICombatRewardsCollection>().CurrencyRewards.Keys.ToHashSet(),
            new HashSet<RewardSpot> { RewardSpot.LostMatch, RewardSpot.FriendsAssembly }
        );
        // One counted match is behind, so these four make five and finish path 1.
        for (var match = 0; match < 4; match++)
            Play(room, MatchOverReason.TimeOver);

        Assert.Equal("ember_rain", game.Resolve<ICombatRewardsCollection>().UnitReward);
        Assert.True(game.Resolve<IPlayerInventoryManager>().ContainsCard("ember_rain"));
        Assert.True(game.Resolve<SkinManager>().IsSkinUnlocked("settler", 1));
        Assert.Equal([false, true, false], assembly.GetPlayerData().FinishedPaths);
        Assert.False(assembly.IsPathChosen);
    }

    [Fact]
    public void AChangeOfPathIsKept()
    {
        Do(() =>
        {
            Assembly.SetPath(0);
            Assembly.NextStep();
            // Choosing another path drops the step taken on the first, so the stored place is (2,
            // 0) and not (2, 1).
            Assembly.SetPath(2);
        });

        Restart();

        Assert.Equal((2, 0), (Assembly.GetPlayerData().CurrentPath, Assembly.GetPlayerData().CurrentStep));
    }

    /// <summary>
    /// Paths run from 0 to 2 and steps from 0 to 4, so each case lies just past an end. The saver
    /// takes the place as given; it is the reading that turns it into path -1 and an empty reward.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 5)]
    [InlineData(0, -1)]
    public void AStoredPlaceThatDoesNotExistIsNoChoice(int path, int step)
    {
        Get<FriendsAssemblySaver>().Position = (path, step);

        Assert.Equal((false, -1), (Assembly.IsPathChosen, Assembly.GetPlayerData().CurrentPath));
        Assert.Equal(FriendsAssemblyStep.Empty, Assembly.GetCurrentStepReward());
    }

    /// <summary>
    /// Finished paths count first: a side with Path_0 done beats an open step 4. If they are equal,
    /// the higher step wins together with its path, and a tie leaves the current side. In the last
    /// case each side has finished a different path, so both marks are kept, and path 1, which the
    /// other side finished, is no longer the current one.
    /// </summary>
    [Theory]
    [InlineData("Path=1 Step=2", "Path=0 Step=4", "Path=0 Step=4")]
    [InlineData("Path=2 Step=3", "Path=1 Step=3", "Path=2 Step=3")]
    [InlineData("Path=0 Step=0", "Path=2 Step=0", "Path=0 Step=0")]
    [InlineData("Path=0 Step=4", "Path=-1 Path_0=1", "Path=-1 Step=0 Path_0=1")]
    [InlineData("Path_0=1 Path=1 Step=2", "Path=0 Step=4", "Path=1 Step=2 Path_0=1")]
    [InlineData("Path_0=1 Path=1 Step=2", "Path_1=1 Path=-1", "Path=-1 Step=0 Path_0=1 Path_1=1")]
    public void AMergeFollowsTheSideThatIsFurtherOn(string current, string remote, string expected) =>
        AssertMerge<FriendsAssemblySaver>(current, backup: "", remote, expected);

    private static void Play(LoopbackRoom room, MatchOverReason reasonOfLoss)
    {
        LoopbackDevice[] devices = [room.Host, room.Guest];
        foreach (var device in devices)
            device.FinishMatchmaking(MatchmakerType.FriendsCode);
        room.RunUntil(() => devices.All(device => device.HasStarted));

        // One forged server message ends the match on both devices. It names the host's seat, and
        // the guest is then paid for a lost match.
        room.Host.Forge(
            MessageDirection.ServerToClient,
            new MatchEndMessage((int)room.Host.Seat, reasonOfLoss, LastTileId: 0, DestroyerUnitId: "", [], [])
        );
        room.RunUntil(() => devices.All(device => device.Ending is not null));
        // Both devices leave the end screen here, so that the next call can take the same room
        // through matchmaking again.
        foreach (var device in devices)
            device.Game.Host.Do(device.Game.Menus.Signals.Fire<OnGameOverScreenExit>);
        room.RunFor(0.1f);
    }
}
