/*
 * Launches a separately seeded game for each try at a mission, has both seats played, and stops at
 * the first win. A lost try leaves a line on how it ended, and these lines make up the failure
 * message once the seeds run out.
 */
using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Saves.Decks;

namespace Doomtide.Progress.Tests;

/// <summary>Every mission can be won: a Hard AI in the player's seat wins it on one of ten seeds at the latest.</summary>
public sealed class MissionVictoryTests
{
    private const int Seeds = 10;

    /// <summary>
    /// Pairs each playable faction with the mission indices 0 to 6; the failure message adds 1 to
    /// the index.
    /// </summary>
    public static TheoryData<CardFraction, int> Missions =>
        [
            .. from faction in CardFactionExtensions.PlayableFactions
            from mission in Enumerable.Range(0, 7)
            select (faction, mission),
        ];

    [Theory]
    [MemberData(nameof(Missions))]
    public void AHardPlayerWinsTheMissionOnOneOfTenSeeds(CardFraction faction, int mission)
    {
        var endings = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            // Disposed at the end of each pass, before the next seed's game is launched.
            using var game = TestGame.LaunchWithoutViews(new() { Seed = seed });
            game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value = faction;
            game.Resolve<MatchmakingProperties>().ExplorerMission = new(faction, mission);
            game.Host.Do(game.Resolve<MatchmakingFacade>().StartExplorersPath);
            var match = game.AwaitMatch(isOpponentIdle: false);

            match.Player.StartAi();
            match.RunUntil(() => match.Ending is not null, timeoutSeconds: 600);

            // Comes before the result is looked at, so an error fails the test even on a seed that
            // was lost.
            Assert.Empty(game.Errors);
            if (match.Ending!.IsWin)
                return;
            endings.Add($"seed {seed}: {match.Ending.MatchOverReason}");
        }
        Assert.Fail($"{faction} mission {mission + 1} was lost on every seed: {string.Join(", ", endings)}");
    }
}
