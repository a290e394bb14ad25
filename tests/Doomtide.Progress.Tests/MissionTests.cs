/*
 * Plays the missions of the explorers' path as real matches. One test wins the seven missions of
 * three factions, a day apart, and follows the cards, the finished paths and the pay after a
 * restart. WinTodaysMission compares the board with the scenario's written setup before it ends
 * the match. The other test has both seats played and asks for an ending without errors, whoever
 * wins.
 */
using Doomtide.Core.Cards;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Progress.Explorers;

namespace Doomtide.Progress.Tests;

public sealed class MissionTests : Career
{
    private const int MissionsPerFaction = 7;

    private IExplorersPathManager Progress => Get<IExplorersPathManager>();

    [Fact]
    public void EveryMissionStartsAsWrittenAndThePathsLeadToTheirCardsAndIntoNewGamePlus()
    {
        foreach (
            var (faction, card) in new[]
            {
                (CardFraction.Blue, "pulse_tank"),
                (CardFraction.Red, "siege_crawler"),
                (CardFraction.Gold, "gunship"),
            }
        )
        {
            PlayAs(faction);
            for (var day = 0; day < MissionsPerFaction; day++)
            {
                // Asked before each win, the seventh included, so the card has to come from the
                // last mission.
                Assert.False(Inventory.ContainsCard(card));
                WinTodaysMission();
                // The factions share one counted win a day, so the day also has to move on after a
                // faction's last mission, or the next faction's first win would not count.
                Calendar.Advance(TimeSpan.FromDays(1));
            }
            Assert.True(Inventory.ContainsCard(card));
        }
        Assert.Equal(3, Progress.PathsFinished);

        Do(Progress.RestartAll);
        var before = Balance.Iridium;
        WinTodaysMission();

        Assert.Equal(
            (true, 1, before + 50),
            (Progress.IsNgPlus, Progress.CurrentFactionData.CurrentValue.CurrentStep, Balance.Iridium)
        );
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData(CardFraction.Blue, 3)]
    [InlineData(CardFraction.Red, 3)]
    [InlineData(CardFraction.Gold, 1)]
    public void AMissionPlaysToItsEndAgainstItsOwnOpponent(CardFraction faction, int mission)
    {
        PlayAs(faction);
        // Jumps straight to the mission, by its index from 0, without winning those before it.
        Get<MatchmakingProperties>().ExplorerMission = new(faction, mission);
        Do(Get<MatchmakingFacade>().StartExplorersPath);
        var match = Game.AwaitMatch(isOpponentIdle: false);

        match.Player.StartAi();
        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 500);

        Assert.Empty(Game.Errors);
    }

    private void WinTodaysMission()
    {
        // Read before the match, because the win moves the path on to the next mission.
        var mission = Get<ExplorersPathHelper>().GetCurrentScenario();
        Do(Get<MatchmakingFacade>().StartExplorersPath);
        var match = Game.AwaitMatch();

        // Without the override the list is empty and the check passes; with it, missing setup data
        // throws.
        Assert.All(
            mission.OverrideStartingNations ? mission.GetSetupData<StartingNations>()!.NationsToOverride : [],
            nation =>
                Assert.Equal(
                    (nation.Owner, nation.State == TileStateType.Destroyed),
                    (match.Tiles[nation.TileId].Owner, match.Tiles[nation.TileId].IsDestroyed)
                )
        );
        Assert.All(
            mission.OverrideStartingUnits ? mission.GetSetupData<StartingUnits>()!.Units : [],
            unit => Assert.Equal(unit.UnitId, match.Tiles[unit.TileId].Unit?.CardData.ID)
        );
        match.AssertMirrorAgrees();
        Finish(match, win: true);
    }
}
