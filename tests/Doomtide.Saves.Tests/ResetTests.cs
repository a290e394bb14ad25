/*
 * Checks what wiping the saves does when part of it fails, and what it reports. The cleaners are
 * run through a Launch, either the one the game binds or a SimpleSyncerCleaner built over chosen
 * storages, and the outcome is read from the returned status together with what is left in the
 * files or preferences. Two small storages at the end stand in for back ends: one counts its
 * resets and the other fails.
 */
using Corvane.Engine.Storage;
using Doomtide.Core.Users;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Resetting;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class ResetTests
{
    [Fact]
    public void AFailedRemoteResetLeavesTheLocalCopies()
    {
        var files = Launch.FilesWith(coins: 5);
        using var launch = new Launch(files);
        // The failure is switched on only after the launch, whose start-up needs the remote folder
        // to work.
        files.Fails = path => path.Contains(FakeRemoteReadWrite.Folder);

        var status = launch.Host.Await(launch.Get<ISyncerCleaner>().ResetStorageAsync);

        // BalanceIn starts another game on the same files, so they must work again first. It finds
        // the 5 coins only if the failed remote wipe stopped the cleaner before it reached the
        // local copies.
        files.Fails = _ => false;
        Assert.Equal(ReadWriteResult.Other, status.Status);
        Assert.Equal(5, Launch.BalanceIn(files));
    }

    [Fact]
    public void TheSimpleCleanerWipesWhatItCanAndReportsWhatItCannot()
    {
        var files = Launch.FilesWith(coins: 5);
        using var launch = new Launch(files);
        // The first storage has no profile folder in front of its paths and so refuses to reset;
        // the second can be wiped. The refusal must neither stop the second wipe nor be hidden by
        // its success.
        var cleaner = new SimpleSyncerCleaner(
            [new PersistentPathReadWrite(files), launch.Get<StorageReadWriteRepository>().Local],
            launch.Profiles,
            launch.Get<SaveGate>()
        );

        Assert.Equal(ReadWriteResult.Other, launch.Host.Await(cleaner.ResetStorageAsync).Status);
        Assert.Empty(files.Paths);
    }

    [Fact]
    public void AWipeThatThrowsIsReportedAndStillForgetsTheLastProfile()
    {
        using var launch = new Launch(Launch.FilesWith(coins: 5));
        var lastProfile = launch.Get<IUserManager>().CurrentUser!.ID + "_Last_Profile";
        // Makes sure the key is there beforehand, or its absence at the end would prove nothing.
        Assert.True(launch.Get<IPreferences>().HasKey(lastProfile));
        var cleaner = new SimpleSyncerCleaner([new ThrowingStorage()], launch.Profiles, launch.Get<SaveGate>());

        var status = launch.Host.Await(cleaner.ResetStorageAsync);

        Assert.Equal(ReadWriteResult.Other, status.Status);
        Assert.False(launch.Get<IPreferences>().HasKey(lastProfile));
    }

    [Fact]
    public void TheDevelopersWipeEmptiesTheBackEndItWasHandedAndRefusesWithoutOne()
    {
        // One storage shows that ResetData passes exactly one reset on to what Init was given.
        // Without Init it throws, with a message that names the missing call.
        var storage = new CountingStorage();

        var refused = Assert.Throws<InvalidOperationException>(() => new ResetSaveData().ResetData());
        new ResetSaveData().Init(storage).ResetData();

        Assert.Contains("Init", refused.Message);
        Assert.Equal(1, storage.Resets);
    }

    private sealed class CountingStorage : IStorageReadWrite
    {
        public int Resets { get; private set; }

        public Task<bool> IsAvailableAsync() => Task.FromResult(true);

        public Task<ReadStatus> ReadAsync(string id) => Task.FromResult(ReadStatus.NotFound);

        public Task<WriteStatus> WriteAsync(byte[] data, string id) => Task.FromResult(WriteStatus.Ok);

        public Task<WriteStatus> DeleteAsync(string id) => Task.FromResult(WriteStatus.Ok);

        public Task<WriteStatus> ResetAsync()
        {
            Resets++;
            return Task.FromResult(WriteStatus.Ok);
        }
    }

    private sealed class ThrowingStorage : IStorageReadWrite
    {
        public Task<bool> IsAvailableAsync() => Task.FromResult(true);

        public Task<ReadStatus> ReadAsync(string id) => throw new InvalidOperationException("No profile yet.");

        public Task<WriteStatus> WriteAsync(byte[] data, string id) =>
            throw new InvalidOperationException("No profile yet.");

        public Task<WriteStatus> DeleteAsync(string id) => throw new InvalidOperationException("No profile yet.");

        /// <summary>
        /// Gives back a faulted task instead of throwing from the call, so the failure reaches the
        /// cleaner when it awaits.
        /// </summary>
        public Task<WriteStatus> ResetAsync() =>
            Task.FromException<WriteStatus>(new InvalidOperationException("No profile yet."));
    }
}
