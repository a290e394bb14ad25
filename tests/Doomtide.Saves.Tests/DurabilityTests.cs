/*
 * Breaks file operations and stored copies on purpose, then starts the game again to see what it
 * holds. ForEachOperation drives the interruption tests: it hands a story fresh files with 100
 * coins and an arm action, and repeats the story with the failure moved one operation further each
 * time. A story calls arm where counting is to begin, and replaces files.Fails before it checks
 * the result. The remaining tests damage, remove or block the local copy, the _BACKUP or the one
 * under Remote, selected by path.
 */
using Doomtide.Core.Cards;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

/// <summary>Whatever happens to a save or to a stored copy, the player's data survives.</summary>
public sealed class DurabilityTests
{
    public static MatrixTheoryData<string, string> Damages =>
        new(["{0}", "{0}_BACKUP", "Remote/{0}"], ["deleted", "emptied", "truncated", "garbage", "null", "mistyped"]);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1000)]
    [InlineData(false, 1000)]
    public void ASaveInterruptedAtAnyOperationLeavesTheOldStateOrTheNew(bool crashes, int earnedElsewhere)
    {
        HashSet<int> balances = [];
        ForEachOperation(
            crashes,
            (files, arm) =>
            {
                using (var launch = new Launch(files))
                {
                    // Written after the start, so the running game has not read it and its save
                    // has to merge: with 1000 earned elsewhere the remote holds 1100.
                    files["Remote/Purse"] = Purse.Holding(100 + earnedElsewhere);
                    arm();
                    launch.Earn(10);
                }
                files.Fails = _ => false;
                balances.Add(Launch.BalanceIn(files) - earnedElsewhere);
            }
        );

        // Subtracting what was earned elsewhere brings both variants to one scale: 1100 or 1110
        // becomes 100 or 110. Both must turn up, so a save that never went through fails the test
        // as surely as a coin counted twice.
        Assert.Equal([100, 110], balances.Order());
    }

    /// <summary>
    /// A start that stored the merged 1100 locally but left the backup at 100 could next time count
    /// 1100 - 100 + 1100 = 2100. Whatever the point of interruption, the balance must stay 1100.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartInterruptedAtAnyOperationCountsEachChangeOnce(bool crashes) =>
        ForEachOperation(
            crashes,
            (files, arm) =>
            {
                files["Remote/Purse"] = Purse.Holding(1100);
                arm();
                new Launch(files).Dispose();
                files.Fails = _ => false;
                Assert.Equal(1100, Launch.BalanceIn(files));
            }
        );

    [Fact]
    public void TheSaveAfterAFailedOneStoresBothChangesOnce() =>
        ForEachOperation(
            crashes: false,
            (files, arm) =>
            {
                using (var launch = new Launch(files))
                {
                    arm();
                    launch.Earn(10);
                    // The failure is lifted while the same launch runs, so the second save starts
                    // from a balance that still includes the 10: 100 + 10 + 1.
                    files.Fails = _ => false;
                    launch.Earn(1);
                }
                Assert.Equal(111, Launch.BalanceIn(files));
            }
        );

    [Fact]
    public void ACrashWhileACardAndADeckAreSavedLeavesAStateThatLoadsCleanly() =>
        ForEachOperation(
            crashes: true,
            (files, arm) =>
            {
                using (var launch = new Launch(files))
                {
                    arm();
                    launch.UnlockAndEquipCard();
                }
                files.Fails = _ => false;

                // Which state survives the crash is left open, but a start from it must be free of
                // errors. Comparing two starts shows that the first leaves nothing the second
                // would read differently.
                string Seen()
                {
                    using var next = new Launch(files);
                    Assert.Equal(GameServicesInitializationResult.Ok, next.Outcome);
                    Assert.Empty(next.Host.Errors);
                    Assert.Equal(100, next.Purse.Balance);
                    return $"{next.Decks.ActiveDeckFraction.Value} {string.Join(',', next.Decks.ActiveDeck)} {next.Inventory.Cards.Count}";
                }
                Assert.Equal(Seen(), Seen());
            }
        );

    [Fact]
    public void ACardAndADeckSavedAgainAfterAFailedSaveBothHold() =>
        ForEachOperation(
            crashes: false,
            (files, arm) =>
            {
                CardData card;
                using (var launch = new Launch(files))
                {
                    arm();
                    card = launch.UnlockAndEquipCard();
                    files.Fails = _ => false;
                    launch.Host.Do(() =>
                    {
                        // Nothing changes after the failed save, so these requests must send what
                        // is still held in memory. Quitting then waits for them.
                        launch.Inventory.RequestUpload();
                        launch.Decks.RequestUpload();
                    });
                    launch.Host.Quit();
                }

                using var next = new Launch(files);
                Assert.Contains(card, next.Inventory.Cards);
                Assert.Equal(CardFraction.Red, next.Decks.ActiveDeckFraction.Value);
                Assert.Equal(card, next.Decks.ActiveDeck[0]);
            }
        );

    [Theory]
    [MemberData(nameof(Damages))]
    public void LosingOneCopyOfEveryRecordLosesNothing(string copy, string damage)
    {
        var files = Launch.FilesWith(coins: 100);
        CardData card;
        using (var first = new Launch(files))
            card = first.UnlockAndEquipCard();
        // One kind of copy is damaged for all four records at once, which leaves the other two
        // kinds to restore from.
        var names = ((string[])["Purse", "PlayerDeckData", "PlayerInventoryData", "Metadata"]).Select(id =>
            string.Format(copy, id)
        );
        var intact = names.ToDictionary(name => name, name => files[name]);
        foreach (var (name, text) in intact.Where(file => file.Value is not null))
            files[name] = damage switch
            {
                "deleted" => null,
                "emptied" => "",
                "truncated" => text?[..^5],
                "garbage" => "\u0001�]{",
                // Each record's members, and a profile's, with values of the wrong kind.
                "mistyped" => """{"Data":"none","Decks":7,"Cards":true,"ActiveDeckFaction":"Gold","Name":[]}""",
                _ => "null",
            };

        using var second = new Launch(files);

        Assert.Equal(100, second.Purse.Balance);
        Assert.Contains(card, second.Inventory.Cards);
        Assert.Equal(card, second.Decks.ActiveDeck[0]);
        // Each damaged copy must be back to its exact earlier text, and one that did not exist
        // must still be missing. Metadata is exempt.
        Assert.All(
            intact.Where(file => !file.Key.Contains("Metadata")),
            file => Assert.Equal(file.Value, files[file.Key])
        );
    }

    [Fact]
    public void ARecordWithNoGoodCopyStartsAfreshAndKeepsTheBadOnesAside()
    {
        var files = Launch.FilesWith(coins: 100);
        (files["Purse"], files["Purse_BACKUP"], files["Remote/Purse"]) = ("{1", "{2", "{3");

        using var launch = new Launch(files);

        Assert.Equal(0, launch.Purse.Balance);
        Assert.Equal(3, files.Paths.Count(path => path.Contains("Purse") && path.Contains("_CORRUPT_")));
        Assert.Equal(3, launch.Host.Errors.Distinct().Count(error => error.Contains("corrupt")));
    }

    [Fact]
    public void TheBackupAloneRestoresARecord()
    {
        var files = Launch.FilesWith(coins: 100);
        (files["Purse"], files["Remote/Purse"]) = (null, "");

        Assert.Equal(100, Launch.BalanceIn(files));
    }

    [Fact]
    public void AnUnreachableRemoteCopyIsCaughtUpWithLater()
    {
        var files = Launch.FilesWith(coins: 100);
        files.Fails = path => path.Contains("Remote");
        using (var offline = new Launch(files))
            offline.Earn(10);
        Assert.Equal(110, Launch.BalanceIn(files));
        // The backup stays at 100 while the remote is out of reach; its gap to the local 110
        // records the 10 still owed.
        Assert.Equal(Purse.Holding(100), files["Purse_BACKUP"]);

        files.Fails = _ => false;
        files["Remote/Purse"] = Purse.Holding(1100);

        // The amount owed is added to what the remote has become: 1100 + (110 - 100) = 1110.
        Assert.Equal(1110, Launch.BalanceIn(files));
    }

    [Fact]
    public void ARecordThatCannotBeLoadedFailsTheStartAndIsNeverSavedOver()
    {
        var files = Launch.FilesWith(coins: 100);
        files.Fails = path => path.Contains("Purse");
        using (var launch = new Launch(files))
        {
            Assert.Equal(GameServicesInitializationResult.Other, launch.Outcome);
            Assert.Contains(launch.Host.Errors, error => error.Contains("Injected failure") && error.Contains("Purse"));
            // Storage works again from here, yet a record that was not loaded must stay unsaved,
            // or the new coin could replace the stored 100.
            files.Fails = _ => false;
            launch.Earn(1);
        }

        Assert.Equal(100, Launch.BalanceIn(files));
    }

    [Fact]
    public void AStartThatFindsEverythingInAgreementWritesNothing()
    {
        var files = Launch.FilesWith(coins: 100);
        var writes = files.Writes;

        Launch.BalanceIn(files);

        Assert.Equal(writes, files.Writes);
    }

    /// <summary>
    /// Runs the story once for each file operation that follows its call of "arm", failing that operation and, in a
    /// crash, every later one too.
    /// </summary>
    private static void ForEachOperation(bool crashes, Action<MemoryFiles, Action> story)
    {
        // The initial 1 in operations just lets the first round run; afterwards it reflects the
        // last round's count. The loop ends after a round with fewer operations than failing, that
        // is, one in which nothing failed. A story that never arms runs once.
        for (int failing = 1, operations = 1; failing <= operations; failing++)
        {
            var files = Launch.FilesWith(coins: 100);
            operations = 0;
            story(files, () => files.Fails = _ => ++operations == failing || (crashes && operations > failing));
            // A round may stop at the very operation that failed, which hides later ones, so
            // adding one forces another round. With three operations, failing at 3 gives 3 + 1 =
            // 4; round 4 counts three again and the loop ends.
            operations += operations == failing ? 1 : 0;
        }
    }
}
