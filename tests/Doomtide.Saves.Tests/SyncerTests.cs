/*
 * Checks the syncers that carry a record between its owner and the local and remote storages. A
 * test builds a syncer with Simple or Cached, or directly, gives it an owner through InitSyncer,
 * and calls DownloadAsync or UploadAsync. It then looks at the result, at what the storages hold
 * or counted, and at how many uploads were announced. Announcements wait in the Bus until
 * RunPosted, so a count taken before that call does not include them. The storages, owners and Bus
 * at the end record what was asked of them.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class SyncerTests
{
    /// <summary>
    /// Ok is the only status that counts as success; a record that was not found is a failure like
    /// the other two.
    /// </summary>
    public static TheoryData<ReadWriteResult, bool> Statuses =>
        new()
        {
            { ReadWriteResult.Ok, true },
            { ReadWriteResult.NotFound, false },
            { ReadWriteResult.TargetUnreachable, false },
            { ReadWriteResult.Other, false },
        };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void AStorageStatusBecomesAResultWithoutTheStoragesError(ReadWriteResult status, bool succeeds)
    {
        // The storage's error text is dropped in the conversion, whatever the status, so the
        // caller learns only whether it worked.
        var written = new WriteStatus { Status = status, Error = "the disk is full" }.ToResult();
        var read = new ReadStatus
        {
            Status = status,
            Data = [1, 2],
            Error = "the disk is full",
        }.ToResult();

        Assert.Equal((succeeds, null), (written.Success, written.Error));
        Assert.Equal((succeeds, null), (read.Success, read.Error));
        // The data is passed on even when the status says failure, so callers must check Success
        // before they use it.
        Assert.Equal([1, 2], read.Data);
        Assert.Equal(ReadWriteResult.Ok, ResultStatusExtensions.CreateSuccess().Status);
    }

    /// <summary>
    /// NotFound is left out because it leads to a fresh default. After these two statuses a record
    /// may well exist, and writing a default would overwrite it.
    /// </summary>
    [Theory]
    [InlineData(ReadWriteResult.TargetUnreachable)]
    [InlineData(ReadWriteResult.Other)]
    public async Task AFailedReadAnswersNothingAndWritesNothing(ReadWriteResult status)
    {
        var storage = new FailingStorage(status);
        using var bus = new Bus();
        var syncer = Simple(storage, storage, bus);
        syncer.InitSyncer(new Document());

        var result = await syncer.DownloadAsync();

        Assert.Equal((false, null, null), (result.Success, result.Data, result.Error));
        // Anything announced would still be queued, so the queue has to run before a count of 0
        // means something.
        bus.RunPosted();
        Assert.Equal((0, 0), (storage.Writes, bus.Heard));
    }

    [Fact]
    public async Task AFreshDefaultThatCannotBeWrittenIsAnsweredWithoutTheStoragesError()
    {
        var storage = new FailingStorage(ReadWriteResult.NotFound);
        using var bus = new Bus();
        var syncer = Simple(storage, storage, bus);
        syncer.InitSyncer(new Document());

        var result = await syncer.DownloadAsync();

        bus.RunPosted();
        // The default comes back as data although the result is a failure: the caller has
        // something to work with and still knows it was not stored.
        Assert.Equal((false, true, null), (result.Success, result.Data is not null, result.Error));
        // One write was tried and refused, and a refused write is not announced.
        Assert.Equal((1, 0), (storage.Writes, bus.Heard));
    }

    /// <summary>
    /// A location of None behaves as Local does. The numbers are writes per operation, and there
    /// are two operations.
    /// </summary>
    [Theory]
    [InlineData(SaveLocation.None, 0, 1)]
    [InlineData(SaveLocation.Local, 0, 1)]
    [InlineData(SaveLocation.Remote, 1, 0)]
    public async Task ASimpleSyncerKeepsItsRecordInTheBackEndOfItsLocationAlone(
        SaveLocation location,
        int remoteWrites,
        int localWrites
    )
    {
        var (remote, local) = (
            new FailingStorage(ReadWriteResult.NotFound),
            new FailingStorage(ReadWriteResult.NotFound)
        );
        using var bus = new Bus();
        var syncer = Simple(remote, local, bus, location);
        syncer.InitSyncer(new Document());

        await syncer.DownloadAsync();
        await syncer.UploadAsync(new());

        // The download finds nothing and writes a default, and the upload writes once more, so the
        // chosen storage counts 2 and the other 0. Refused writes count too.
        Assert.Equal((2 * remoteWrites, 2 * localWrites), (remote.Writes, local.Writes));
    }

    [Fact]
    public async Task ASyncerServesTheOwnerLastHandedToItAndRefusesWorkBeforeOne()
    {
        var storage = new FailingStorage(ReadWriteResult.NotFound);
        using var bus = new Bus();
        var syncer = Simple(storage, storage, bus);

        // Without an owner there is no id or default to work with, so the call fails before it
        // touches the storage.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => syncer.DownloadAsync());
        Assert.Contains("owner", refused.Message);
        Assert.Equal(0, storage.Writes);

        var (first, second) = (new Document(), new Document());
        syncer.InitSyncer(first);
        syncer.InitSyncer(second);
        await syncer.DownloadAsync();
        // InitSyncer replaces the owner instead of adding one: only the second is asked for a
        // default.
        Assert.Equal((0, 1), (first.Defaults, second.Defaults));
    }

    [Fact]
    public async Task EachWriteIsAnnouncedInTheNextPassAndStoredUnderTheIdOfTheMoment()
    {
        var (remote, local) = (new MemoryStorage(), new MemoryStorage());
        using var bus = new Bus();
        var owner = new Document { DataId = "" };
        var syncer = Simple(remote, local, bus);
        syncer.InitSyncer(owner);
        // The id changes after InitSyncer, and the record must go under the new one. A syncer that
        // kept the id it saw at first would fail here.
        owner.DataId = "LocalSettings";

        var first = await syncer.DownloadAsync();
        // The default is written by now, but its announcement still waits for the main thread, so
        // nothing has been heard.
        Assert.Equal((true, 1, 0), (first.Success, owner.Defaults, bus.Heard));
        bus.RunPosted();
        Assert.Equal(1, bus.Heard);

        owner.DataId = "Options";
        await syncer.UploadAsync(new());
        await syncer.UploadAsync(new());
        bus.RunPosted();

        // One announcement for the default and one for each upload. The two uploads share an id,
        // so they leave a single record.
        Assert.Equal(3, bus.Heard);
        Assert.Equal(["LocalSettings", "Options"], local.Ids);
        Assert.Empty(remote.Ids);
    }

    [Fact]
    public void AProfileBoundSyncerKeepsItsRecordInTheFolderOfTheProfileCurrentAtEachWrite()
    {
        var files = new MemoryFiles();
        using var launch = new Launch(files);
        // Put together by hand over the same files and profiles as the running game, so that it
        // follows the game's change of profile.
        var syncer = new ProfileSaveDataSyncer<KeyValuePairData, KeyValuePairData>(
            new JsonSerializer(),
            new(Remote: new MemoryStorage(), Local: new PersistentPathReadWrite(files)),
            SaveLocation.Local,
            launch.Get<SignalBus>(),
            launch.Profiles,
            launch.Get<IMainThreadDispatcher>()
        );
        syncer.InitSyncer(new Document { DataId = "Skins" });
        var first = launch.Profiles.CurrentProfile.Name;

        launch.Host.Await(() => syncer.UploadAsync(new()));
        // The profile changes while the syncer stays as it is; InitSyncer is not called again.
        launch.Host.Do(launch.Profiles.CreateProfile);
        launch.Host.Await(launch.Profiles.InitializeAsync);
        var second = launch.Profiles.CurrentProfile.Name;
        // The new profile has no such record yet, so the download writes a default, and it must
        // land in the second folder.
        var loaded = launch.Host.Await(syncer.DownloadAsync);

        Assert.NotEqual(first, second);
        Assert.True(loaded.Success);
        Assert.Contains(Path.Join(first, "Skins.bin"), files.Paths);
        Assert.Contains(Path.Join(second, "Skins.bin"), files.Paths);
    }

    [Fact]
    public void TheRegistryListsEachRecordBeforeItsSuffixesAndKeepsRepeats()
    {
        var registry = new SyncableDataManager();
        registry.AddSyncable(new Named("Settings"));
        registry.AddSaveSuffix("_BACKUP");
        registry.AddSaveSuffix("_BACKUP");
        registry.AddSyncable(new Named("PlayerDeckData"));

        // Suffixed ids come straight after the record they belong to, and a suffix added twice
        // gives its id twice. Settings comes out with no suffixed id here.
        Assert.Equal(
            ["Settings", "PlayerDeckData", "PlayerDeckData_BACKUP", "PlayerDeckData_BACKUP"],
            registry.SaveIds
        );
    }

    /// <summary>
    /// The backup is what a merge compares against. An owner that cannot merge has no use for one,
    /// so its record goes as the same bytes to the device and the remote copy only.
    /// </summary>
    [Fact]
    public async Task AnOwnerWithoutAMergeIsSavedToTheDeviceAndThenTheRemoteCopyButNeverToTheBackup()
    {
        var (remote, local) = (new MemoryStorage(), new MemoryStorage());
        using var bus = new Bus();
        var syncer = Cached(remote, local, bus, new Document());

        var saved = await syncer.UploadAsync(new() { Data = [new("Wins", 3)] });

        Assert.True(saved.Success);
        Assert.Equal(["Tracking"], local.Ids);
        Assert.Equal(["Tracking"], remote.Ids);
        Assert.Equal(local.Bytes("Tracking"), remote.Bytes("Tracking"));

        // A device that cannot keep it is not passed over for the remote copy.
        var refused = await Cached(remote, new FailingStorage(ReadWriteResult.NotFound), bus, new Document())
            .UploadAsync(new() { Data = [new("Wins", 4)] });
        Assert.False(refused.Success);
        // Both still hold 3 wins. The refused save of 4 must not reach the remote copy, or that
        // would be ahead of the device.
        Assert.Equal(local.Bytes("Tracking"), remote.Bytes("Tracking"));
    }

    /// <summary>
    /// Without a readable backup, a merge cannot tell which changes are new since the last sync.
    /// The save therefore stays on the device and still succeeds, and the remote copy is neither
    /// read nor written.
    /// </summary>
    [Fact]
    public async Task ASaveWhoseBackupCannotBeReadGoesToTheDeviceAloneWithoutAskingForTheRemoteCopy()
    {
        var (remote, local) = (new MemoryStorage(), new MemoryStorage { Unreadable = { "Tracking_BACKUP" } });
        using var bus = new Bus();
        var owner = new MergingDocument();
        var syncer = Cached(remote, local, bus, owner);

        var saved = await syncer.UploadAsync(new() { Data = [new("Wins", 3)] });

        Assert.True(saved.Success);
        Assert.Equal((0, 0), (owner.Merges, remote.Reads));
        Assert.Equal(["Tracking"], local.Ids);
        Assert.Empty(remote.Ids);
    }

    /// <summary>
    /// The backup's id is built from the overridden path, "Slot/Tracking" plus "_BACKUP", while the
    /// remote copy uses the plain id. Mixing the two up would leave the remote record where other
    /// devices do not look for it.
    /// </summary>
    [Fact]
    public async Task ASyncerThatKeepsItsLocalCopyElsewhereKeepsTheBackupBesideItAndTheRemoteCopyUnderTheRecordsId()
    {
        var (remote, local) = (new MemoryStorage(), new MemoryStorage());
        using var bus = new Bus();
        var syncer = new Elsewhere(remote, local, bus);
        syncer.InitSyncer(new MergingDocument());

        Assert.True((await syncer.UploadAsync(new() { Data = [new("Wins", 3)] })).Success);

        Assert.Equal(["Slot/Tracking", "Slot/Tracking_BACKUP"], local.Ids.Order());
        Assert.Equal(["Tracking"], remote.Ids);
    }

    private sealed class Elsewhere(IStorageReadWrite remote, IStorageReadWrite local, Bus bus)
        : CachedRemoteSyncer<KeyValuePairData, KeyValuePairData>(
            remote,
            local,
            new JsonSerializer(),
            bus.Signals,
            new SyncableDataManager(),
            bus
        )
    {
        /// <summary>
        /// Moves the local copy only; the base path is the record's id, "Tracking".
        /// </summary>
        protected override string SavePath => "Slot/" + base.SavePath;
    }

    /// <summary>A simple syncer over the two storages, with no owner yet.</summary>
    private static SimpleSyncer<KeyValuePairData, KeyValuePairData> Simple(
        IStorageReadWrite remote,
        IStorageReadWrite local,
        Bus bus,
        SaveLocation location = SaveLocation.Local
    ) => new(new JsonSerializer(), new(remote, local), bus.Signals, location, bus);

    /// <summary>
    /// Unlike Simple, it hands the owner over at once, so the syncer is ready for work when it is
    /// returned.
    /// </summary>
    private static CachedRemoteSyncer<KeyValuePairData, KeyValuePairData> Cached(
        IStorageReadWrite remote,
        IStorageReadWrite local,
        Bus bus,
        Document owner
    )
    {
        var syncer = new CachedRemoteSyncer<KeyValuePairData, KeyValuePairData>(
            remote,
            local,
            new JsonSerializer(),
            bus.Signals,
            new SyncableDataManager(),
            bus
        );
        syncer.InitSyncer(owner);
        return syncer;
    }

    private sealed record Named(string DataId) : IIdentifiableData;

    private sealed class MergingDocument : Document, IMergeableData<KeyValuePairData>
    {
        public int Merges { get; private set; }

        /// <summary>
        /// Counts the call and lets the current data win, so a test can tell whether a merge took
        /// place without depending on its outcome.
        /// </summary>
        public KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
        {
            Merges++;
            return current;
        }
    }

    private class Document : ISyncableData<KeyValuePairData, KeyValuePairData>
    {
        /// <summary>
        /// Can be set, so that a test can change the id between operations.
        /// </summary>
        public string DataId { get; set; } = "Tracking";

        /// <summary>How many fresh defaults it has made.</summary>
        public int Defaults { get; private set; }

        public KeyValuePairData DataFactory()
        {
            Defaults++;
            return new();
        }

        public KeyValuePairData ProcessDownloadHandler(KeyValuePairData stored) => stored;

        public KeyValuePairData SyncDataTransformer(KeyValuePairData data) => data;
    }

    /// <summary>A signal bus of its own, and a main thread whose posted work runs when the test says.</summary>
    private sealed class Bus : IMainThreadDispatcher, IDisposable
    {
        /// <summary>
        /// Binds just the one signal, enough to get a working SignalBus without starting the game's
        /// services.
        /// </summary>
        private readonly HeadlessHost _host = new(bind => bind.Signal<UploadPerformedSignal>());
        private readonly Queue<Action> _posted = [];

        public Bus()
        {
            // Listens from the start, so Heard covers every announcement made during the test.
            Signals = _host.Resolve<SignalBus>();
            Signals.Subscribe<UploadPerformedSignal>(() => Heard++);
        }

        public SignalBus Signals { get; }

        /// <summary>How many uploads have been announced.</summary>
        public int Heard { get; private set; }

        /// <summary>
        /// Only queues the work. Running it at once would hide whether a syncer announces from the
        /// call or in a later pass.
        /// </summary>
        public void RunOnMainThread(Action action) => _posted.Enqueue(action);

        /// <summary>The main thread's next pass.</summary>
        public void RunPosted()
        {
            // Work that is posted while the queue is being emptied runs in this same pass.
            while (_posted.TryDequeue(out var action))
                action();
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>Keeps every record in memory.</summary>
    private sealed class MemoryStorage : IStorageReadWrite
    {
        private readonly Dictionary<string, byte[]> _records = [];

        public IEnumerable<string> Ids => _records.Keys;

        /// <summary>The ids whose reads fail as though the disk had gone.</summary>
        public HashSet<string> Unreadable { get; } = [];

        /// <summary>How many reads it has been asked for.</summary>
        public int Reads { get; private set; }

        /// <summary>
        /// Throws for an id that has no record, so a comparison cannot pass on two missing records.
        /// </summary>
        public byte[] Bytes(string id) => _records[id];

        public Task<bool> IsAvailableAsync() => Task.FromResult(true);

        public Task<WriteStatus> ResetAsync()
        {
            _records.Clear();
            return Task.FromResult(WriteStatus.Ok);
        }

        public Task<WriteStatus> WriteAsync(byte[] data, string id)
        {
            _records[id] = data;
            return Task.FromResult(WriteStatus.Ok);
        }

        public Task<ReadStatus> ReadAsync(string id)
        {
            // Counted before the answer is chosen, so failed reads count as well.
            Reads++;
            // Answers Other and not NotFound: a record that cannot be read must not be taken for
            // one that does not exist.
            if (Unreadable.Contains(id))
                return Task.FromResult(new ReadStatus { Status = ReadWriteResult.Other, Error = "the disk has gone" });
            return Task.FromResult(
                _records.TryGetValue(id, out var data) ? ReadStatus.Found(data) : ReadStatus.NotFound
            );
        }

        public Task<WriteStatus> DeleteAsync(string id)
        {
            // Deleting an id that has no record is Ok as well.
            _records.Remove(id);
            return Task.FromResult(WriteStatus.Ok);
        }
    }

    /// <summary>Answers every read with one status and refuses every write.</summary>
    private sealed class FailingStorage(ReadWriteResult readStatus) : IStorageReadWrite
    {
        /// <summary>
        /// Goes into the failing answers so that tests can show it does not come through in a
        /// syncer's result.
        /// </summary>
        private const string Error = "the disk is on fire";

        public int Writes { get; private set; }

        public Task<bool> IsAvailableAsync() => Task.FromResult(true);

        public Task<WriteStatus> ResetAsync() =>
            Task.FromResult(new WriteStatus { Status = ReadWriteResult.Other, Error = Error });

        public Task<WriteStatus> WriteAsync(byte[] data, string id)
        {
            // Counts attempts, not successes, as the write is refused either way.
            Writes++;
            return Task.FromResult(new WriteStatus { Status = ReadWriteResult.Other, Error = Error });
        }

        public Task<ReadStatus> ReadAsync(string id) =>
            Task.FromResult(
                new ReadStatus
                {
                    Status = readStatus,
                    Data = null,
                    Error = Error,
                }
            );

        public Task<WriteStatus> DeleteAsync(string id) =>
            Task.FromResult(new WriteStatus { Status = ReadWriteResult.Other, Error = Error });
    }
}
