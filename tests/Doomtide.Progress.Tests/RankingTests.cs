/*
 * Checks how ranked matches change a faction's tier, subtier and points, and how these are stored
 * and merged. Subtiers count down: 3 is the lowest rung of a tier, and above 1 comes 3 of the next
 * tier. Some tests play matches with the helpers of Career, one ends a match before the seats are
 * known, and one sets two devices against each other in a LoopbackRoom. LastMatchRankData holds
 * the change made by the latest scored match, so an unscored one has to leave it alone.
 */
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;
using Doomtide.Core.Signals;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Decks;

namespace Doomtide.Progress.Tests;

public sealed class RankingTests : Career
{
    private RankingPointsDistribution Ladder => Get<RankingPointsDistribution>();

    [Fact]
    public void WinsAndLossesMoveTheFactionPlayedAndBothSurviveARestart()
    {
        PlayAs(CardFraction.Red);
        PlayRanked(win: true);
        PlayRanked(win: true);
        Assert.Equal((RankTier.Bronze, 2, 64), RankOf(CardFraction.Red));

        PlayRanked(win: false, byGivingUp: true);
        // This win is not ranked, so the data of the last match still shows the loss before it,
        // from 64 to 46.
        Finish(Game.StartMatch(), win: true);
        var last = Get<LastMatchRankData>();
        Assert.Equal((CardFraction.Red, 64, 46), (last.FractionPlayed, last.OldRankPoints, last.NewRankPoints));
        Assert.Empty(Game.Errors);

        Restart();
        Assert.Equal((RankTier.Bronze, 3, 46), RankOf(CardFraction.Red));
        // Blue was not played and stays on the bottom rung with 0 points.
        Assert.Equal((RankTier.Bronze, 3, 0), RankOf(CardFraction.Blue));
    }

    /// <summary>
    /// However many points there are, one rung is the limit: 9999 takes Bronze 3 to Bronze 2.
    /// Silver 1 rises to Gold 3 and Silver 3 falls to Bronze 1, while both ends of the ladder hold.
    /// Tier 9 with subtier 7 is first brought into range as Stellar 3 and then rises to 2. The
    /// points come back unchanged, even -1.
    /// </summary>
    [Theory]
    [InlineData(RankTier.Bronze, 2, 100, RankTier.Bronze, 2)]
    [InlineData(RankTier.Bronze, 2, 50, RankTier.Bronze, 2)]
    [InlineData(RankTier.Bronze, 3, 9999, RankTier.Bronze, 2)]
    [InlineData(RankTier.Silver, 1, 9999, RankTier.Gold, 3)]
    [InlineData(RankTier.Silver, 3, 0, RankTier.Bronze, 1)]
    [InlineData(RankTier.Bronze, 3, -1, RankTier.Bronze, 3)]
    [InlineData(RankTier.Stellar, 1, 9999, RankTier.Stellar, 1)]
    [InlineData((RankTier)9, 7, 9999, RankTier.Stellar, 2)]
    public void AMatchMovesOneRungAtMost(RankTier tier, int subTier, int points, RankTier newTier, int newSubTier) =>
        Assert.Equal(new(newTier, newSubTier, points), Ladder.UpdateRankTier(points, new(tier, subTier, 0)));

    /// <summary>
    /// The side that differs from the backup wins even with fewer points, 40 against 60. Where both
    /// differ, the better of each value is taken: 60 points from one side and subtier 2 from the
    /// other, since a lower subtier is higher. Blue, stored on neither side, gets subtier 3. Values
    /// out of range are limited, so -5 points become 0 and subtier 9 becomes 3.
    /// </summary>
    [Theory]
    [InlineData("Points_Red=40", "Points_Red=60", "Points_Red=60", "Points_Red=40")]
    [InlineData("Points_Red=60", "Points_Red=60", "Points_Red=40", "Points_Red=40")]
    [InlineData(
        "Points_Red=50 Rank_Red=1 Subrank_Red=2",
        "",
        "Points_Red=60 Rank_Red=1 Subrank_Red=3",
        "Points_Red=60 Rank_Red=1 Subrank_Red=2 Subrank_Blue=3"
    )]
    [InlineData("Points_Red=-5 Rank_Red=77 Subrank_Red=9", "", "", "Points_Red=0 Rank_Red=4 Subrank_Red=3")]
    public void TheSideThatChangedWinsAMerge(string current, string backup, string remote, string expected) =>
        AssertMerge<RankingSaver>(current, backup, remote, expected);

    [Fact]
    public void ARankedMatchThatEndsBeforeTheSeatsAreKnownScoresNothing()
    {
        PlayAs(CardFraction.Red);
        PlayRanked(win: true);
        var (stored, last) = (RankOf(CardFraction.Red), Get<LastMatchRankData>());
        // The object is read again at the end, so its values are copied here, before the match
        // could change them.
        var lastSeen = (last.FractionPlayed, last.OldDescription, last.NewDescription, last.NewRankPoints);

        Do(() => Get<MatchmakingFacade>().StartMatchWithAI(new OnOfflineSwitch(AILevel: 0, IsRanked: true)));
        Game.RunUntil(() => Game.Host.Game.Scenes.IsLoaded(SceneNames.Client));
        var client = Game.Host.Game.Scenes.GetContext(SceneNames.Client);
        // Guards the test's own premise: it fails here if the seats are already known when the
        // scene has loaded.
        Assert.False(client.Resolve<ClientPlayerManager>().IsReady);
        Do(() => client.Signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.Disconnected)));
        Game.Step(2);

        var saver = Get<RankingSaver>();
        // -1 is the fallback for a value that is not stored, so getting it back shows that nothing
        // was saved under None.
        Assert.All(
            Enum.GetValues<RankingStat>(),
            stat => Assert.Equal(-1, saver.GetData(RankingSaver.GetStatName(stat, CardFraction.None), -1))
        );
        Assert.Equal(stored, RankOf(CardFraction.Red));
        Assert.Equal(lastSeen, (last.FractionPlayed, last.OldDescription, last.NewDescription, last.NewRankPoints));
    }

    [Fact]
    public void OnlinePlayersAreScoredAgainstEachOthersRankAndSeeEachOthersSkins()
    {
        using var room = new LoopbackRoom();
        var (host, guest) = (room.Host, room.Guest);
        var faction = guest.Game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value;
        var saver = guest.Game.Resolve<RankingSaver>();
        // Puts the guest on Gold 3 with 400 points before matchmaking, so that the match starts
        // with that rank; the host stays on Bronze 3 with 0.
        saver.SetData(RankingSaver.GetStatName(RankingStat.Rank, faction), (int)RankTier.Gold);
        saver.SetData(RankingSaver.GetStatName(RankingStat.Subrank, faction), 3);
        saver.SetData(RankingSaver.GetStatName(RankingStat.Points, faction), 400);
        guest.Game.Host.Do(() =>
        {
            guest.Game.Resolve<SkinManager>().UnlockSkin("tank", 2);
            guest.Game.Resolve<SkinManager>().SetSelectedSkin("tank", 2);
        });
        foreach (var device in new[] { host, guest })
        {
            device.Game.Resolve<MatchmakingProperties>().IsRanked = true;
            device.FinishMatchmaking();
        }
        room.RunUntil(() => host.HasStarted && guest.HasStarted);

        // Each pair is the device's own tier and then the opponent's, so the two devices hold
        // mirrored values.
        Assert.Equal((RankTier.Bronze, RankTier.Gold), host.Client.Resolve<RankingPointsManager>().Tiers);
        Assert.Equal((RankTier.Gold, RankTier.Bronze), guest.Client.Resolve<RankingPointsManager>().Tiers);
        Assert.Equal(2, host.Client.Resolve<UsedSkinsContainer>().GetSkin(guest.Seat, "tank"));

        // The guest gives up, so the lower rank beats the higher one, which raises both the gain
        // and the loss.
        guest.Forge(MessageDirection.ClientToServer, new GiveUpMessage(guest.Seat));
        room.RunUntil(() => host.Ending is not null && guest.Ending is not null);

        // Six rungs apart, at two points a rung.
        Assert.Equal(30 + 12, host.Game.Resolve<LastMatchRankData>().NewRankPoints);
        // From Bronze 3 to Gold 3 is six rungs, and the same 12 points go on top of the host's
        // gain of 30 and the guest's loss of 18, which leaves 42 and 370.
        Assert.Equal(400 - 18 - 12, guest.Game.Resolve<LastMatchRankData>().NewRankPoints);
    }

    private (RankTier, int, int) RankOf(CardFraction faction)
    {
        // Turned into a plain tuple, so that a test can compare a whole rank with literals in one
        // assertion.
        var (tier, subTier, points) = Get<RankStatReader>().GetRankTierDescription(faction);
        return (tier, subTier, points);
    }
}
