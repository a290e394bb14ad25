/*
 * Checks the explorers' path: a step for a counted win, at most one such win between two noons, a
 * card at the end of a faction's path and a new round after RestartAll. The tests choose a faction
 * with PlayAs, move Calendar by hand, and either advance the manager directly or go through
 * EndMission, which signals the end of a match to the rewards code. What is read after Restart has
 * to have been stored before it. The merge cases work on saved data alone.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Skins;

namespace Doomtide.Progress.Tests;

public sealed class ExplorersPathTests : Career
{
    private IExplorersPathManager Progress => Get<IExplorersPathManager>();
    private int Step => Progress.CurrentFactionData.CurrentValue.CurrentStep;

    /// <summary>
    /// Noon itself still belongs to the earlier span: after a win at 11, a try at 12 is refused and
    /// one at 12.01 allowed. A win at 13 blocks until noon of the next day, 24 + 12 hours from
    /// midnight. The win is Blue's and the next try Gold's, so the factions share the limit, while
    /// Gold's own step stays 0.
    /// </summary>
    [Theory]
    [InlineData(11, 11.5, false)]
    [InlineData(11, 12, false)]
    [InlineData(11, 12.01, true)]
    [InlineData(13, 24 + 11, false)]
    [InlineData(13, 24 + 12.01, true)]
    public void OneWinOfAnyFactionCountsFromNoonToNoon(double hourOfWin, double hourOfNextTry, bool counts)
    {
        var midnight = new DateTimeOffset(Calendar.Now.Date, TimeSpan.Zero);
        Calendar.Now = midnight.AddHours(hourOfWin);
        PlayAs(CardFraction.Blue);
        Do(Progress.AdvanceCurrentFaction);

        Restart();
        PlayAs(CardFraction.Gold);
        Calendar.Now = midnight.AddHours(hourOfNextTry);

        Assert.Equal((0, counts), (Step, Progress.CanPlayToday()));
    }

    [Fact]
    public void AWinCountedBeforeTheProgressIsKnownIsRefusedWithAnErrorAndChangesNothing()
    {
        PlayAs(CardFraction.Blue);
        var saver = Get<ExplorersPathSaver>();
        // Built by hand and left uninitialised, but on the game's own saver, so that a stray write
        // would show in the data read below.
        var unknown = new ExplorersPathManager(
            saver,
            Get<ExplorersPathRewardsProvider>(),
            Get<ExplorersPathScenarios>(),
            Get<MatchmakingProperties>(),
            Get<Doomtide.Saves.Decks.IPlayerDeckManager>(),
            Get<Corvane.Engine.Timing.IClock>()
        );

        Do(unknown.AdvanceCurrentFaction);

        Assert.Single(
            Game.Errors,
            line =>
                line.EndsWith(
                    "Explorers path data is not initialized yet. Cannot advance the progress",
                    StringComparison.Ordinal
                )
        );
        Assert.Equal(new(CardFraction.Blue, 0, DateTime.MinValue), saver.GetDataForFaction(CardFraction.Blue));
        Assert.True(unknown.CurrentFactionData.CurrentValue.IsEmpty);
    }

    [Fact]
    public void AWeekOfWinsEarnsTheFactionsCardAndARestartIsKept()
    {
        PlayAs(CardFraction.Red);
        EndMission(win: false);
        EndMission(win: true);
        EndMission(win: true);
        // Three missions on one day give one step: the loss does not count, and neither does the
        // second win.
        Assert.Equal((1, new(60, 0), "ui.explorerspath.win-tomorrow"), (Step, Balance, Message()));

        // The step is 1 here, so seven more daily wins would make 8; the expected 7 shows that it
        // stops at the end of the path.
        for (var day = 0; day < 7; day++)
        {
            Calendar.Advance(TimeSpan.FromDays(1));
            EndMission(win: true);
        }
        Assert.Equal((7, "ui.explorerspath.finish.1"), (Step, Message()));
        Assert.Equal(("siege_crawler", 0), (Rewards.UnitReward, Rewards.SkinReward));
        Assert.True(Inventory.ContainsCard("siege_crawler") && Get<SkinManager>().IsSkinUnlocked("bomber", 2));

        Do(Progress.RestartAll);
        Restart();
        PlayAs(CardFraction.Red);
        // Read after the restart, so the difference is the pay for the one win that follows.
        var before = Balance;
        EndMission(win: true);
        Assert.Equal((true, 1, before.Iridium + 50), (Progress.IsNgPlus, Step, Balance.Iridium));
    }

    [Fact]
    public void AStoredStepBelowZeroCountsAsTheFirstMissionAndTheNextWinMovesOn()
    {
        // A restart's mark lets the step win the merge, so that every copy holds it.
        var saver = Get<ExplorersPathSaver>();
        Do(() => saver.SaveCurrentStep(CardFraction.Blue, -3));
        Do(saver.MarkReset);
        Do(saver.Save);
        Game.Step(2);
        Restart();
        PlayAs(CardFraction.Blue);
        Assert.Equal((0, 0), (Step, Get<MatchmakingProperties>().ExplorerMission.CurrentMission));
        // The saver still returns the raw -3. It is the manager that reads it as 0, which is why
        // the next win gives 1 and not -2.
        Assert.Equal(-3, Get<ExplorersPathSaver>().GetData("CurrentStep_Blue"));

        EndMission(win: true);

        Assert.Equal(1, Step);
    }

    /// <summary>
    /// In the first case Blue takes the higher step, 5 over 3, and Red's 1 stays although the other
    /// side lacks it. With WasReset, the current side's missing step counts as 0 and beats the 5. A
    /// win time of the largest int comes out as 0.
    /// </summary>
    [Theory]
    [InlineData("CurrentStep_Blue=3 CurrentStep_Red=1", "CurrentStep_Blue=5", "CurrentStep_Blue=5 CurrentStep_Red=1")]
    [InlineData("WasReset=1 NgPlus=1", "CurrentStep_Blue=5", "CurrentStep_Blue=0 NgPlus=1")]
    [InlineData("Big_LastWinTime=2147483647", "", "Big_LastWinTime=0")]
    public void AMergeKeepsTheFurthestStepUnlessThePathWasRestarted(string current, string remote, string expected) =>
        AssertMerge<ExplorersPathSaver>(current, backup: "", remote, expected);

    private string? Message()
    {
        // The returned flag is ignored: the command decides, and one of another type, or none,
        // gives null.
        Get<ExplorersPathHelper>().ShouldPresentStory(UIStateID.Home, out var command);
        return (command as ShowExplorersPathMessageCommand)?.MessageKey;
    }

    /// <summary>Ends a mission in a context that holds nothing of a match but those who pay for it.</summary>
    private void EndMission(bool win)
    {
        var properties = Get<MatchmakingProperties>();
        (properties.RequestedMatchmaker, properties.IsExplorersPath) = (MatchmakerType.Offline, true);
        // The context is disposed as the method returns, so each call ends its mission in a new
        // one.
        using var mission = Game.Host.Do(() => Game.Menus.CreateSubContext("Mission", new CombatRewardsInstaller()));
        Game.Step();
        Do(() => mission.Signals.Fire(new OnGameEndedSignal(win, MatchOverReason.TimeOver)));
    }
}
