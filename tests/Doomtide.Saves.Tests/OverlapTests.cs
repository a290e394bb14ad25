/*
 * Makes saves overlap with other work and checks that changes are neither lost nor stored in the
 * wrong place. HoldWrites keeps writes pending until its using block ends, so what a test starts
 * inside the block meets an unfinished save. Where the outcome matters, the task is kept and
 * awaited after the block, since it could not finish within it. Probe controls timing directly
 * instead, through one task that its upload and download both wait for.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

/// <summary>Saves on a slow disk, meeting loads, each other, a change of profile and the end of the game.</summary>
public sealed class OverlapTests
{
    private readonly MemoryFiles _files = Launch.FilesWith(coins: 100);

    [Fact]
    public void QuittingWaitsForPendingSaves()
    {
        using var launch = new Launch(_files);
        using (_files.HoldWrites())
        {
            launch.Earn(10);
            launch.Earn(1);
            launch.Host.Do(() => launch.Host.Game.Lifecycle.Quit());
            launch.Host.Step(10);
            // Ten steps pass after the request to quit and the game still runs, because the writes
            // are held. The Quit after the block can finish.
            Assert.False(launch.Host.Game.Lifecycle.HasQuit);
        }

        launch.Host.Quit();

        Assert.Equal(Purse.Holding(111), _files["Remote/Purse"]);
    }

    [Fact]
    public void ASaveAskedForDuringAReloadIsNotLost()
    {
        using var launch = new Launch(_files);
        using (_files.HoldWrites())
        {
            launch.Earn(10);
            launch.Fire<ResyncSignal>();
            // This coin comes after the reload was asked for. Reading back a stored 110 must not
            // drop it, so memory and file both end at 111.
            launch.Earn(1);
        }
        launch.Host.Step();

        Assert.Equal(111, launch.Purse.Balance);
        Assert.Equal(Purse.Holding(111), _files["Purse"]);
    }

    [Fact]
    public void ACardGrantedWhileASaveAndAReloadWaitIsKept()
    {
        using var launch = new Launch(_files);
        var granted = launch.Get<ICardDataProvider>().Cards.First(card => !launch.Inventory.ContainsCard(card.ID));

        Task<bool> grant;
        using (_files.HoldWrites())
        {
            // The reload comes after a save of the cards as they were, and so would take the new card away again.
            launch.Host.Do(launch.Inventory.UploadAsync);
            launch.Host.Do(launch.Inventory.DownloadAsync);
            grant = launch.Host.Do(() => launch.Inventory.GrantAsync(granted));
        }

        Assert.True(launch.Host.Await(() => grant));
        Assert.True(launch.Inventory.ContainsCard(granted.ID));
        Assert.Contains($"\"{granted.ID}\"", _files["Remote/PlayerInventoryData"]);
    }

    [Fact]
    public void RequestsDuringAnUploadCollapseIntoOneMore()
    {
        using var launch = new Launch(_files);
        var uploads = 0;
        launch.Decks.OnFinishedUploading += _ => uploads++;
        using (_files.HoldWrites())
        {
            for (var i = 0; i < 4; i++)
                launch.Host.Do(launch.Decks.RequestUpload);
            // The first request starts an upload; the other three and this change arrive while it
            // is held. They share the second upload, which must carry the newest state, Gold as 3.
            launch.Decks.ActiveDeckFraction.Value = CardFraction.Gold;
        }
        launch.Host.Step();

        Assert.Equal(2, uploads);
        Assert.EndsWith("\"ActiveDeckFaction\":3}", _files["PlayerDeckData"]);
    }

    [Fact]
    public void NoSaveOfOneProfileLandsInTheNext()
    {
        using var launch = new Launch(_files);
        Task change;
        using (_files.HoldWrites())
        {
            launch.Earn(10);
            launch.Host.Do(launch.Profiles.CreateProfile);
            change = launch.Host.Do(launch.Profiles.InitializeAsync);
        }
        launch.Host.Await(() => change);

        launch.Earn(1);
        launch.Fire<ResyncSignal>();

        // The 10 belongs to the first profile and brings it to 110. The coin earned after the
        // change shows on neither side: 110 there, and 0 here after the resync.
        Assert.Equal(0, launch.Purse.Balance);
        Assert.Equal(Purse.Holding(110), _files["Remote/Purse"]);
    }

    [Fact]
    public void AProfileWipedBehindTheClosedGateStaysWiped()
    {
        using var launch = new Launch(_files);
        var storages = launch.Get<StorageReadWriteRepository>();
        launch.Host.Await(launch.Get<SaveGate>().CloseAsync);

        launch.Host.Await(storages.Remote.ResetAsync);
        Assert.DoesNotContain(_files.Paths, path => path.Contains("Remote"));
        launch.Host.Await(storages.Local.ResetAsync);
        // With the gate closed, neither this earning nor the unlocking below may write a wiped
        // copy again.
        launch.Earn(10);
        launch.UnlockAndEquipCard();

        Assert.Empty(_files.Paths);
    }

    [Fact]
    public void EveryRecordReportsBackFromAResyncThatFails()
    {
        using var launch = new Launch(_files);
        // A list of its own, because the handlers take records out of it as they report. A record
        // still listed has not reported.
        var waiting = launch.Get<SyncableDataManager>().Resyncables.ToList();
        Assert.Equal(4, waiting.Count);
        waiting.ForEach(record => record.OnResyncFinished += finished => waiting.Remove(finished));
        _files.Fails = _ => true;

        launch.Fire<ResyncSignal>();

        launch.StepUntil(() => waiting.Count == 0);
        Assert.Equal(100, launch.Purse.Balance);
    }

    [Fact]
    public async Task EachDirectionShowsItsOwnStepAndTheyMayRunTogether()
    {
        using var launch = new Launch(_files);
        var probe = new Probe(launch);
        var errors = launch.Host.Errors.Count();

        var download = probe.DownloadAsync();
        var upload = probe.UploadAsync();
        Assert.Equal((true, true), (probe.IsDownloading, probe.IsUploading));
        var second = probe.DownloadAsync();
        // A second download does not start beside the running one, though an upload may. It runs
        // afterwards, which makes the count 2 below.
        Assert.Equal(1, probe.Downloads);

        // One result ends both directions. The failure goes back to the caller and adds nothing to
        // the host's errors.
        probe.Step.SetResult(new Result { Error = "unreachable" });
        Assert.Equal("unreachable", (await upload).Error);
        await Task.WhenAll(download, second);
        Assert.Equal((false, false), (probe.IsDownloading, probe.IsUploading));
        Assert.Equal(2, probe.Downloads);
        Assert.Equal(errors, launch.Host.Errors.Count());
    }

    /// <summary>
    /// Built with its own SyncableDataManager, so the probe stays out of the launch's records.
    /// </summary>
    private sealed class Probe(Launch launch)
        : PlayerDataManager(launch.Get<AsyncRetryHelper>(), launch.Get<SignalBus>(), new SyncableDataManager())
    {
        /// <summary>
        /// Once set it stays completed, so the queued second download gets the same result without
        /// waiting.
        /// </summary>
        public TaskCompletionSource<Result> Step { get; } = new(TaskCreationOptions.None);
        public int Downloads { get; private set; }
        public override bool IsInitialized => true;

        protected override Task<Result> DownloadAsyncImpl()
        {
            Downloads++;
            return Step.Task;
        }

        protected override Task<Result> UploadAsyncImpl() => Step.Task;
    }
}
