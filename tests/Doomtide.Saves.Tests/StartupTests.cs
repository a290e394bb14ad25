/*
 * Checks the start-up chain from login to loaded records, and the data folder it works on. Most
 * tests build a Launch, whose constructor steps the game until the start-up task completes, even
 * if it failed, and then read Outcome, Host.Errors and the services. Extra bindings put failing,
 * slow or observing steps into the chain by their StartupIds. The others work directly on
 * DataFolderLock or PersistentPathReadWrite in a temporary folder that belongs to the test case.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Storage;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Core.Startup;
using Doomtide.Core.Tables;
using Doomtide.Core.Users;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Tests.Support;
using R3;

namespace Doomtide.Saves.Tests;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder; Dispose deletes it.
    /// </summary>
    private readonly DataFolder _folder = DataFolder.CreateTemporary();

    /// <summary>
    /// Runs once with and once without durable writes. In the durable run, StepUntil sets no limit
    /// in game time, as a real disk takes as long as it takes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstLaunchMakesAProfileThatTheSecondFinds(bool flushesToDisk)
    {
        // The folder's own name begins with "Remote", so a search of the full path for remote
        // copies would lose the profile on the second launch.
        var folder = new DataFolder(_folder.Combine("Remote Worker"), flushesToDisk);
        string profile;
        CardData card;
        using (var first = new Launch(folder: folder))
        {
            Assert.Equal(first.Get<IInitialPlayerDataProvider>().Inventory, first.Inventory.Cards);
            Assert.Equal(8, first.Decks.DeckSize);
            Assert.All(
                CardFactionExtensions.PlayableFactions,
                faction =>
                    Assert.True(
                        first
                            .Get<DeckValidator>()
                            .ValidateFactionCards([.. first.Decks[faction].Select(card => card.ID)])
                    )
            );
            (profile, card) = (first.Profiles.CurrentProfile.Name, first.UnlockAndEquipCard());
            // Quitting takes several steps, and the game must be stepped until it is done so that
            // the saves just requested reach the disk before the host is disposed.
            first.Host.Do(() => first.Host.Game.Lifecycle.Quit());
            first.StepUntil(() => first.Host.Game.Lifecycle.HasQuit);
            Assert.Empty(first.Host.Errors);
        }

        // Starts only after the first launch is disposed, so what it knows can have come from the
        // folder alone.
        using var second = new Launch(folder: folder);

        Assert.Equal(profile, Assert.Single(second.Profiles.Profiles).Name);
        Assert.Equal(card, second.Decks.ActiveDeck[0]);
        Assert.Equal("""{"Data":[]}"""u8, File.ReadAllBytes(folder.Combine($"{profile}/Remote/Settings.bin")));
        // A file with _PENDING in its name would be a write that was begun and not completed.
        Assert.Empty(Directory.GetFiles(folder.Combine(profile), "*_PENDING*"));
    }

    [Fact]
    public void ABrokenTableStopsTheStartBeforeAnyRecordIsTouched()
    {
        // "cheap" stands where a number belongs, on the second line in the third column, which is
        // the position the message must give.
        var table = _folder.Combine("cards.csv");
        File.WriteAllText(table, "ID,Type,UraniumCost\nrocket,Attacking,cheap\n");
        var files = new MemoryFiles();

        using var launch = new Launch(
            files,
            bindings: bind => bind.Instance(new CSVProviderSettings { Cards = table })
        );

        // The constructor only waits for the start-up to complete, so the exception comes out
        // here, where Outcome awaits the faulted task.
        Assert.StartsWith($"{table}: line 2, column 3:", Assert.Throws<ContentException>(() => launch.Outcome).Message);
        // Profiles come before the tables in the chain, so their metadata is already written. The
        // players' records come after, and none may exist yet.
        Assert.All(files.Paths, path => Assert.Contains("Metadata", path));
    }

    /// <summary>
    /// The order matters because later steps use earlier ones: records lie in the folder of a
    /// chosen profile, and starting data is made from the tables. The first parallel group holds
    /// the tables and the second the records.
    /// </summary>
    [Fact]
    public void TheChainRunsTheProfilesTheTablesTheStartingDataAndThenThePlayersRecords()
    {
        using var launch = new Launch();

        Assert.Equal(
            [
                typeof(SaveProfiles),
                typeof(ParallelAsyncInitializable),
                typeof(ScriptableInitialPlayerDataProvider),
                typeof(ParallelAsyncInitializable),
            ],
            launch.Get<InitializeComponents>().GetInitializables().Select(step => step.GetType())
        );
    }

    [Fact]
    public void AGroupWithFailingMembersWaitsForAllAndIsReportedOnce()
    {
        using var launch = new Launch(bindings: bind =>
        {
            // Two members of the tables' group.
            bind.StartupService<BrokenStep>(StartupIds.FRIENDS_ASSEMBLY_DATA_PROVIDER);
            bind.Service<SlowBrokenStep>();
            // Binds the same step a second time under a start-up id, so that the instance resolved
            // below is the one the chain ran.
            bind.Service((SlowBrokenStep step) => (IAsyncInitializable)step).WithId(StartupIds.CLEANER_ASYNC_INIT);
        });

        Assert.Equal(GameServicesInitializationResult.Other, launch.Outcome);
        // BrokenStep fails at once and this one two yields later. The flag is set only if the
        // group went on waiting after the first failure.
        Assert.True(launch.Get<SlowBrokenStep>().HasFinished);
        Assert.Equal(
            [$"Task {typeof(ParallelAsyncInitializable)} failed initialization. Description: "],
            launch.Host.Errors
        );
        // The inventory belongs to a later step, which a failed group must keep from running.
        Assert.False(launch.Inventory.IsInitialized);
    }

    [Fact]
    public void ALoginThatTimesOutRunsNoStep()
    {
        // SilentLogin answers only when it is cancelled, so the start-up gets past it by its own
        // timeout. The profiles, first in the chain, must then remain uninitialized.
        using var launch = new Launch(bindings: bind => bind.Service<SilentLogin>());

        Assert.Equal(GameServicesInitializationResult.AuthFailed, launch.Outcome);
        Assert.Equal(["Authentication Timeout"], launch.Host.Errors);
        Assert.False(launch.Profiles.IsInitialized.CurrentValue);
    }

    [Fact]
    public void ASecondCopyOfTheGameIsKeptOutUntilTheFirstLeaves()
    {
        using (var first = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            // A folder that is already held gives null and no exception, and can be taken again as
            // soon as the first lock is disposed.
            Assert.Null(DataFolderLock.TryAcquire(_folder));
        }

        using var next = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(next);
    }

    [Fact]
    public async Task AResetNeverDeletesTheWholeDataFolder()
    {
        // This storage puts no profile folder before its paths, so a reset would cover everything
        // in the data folder. It must answer Other and leave all three records, whichever profile
        // they lie under.
        var disk = new PersistentPathReadWrite(new DiskSaveFiles(_folder));
        foreach (var record in (string[])["Alpha/Wallet", "Beta/Wallet", "Beta/Remote/Wallet"])
            Assert.True((await disk.WriteAsync([1, 2, 3], record)).IsOk);

        var status = await disk.ResetAsync();

        Assert.Equal(ReadWriteResult.Other, status.Status);
        Assert.Equal(3, Directory.GetFiles(_folder.Path, "*.bin", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public async Task ReadingARecordNeverWrittenFindsNothingAndLeavesItsFolderReady()
    {
        var disk = new PersistentPathReadWrite(new DiskSaveFiles(_folder));

        // Reading creates the record's folder but no file in it, so a later write finds the folder
        // in place.
        var status = await disk.ReadAsync("profile/Remote/Unlock");

        Assert.Equal((ReadWriteResult.NotFound, null), (status.Status, status.Data));
        Assert.True(Directory.Exists(_folder.Combine("profile/Remote")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task APathThatCannotBeFormedFaultsTheChangeAndThrowsFromTheRead()
    {
        var disk = new NoProfileYet(new DiskSaveFiles(_folder));

        // A read completes at once, so its path is formed by the call itself.
        Task<ReadStatus>? read = null;
        // The exception comes out of the call itself, before the assignment, which is why read is
        // still null afterwards.
        Assert.IsType<InvalidOperationException>(Record.Exception(Read));
        Assert.Null(read);
        Func<Task>[] changes =
        [
            () => disk.WriteAsync([1], "Unlock"),
            () => disk.DeleteAsync("Unlock"),
            disk.ResetAsync,
        ];
        foreach (var change in changes)
        {
            // The call stands outside the assertion on purpose: a change that threw at once,
            // instead of returning a faulted task, would fail the test here.
            var task = change();
            await Assert.ThrowsAsync<InvalidOperationException>(() => task);
            Assert.True(task.IsFaulted);
        }
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));

        void Read() => read = disk.ReadAsync("Unlock");
    }

    [Fact]
    public void ARemoteStorageStartsRightAfterTheProfilesAndACleanerWithTheTables()
    {
        using var launch = new Launch(bindings: bind =>
        {
            // Looks whether the profiles are ready when this step runs, and they must be: the
            // expected list is a single true.
            bind.Service((ISaveProfiles profiles) => new Probe(() => profiles.IsInitialized.CurrentValue))
                .OnlyAs<IAsyncInitializable>()
                .WithId(StartupIds.READWRITE_ASYNC_INIT);
            // Looks whether the starting data is filled in yet. False shows that this step ran
            // before it, along with the tables.
            bind.Service((IInitialPlayerDataProvider startingData) => new Probe(() => startingData.Inventory.Count > 0))
                .OnlyAs<IAsyncInitializable>()
                .WithId(StartupIds.CLEANER_ASYNC_INIT);
        });

        Assert.Equal(GameServicesInitializationResult.Ok, launch.Outcome);
        Assert.Equal([true], Probed(StartupIds.READWRITE_ASYNC_INIT));
        Assert.Equal([false], Probed(StartupIds.CLEANER_ASYNC_INIT));

        IReadOnlyList<bool> Probed(string id) =>
            ((Probe)launch.Host.Game.Project.Resolve<IAsyncInitializable>(id)).Seen;
    }

    public void Dispose() => Directory.Delete(_folder.Path, recursive: true);

    /// <summary>A start-up step that notes, each time it runs, whether something is the case.</summary>
    private sealed class Probe(Func<bool> look) : IAsyncInitializable
    {
        private readonly List<bool> _seen = [];

        public IReadOnlyList<bool> Seen => _seen;

        /// <summary>
        /// True from the beginning, yet the chain still calls InitializeAsync, as the list of looks
        /// shows.
        /// </summary>
        public ReadOnlyReactiveProperty<bool> IsInitialized { get; } = new ReactiveProperty<bool>(true);

        public Task<Result> InitializeAsync()
        {
            _seen.Add(look());
            return Task.FromResult(Result.CreateSuccess());
        }
    }

    private sealed class NoProfileYet(ISaveFiles files) : PersistentPathReadWrite(files)
    {
        /// <summary>
        /// Throws whenever a path is formed, as in a game where no profile is current.
        /// </summary>
        protected override string PathPrefix =>
            throw new InvalidOperationException("No save profile has been chosen yet.");
    }

    private class BrokenStep : AsyncInitializable
    {
        protected override Task<Result> LoadAsync() => Task.FromResult(new Result { Error = "broken" });
    }

    /// <summary>Fails a few frames after its siblings have.</summary>
    private sealed class SlowBrokenStep : AsyncInitializable
    {
        public bool HasFinished { get; private set; }

        protected override async Task<Result> LoadAsync()
        {
            // Each yield puts off the rest of the method, so the sibling that fails at once is
            // finished well before this one.
            await Task.Yield();
            await Task.Yield();
            HasFinished = true;
            return new Result { Error = "broken too" };
        }
    }

    private sealed class SilentLogin : IAuthenticationService
    {
        public Task<Result<IUser>> LoginOrCreate(CancellationToken cancellation)
        {
            TaskCompletionSource<Result<IUser>> never = new();
            // Cancelling is the only thing that ends this task, and whoever awaits it then gets a
            // cancellation exception.
            cancellation.Register(never.SetCanceled);
            return never.Task;
        }

        public Task<Result> Logout() => Task.FromResult(Result.CreateSuccess());

        public ConfirmWindowData GetAuthFailWindow(Action finish) => new();
    }
}
