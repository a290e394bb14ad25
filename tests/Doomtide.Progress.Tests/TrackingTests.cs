/*
 * Plays matches and checks what is counted during them and what reaches the lifetime totals. The
 * client's TrackingManager follows a running match, and its ending adds the counts to the entries
 * marked -Lifetime; -Enemy marks the opponent's side. Tests drive a match with Use, Spawn, Give
 * and RunUntil, end it with Finish or a fired OnGameEndedSignal, and compare through AssertCounts.
 * After a change on the board they let the match run before they read a count.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Statistics;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Tests;

public sealed class TrackingTests : Career
{
    [Fact]
    public void AMatchIsCountedFromThePlayersSide()
    {
        PlayAs(CardFraction.Blue);
        var match = Game.StartMatch();
        // Taken before the settler claims land, because the expected values build on it: the
        // player ends with held + 1 tiles and the enemy, who starts with as many, with held - 1
        // after the rocket.
        var held = match.Player.Tiles.Count;
        var claim = match.NeutralLand;
        match.Use(match.Build("settler", match.OwnLand), claim);
        match.RunUntil(() => claim.Owner == PlayerType.Player1);
        match.Spawn("missile_battery", match.OwnLand);

        match.SkipTo(MatchState.NuclearWar);
        var target = match.EnemyLand;
        // A unit spawned on enemy land is the enemy's: the tank counts under UnitsBuilt-Enemy and,
        // once the rocket hits, as a unit and a conqueror that the player destroyed.
        match.Spawn("tank", target);
        match.Use(match.Spawn("rocket", match.OwnLand), target);
        match.RunUntil(() => target.IsDestroyed);
        Finish(match, win: true, byGivingUp: true);

        // The three units built are settler, missile_battery and rocket; the battery counts as
        // used although the test never calls Use on it. The enemy's tank stays out of the lifetime
        // totals.
        AssertCounts(
            $"""
            UnitsBuilt=3 UnitsBuilt-Enemy=1 UnitsUsed=3 UnitsUsed-Enemy=0 ConquerorsUsed=1 RocketsUsed=1
            UnitUsed-missile_battery=1 UnitsDestroyed=1 ConquerorsDestroyed=1 UnitDestroyed-tank=1
            NationsDestroyed=1 NationsConquered=1 NationsConquered-Enemy=0
            MaxNationsOwned={held + 1} MaxNationsOwned-Enemy={held} TilesLeft={held + 1} TilesLeft-Enemy={held - 1}
            GamesWon=1 GameWonAsBlue=1 GamesWonPreDoomtide=1 GameWonOfDestroy=0 WonWithoutLoosingTerritory=1
            UnitInDeck-tank=1 UnitsBuilt-Lifetime=3 UnitsBuilt-Enemy-Lifetime=0
            """
        );
        // These two grow with the time the match takes, so only their being above 0 is checked.
        Assert.True(Get<StatisticManager>().GetStatistic(Statistic.URANIUM_PRODUCED) > 0);
        Assert.True(Get<StatisticManager>().GetStatistic(Statistic.GAME_TIME) > 0);
    }

    [Fact]
    public void OnlyTheCardBoundAsTheSuperweaponCountsAsOneWhateverACapitalBuilds()
    {
        // Every faction but the player's builds the card that the match binds as its superweapon.
        Bindings = bind =>
            bind.Instance(
                new SuperweaponIds([
                    new(CardFraction.Blue, "cobalt_rocket"),
                    .. CardFactionExtensions.AllFactions.Select(faction => new SuperweaponIds.SuperweaponIdPair(
                        faction,
                        "superweapon"
                    )),
                ])
            );
        // Blue is the faction paired with cobalt_rocket, so the player's capital builds a card
        // other than the bound superweapon.
        PlayAs(CardFraction.Blue);
        var match = Game.StartMatch();
        var cost = match.Server.Resolve<IConfigDataProvider>().GameConfig.SuperweaponCost;
        var capitals = match.Server.Resolve<ServerCapitalsManager>();
        Do(() =>
        {
            // Donates the whole price to both capitals at once, so that each can produce its unit.
            capitals.OnCardDonated(PlayerType.Player1, cost);
            capitals.OnCardDonated(PlayerType.Player2, cost);
        });
        match.RunUntil(() => match.Player.Capital.HasUnit && match.Enemy.Capital.HasUnit);
        Assert.Equal(
            ("cobalt_rocket", "superweapon"),
            (match.Player.Capital.Unit?.CardData.ID, match.Enemy.Capital.Unit?.CardData.ID)
        );
        Assert.Equal(
            (1, 1),
            (Get<SkinRepository>().GetSkinCount("cobalt_rocket"), Get<SkinRepository>().GetSkinCount("superweapon"))
        );

        match.SkipTo(MatchState.NuclearWar);
        match.Use(match.Enemy.Capital.Unit!, match.NeutralLand);
        var last = match.EnemyLand;
        // Leaves the enemy one tile, so that the player's cobalt_rocket ends the match. Although a
        // capital built it, it counts under RocketsUsed and the win is not one by superweapon; the
        // enemy's card is the bound one and does count.
        match.Give(PlayerType.Player1, match.Enemy.Tiles.Where(tile => tile != last));
        match.Use(match.Player.Capital.Unit!, last);
        match.RunUntil(() => match.Ending is not null);
        Game.Step(2);
        match.Leave();

        AssertCounts("SuperweaponsUsedMatch=0 SuperweaponsUsedMatch-Enemy=1 RocketsUsed=1 WonWithSuperweapon=0");
    }

    [Fact]
    public void DestroyingTheLastTileReachesTheLifetimeTotals()
    {
        var match = Game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var last = match.EnemyLand;
        match.Give(PlayerType.Player1, match.Enemy.Tiles.Where(tile => tile != last));
        // The hit that destroys the last tile also ends the match, so its count has to be in
        // before the totals are added up.
        match.Use(match.Spawn("rocket", match.OwnLand), last);
        match.RunUntil(() => match.Ending is not null);
        Game.Step(2);
        match.Leave();

        var statistics = Get<StatisticManager>();
        Assert.Equal(1, statistics.GetStatistic(Statistic.NATIONS_DESTROYED));
        AssertCounts("NationsDestroyed-Lifetime=1 GameWonOfDestroy-Lifetime=1");
        // After the restart only what was saved can answer, which shows that the totals were
        // stored.
        Restart();
        AssertCounts("NationsDestroyed-Lifetime=1 GamesWon-Lifetime=1");
    }

    [Fact]
    public void AWinInTheLastPhaseCountsAsOne()
    {
        var match = Game.StartMatch();
        match.SkipTo(MatchState.Doomtide);
        // Without byGivingUp the win comes by conquest, hence GameWonOfConquer and
        // CapitalConquered.
        Finish(match, win: true);

        AssertCounts("GamesWonInDoomtide=1 GamesWonPreDoomtide=0 GameWonOfConquer=1 CapitalConquered=1");
    }

    /// <summary>
    /// wonWithoutLoss serves for both counts: a tile destroyed by the enemy's rocket raises
    /// NationsDestroyed-Enemy to 1 and still leaves a win without lost territory, while a conquered
    /// tile makes both 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OnlyAConquestLosesTerritory(bool isConquered, int wonWithoutLoss)
    {
        var match = Game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var lost = match.OwnLand;
        if (isConquered)
            match.Give(PlayerType.Player2, lost);
        else
            match.Use(match.Spawn("rocket", match.EnemyLand), lost);
        // The conquest is awaited on the mirror rather than on the tile itself, because the
        // tracker works on the client's side.
        match.RunUntil(() => isConquered ? match.MirrorOf(lost).Owner == PlayerType.Player2 : lost.IsDestroyed);
        Finish(match, win: true, byGivingUp: true);

        AssertCounts($"WonWithoutLoosingTerritory={wonWithoutLoss} NationsDestroyed-Enemy={wonWithoutLoss}");
    }

    [Fact]
    public void ATrackerThatIsDisabledCountsAndSavesNothingUntilItIsEnabledAgain()
    {
        var match = Game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var tracking = match.Client.Resolve<TrackingManager>();
        match.Do(tracking.Disable);
        match.Give(PlayerType.Player2, match.OwnLand);
        match.RunFor(1);
        AssertCounts("NationsConquered-Enemy=0");

        match.Do(tracking.Enable);
        match.Give(PlayerType.Player2, match.OwnLand);
        match.RunFor(1);
        // The count is 1 and not 2: the tile taken while the tracker was off is not made up for.
        AssertCounts("NationsConquered-Enemy=1");
        match.Do(tracking.Disable);
        // The tracker is off at the ending, so neither the win nor the tile already counted may
        // reach the lifetime totals.
        Finish(match, win: true, byGivingUp: true);
        AssertCounts("GamesWon-Lifetime=0 NationsConquered-Enemy-Lifetime=0");
    }

    [Fact]
    public void ABrokenStreakStaysBrokenAfterARestart()
    {
        // The two wins build a streak that the last loss takes back to 0. That 0 has to be stored
        // over the older value, or the restart would bring the streak back.
        foreach (var win in new[] { false, true, true, false })
            Finish(Game.StartMatch(), win, byGivingUp: true);

        Restart();

        AssertCounts("WinStreak-Lifetime=0 LoseStreak-Lifetime=1 GamesWon-Lifetime=2");
    }

    [Fact]
    public void ADroppedConnectionChangesNoTotalAndAnEndingCountsOnce()
    {
        var cutOff = Game.StartMatch();
        // The signal says IsWin, so the reason alone must keep this match out of the totals.
        End(MatchOverReason.Disconnected);
        cutOff.Leave();
        AssertCounts("GamesWon-Lifetime=0");

        Game.StartMatch();
        End(MatchOverReason.TimeOver);
        // A repeated ending of the same match must add nothing, so the total stays at 1.
        End(MatchOverReason.TimeOver);
        AssertCounts("GamesWon-Lifetime=1");

        void End(MatchOverReason reason) =>
            Do(() => Game.Menus.Signals.Fire(new OnGameEndedSignal(IsWin: true, reason)));
    }

    [Fact]
    public void AMatchThatEndsInItsCountdownCountsNothingOfTheOneBefore()
    {
        Finish(Game.StartMatch(), win: true, byGivingUp: true);
        AssertCounts("GamesWon-Lifetime=1 WinStreak-Lifetime=1");

        var started = false;
        using var start = Game.Menus.Signals.Subscribe<OnGameStartedSignal>(() => started = true);
        Game.RequestMatch();
        Game.RunFor(2);
        // Proves that the two seconds fell within the countdown; had the match started, the test
        // would check an ordinary ending.
        Assert.False(started);
        Do(() => Game.Menus.Signals.Fire(new OnGameEndedSignal(IsWin: true, MatchOverReason.TimeOver)));

        // Its own counts are lost with it; the last match's must not be counted again.
        AssertCounts("GamesWon-Lifetime=1 WinStreak-Lifetime=1");
    }

    /// <summary>
    /// Checks only the names listed in the text. Line breaks become spaces so that Record sees one
    /// line of pairs. Each expected entry is copied with its current value and Except drops the
    /// copies that match, so a failure shows the actual values of the entries that differ.
    /// </summary>
    private void AssertCounts(string expected)
    {
        var counts = Record(expected.ReplaceLineEndings(" ")).Data;
        Assert.Empty(
            counts
                .Select(count => count with { Value = Get<StatisticManager>().GetStatistic(count.Key) })
                .Except(counts)
        );
    }
}
