using Corvane.Framework.Results;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Tests;

public sealed class SyncerTests
{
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
        var written = new WriteStatus { Status = status, Error = "the disk is full" }.ToResult();
        var read = new ReadStatus
        {
            Status = status,
            Data = [1, 2],
            Error = "the disk is full",
        }.ToResult();

        Assert.Equal((succeeds, null), (written.Success, written.Error));
        Assert.Equal((succeeds, null), (read.Success, read.Error));
        Assert.Equal([1, 2], read.Data);
        Assert.Equal(ReadWriteResult.Ok, ResultStatusExtensions.CreateSuccess().Status);
    }

    [Theory]
    [InlineData(ReadWriteResult.TargetUnreachable)]
    [InlineData(ReadWriteResult.Other)]
    public async Task AFailedReadAnswersNothingAndWritesNothing(ReadWriteResult status)
    {
        var storage = new FailingStorage(status);
        var uploads = 0;
        var syncer = new SimpleSyncer<KeyValuePairData, KeyValuePairData>(
            new JsonSerializer(),
            new(Remote: storage, Local: storage),
            SaveLocation.Local,
            () => uploads++
        );
        syncer.InitSyncer(new Document());

        var result = await syncer.DownloadAsync();

        Assert.Equal((false, null, null), (result.Success, result.Data, result.Error));
        Assert.Equal((0, 0), (storage.Writes, uploads));
    }

    [Fact]
    public async Task AFreshDefaultThatCannotBeWrittenIsAnsweredWithoutTheStoragesError()
    {
        var storage = new FailingStorage(ReadWriteResult.NotFound);
        var syncer = new SimpleSyncer<KeyValuePairData, KeyValuePairData>(
            new JsonSerializer(),
            new(Remote: storage, Local: storage),
            SaveLocation.Local,
            () => { }
        );
        syncer.InitSyncer(new Document());

        var result = await syncer.DownloadAsync();

        Assert.Equal((false, true, null), (result.Success, result.Data is not null, result.Error));
        Assert.Equal(1, storage.Writes);
    }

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
        var syncer = new SimpleSyncer<KeyValuePairData, KeyValuePairData>(
            new JsonSerializer(),
            new(remote, local),
            location,
            () => { }
        );
        syncer.InitSyncer(new Document());

        await syncer.DownloadAsync();
        await syncer.UploadAsync(new());

        Assert.Equal((2 * remoteWrites, 2 * localWrites), (remote.Writes, local.Writes));
    }

    [Fact]
    public async Task ASyncerServesTheOwnerLastHandedToItAndRefusesWorkBeforeOne()
    {
        var storage = new FailingStorage(ReadWriteResult.NotFound);
        var syncer = new SimpleSyncer<KeyValuePairData, KeyValuePairData>(
            new JsonSerializer(),
            new(Remote: storage, Local: storage),
            SaveLocation.Local,
            () => { }
        );

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => syncer.DownloadAsync());
        Assert.Contains("owner", refused.Message);
        Assert.Equal(0, storage.Writes);

        var (first, second) = (new Document(), new Document());
        syncer.InitSyncer(first);
        syncer.InitSyncer(second);
        await syncer.DownloadAsync();
        Assert.Equal((0, 1), (first.Defaults, second.Defaults));
    }

    [Fact]
    public void TheRegistryListsEachRecordBeforeItsSuffixesAndKeepsRepeats()
    {
        var registry = new SyncableDataManager();
        registry.AddSyncable(new Named("Settings"));
        registry.AddSaveSuffix("_BACKUP");
        registry.AddSaveSuffix("_BACKUP");
        registry.AddSyncable(new Named("PlayerDeckData"));

        Assert.Equal(
            ["Settings", "PlayerDeckData", "PlayerDeckData_BACKUP", "PlayerDeckData_BACKUP"],
            registry.SaveIds
        );
    }

    private sealed record Named(string DataId) : IIdentifiableData;

    private sealed class Document : ISyncableData<KeyValuePairData, KeyValuePairData>
    {
        public string DataId => "Tracking";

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

    /// <summary>Answers every read with one status and refuses every write.</summary>
    private sealed class FailingStorage(ReadWriteResult readStatus) : IStorageReadWrite
    {
        private const string Error = "the disk is on fire";

        public int Writes { get; private set; }

        public Task<bool> IsAvailableAsync() => Task.FromResult(true);

        public Task<WriteStatus> ResetAsync() =>
            Task.FromResult(new WriteStatus { Status = ReadWriteResult.Other, Error = Error });

        public Task<WriteStatus> WriteAsync(byte[] data, string id)
        {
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
