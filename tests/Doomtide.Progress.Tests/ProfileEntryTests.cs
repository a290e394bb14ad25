/*
 * Checks when a profile's metadata entry is written after saves, and what happens if that write
 * fails. CountingDisk wraps the test's disk, is bound as the game's save files, and counts or
 * fails writes of Metadata.bin while other calls pass through. The timing tests share a pattern:
 * set the throttle to 2 seconds, let 3 seconds pass so that earlier writes are done, set the
 * counter to zero, then act and run the clock on.
 */
using Doomtide.Core.Cards;
using Doomtide.Progress.Profiles;
using Doomtide.Saves;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;

namespace Doomtide.Progress.Tests;

public sealed class ProfileEntryTests : Career
{
    [Fact]
    public void ABurstOfSavesWritesTheEntryOnceAQuietSpellAfterTheLast()
    {
        var disk = new CountingDisk(Disk);
        Bindings = bind =>
        {
            bind.Instance<ISaveFiles>(disk);
            bind.Instance(new ProfileMetadataSettings { ThrottleSeconds = 2 });
        };
        Game.RunFor(3);
        disk.MetadataWrites = 0;

        for (var save = 0; save < 5; save++)
        {
            Do(Get<StatisticManager>().SaveData);
            Game.RunFor(0.3f);
        }
        // The saves come 0.3 seconds apart, so after this 0.3 + 1.5 = 1.8 seconds have passed
        // since the last and 3 since the first. A delay running from the first save would have
        // written by then.
        Game.RunFor(1.5f);
        Assert.Equal(0, disk.MetadataWrites);

        Game.RunFor(0.5f);
        // Now 2.3 seconds after the last save. One update of the entry makes two writes of the
        // file here, and the 3 seconds that follow add none.
        Assert.Equal(2, disk.MetadataWrites);
        Game.RunFor(3);
        Assert.Equal(2, disk.MetadataWrites);
    }

    [Fact]
    public void ASaveThatEndsDuringAReloadLeavesTheProfilesEntryAsItWas()
    {
        var disk = new CountingDisk(Disk);
        Bindings = bind =>
        {
            bind.Instance<ISaveFiles>(disk);
            bind.Instance(new ProfileMetadataSettings { ThrottleSeconds = 2 });
        };
        // Gives the entry an unlocked unit and a played time, so that an entry rebuilt from
        // emptied records would differ from it.
        Do(() => Inventory.AddCard(Card("artillery")));
        SaveMatch(CardFraction.Blue, $"{StatisticHelper.GetPersistentName(Statistic.GAME_TIME)}=3600");
        Game.RunFor(3);
        var entry = Get<ISaveProfiles>().CurrentProfile;
        disk.MetadataWrites = 0;

        // The reload empties the records in memory before the profile is chosen again; a save that was still under
        // way reports its end in between.
        Do(Game.Menus.Signals.Fire<ReloadApp>);
        Do(Game.Menus.Signals.Fire<UploadPerformedSignal>);
        // Longer than the throttle, so a write set off by the signal would have been counted.
        Game.RunFor(3);

        Assert.Equal(0, disk.MetadataWrites);
        Assert.Equal(
            (entry.TimePlayed, entry.UnlockedUnits),
            (Get<ISaveProfiles>().CurrentProfile.TimePlayed, Get<ISaveProfiles>().CurrentProfile.UnlockedUnits)
        );
    }

    [Fact]
    public void OnceDisposedTheUpdaterNoLongerHearsSavesEnd()
    {
        var disk = new CountingDisk(Disk);
        Bindings = bind =>
        {
            bind.Instance<ISaveFiles>(disk);
            bind.Instance(new ProfileMetadataSettings { ThrottleSeconds = 2 });
        };
        Game.RunFor(3);
        var updater = Get<ProfileMetadataUpdater>();
        Do(updater.Dispose);
        // Resuming after Dispose must not attach the updater to the signal again.
        Do(updater.Resume);
        Game.RunFor(1);
        disk.MetadataWrites = 0;

        Do(Game.Menus.Signals.Fire<UploadPerformedSignal>);
        Game.RunFor(3);

        Assert.Equal(0, disk.MetadataWrites);
    }

    [Fact]
    public void AFailedMetadataWriteIsLoggedAndTriedAgain()
    {
        var disk = new CountingDisk(Disk);
        Bindings = bind => bind.Instance<ISaveFiles>(disk);
        Game.RunFor(3);
        // A copy under another name; the current profile is left as it is, so the name can reach
        // the list of profiles through the upload alone.
        var entry = Get<ISaveProfiles>().CurrentProfile with { DisplayName = "Ada" };
        var bytes = Game.Host.Await(() => Get<ISerializer>().GetBytes(entry.Serialize()));
        // Two attempts throw and a third goes through, so the upload still reports success and
        // this counter ends at 0.
        disk.FailingMetadataWrites = 2;

        var result = Game.Host.Await(() =>
            Get<ProfileMetadataUpdater>().UploadMetadataInternal(bytes, [Get<StorageReadWriteRepository>().Local])
        );

        Assert.True(result.Success);
        Assert.Equal(0, disk.FailingMetadataWrites);
        Assert.Equal("Ada", Assert.Single(Get<ISaveProfiles>().Profiles).DisplayName);
        Assert.Contains(Game.Host.Errors, line => line.StartsWith("Couldn't save Metadata"));
    }

    private sealed class CountingDisk(ISaveFiles disk) : ISaveFiles
    {
        public int MetadataWrites { get; set; }

        /// <summary>How many of the next metadata writes fail as on a full disk.</summary>
        public int FailingMetadataWrites { get; set; }

        public IReadOnlyList<string> FindFiles(string fileName) => disk.FindFiles(fileName);

        public byte[]? Read(string path) => disk.Read(path);

        public Task WriteAsync(string path, byte[] data)
        {
            // Compares the file name alone, so a metadata file counts whatever folder it is in.
            if (Path.GetFileName(path) != "Metadata.bin")
                return disk.WriteAsync(path, data);
            MetadataWrites++;
            // Falls by one with each failure and stops at 0: from 2, two calls throw and the third
            // writes. A failed write has by then been counted in MetadataWrites too.
            if (FailingMetadataWrites > 0 && FailingMetadataWrites-- > 0)
                throw new IOException("The disk is full.");
            return disk.WriteAsync(path, data);
        }

        public void CreateFolderOf(string path) => disk.CreateFolderOf(path);

        public Task DeleteAsync(string path) => disk.DeleteAsync(path);

        public Task DeleteFolderAsync(string path) => disk.DeleteFolderAsync(path);
    }
}
