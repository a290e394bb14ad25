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
        files.Fails = path => path.Contains(FakeRemoteReadWrite.Folder);

        var status = launch.Host.Await(launch.Get<ISyncerCleaner>().ResetStorageAsync);

        files.Fails = _ => false;
        Assert.Equal(ReadWriteResult.Other, status.Status);
        Assert.Equal(5, Launch.BalanceIn(files));
    }

    [Fact]
    public void TheSimpleCleanerWipesWhatItCanAndReportsWhatItCannot()
    {
        var files = Launch.FilesWith(coins: 5);
        using var launch = new Launch(files);
        var cleaner = new SimpleSyncerCleaner(
            [new PersistentPathReadWrite(files), launch.Get<StorageReadWriteRepository>().Local],
            launch.Profiles,
            launch.Get<SaveGate>()
        );

        Assert.Equal(ReadWriteResult.Other, launch.Host.Await(cleaner.ResetStorageAsync).Status);
        Assert.Empty(files.Paths);
    }

    [Fact]
    public void AFailedMetadataWriteIsLoggedAndTriedAgain()
    {
        var files = Launch.FilesWith(coins: 5);
        using var launch = new Launch(files);
        var failures = 2;
        files.Fails = path => path.Contains(ProfileSerializedInfo.METADATA_RECORD) && failures-- > 0;

        var result = launch.Host.Await(() =>
            launch.Get<ProfileMetadataWriter>().WriteAsync(launch.Profiles.CurrentProfile with { DisplayName = "Ada" })
        );

        Assert.True(result.Success);
        Assert.Equal("Ada", Assert.Single(launch.Profiles.Profiles).DisplayName);
        Assert.Contains(launch.Host.Errors, line => line.StartsWith("Couldn't save Metadata"));
    }
}
