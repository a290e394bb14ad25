/*
 * Checks the key-value records: how they are read from JSON, merged, held in memory and announced
 * to listeners. Some tests call the merges and KeyValuePairData directly on small documents built
 * by Document. The others start a Launch, mostly give a store its record with SetDataId, and then
 * fire ReloadApp, which empties a player's store, or ResyncSignal, which loads it again. Saved
 * JSON is compared as exact text, so the order of entries counts as well as their values.
 */
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Syncing;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class KeyValueTests
{
    private readonly MemoryFiles _files = Launch.FilesWith(coins: 0);

    /// <summary>
    /// For each key the result is remote + (current - backup), with the difference held at zero or
    /// above and a missing value counting as 0. So 10 + (5 - 3) = 12, while 2 against a backup of 3
    /// leaves 10, not 9. In the fifth row A, found just in the backup, vanishes. Of a key given
    /// twice, the last value holds.
    /// </summary>
    [Theory]
    [InlineData("A5", "A3", "A10", "A12")]
    [InlineData("A2", "A3", "A10", "A10")]
    [InlineData("A5", "", "A10", "A15")]
    [InlineData("A5", "A3", "", "A2")]
    [InlineData("C1", "A1 B1", "B4 C2", "C3 B4")]
    [InlineData("A1 A5", "", "", "A5")]
    public void CountersAddWhatWasCountedSinceTheBackup(string current, string backup, string remote, string merged) =>
        Assert.Equal(
            Document(merged).Data,
            KeyValueMerges.CounterDelta(Document(current), Document(backup), Document(remote)).Data
        );

    /// <summary>
    /// An entry without a value must fail the read instead of passing as 0; a null entry or a
    /// missing key fails it too.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":[{"Key":"A","Value":2}]}""", true)]
    [InlineData("""{"Data":[null]}""", false)]
    [InlineData("""{"Data":[{"Key":"A"}]}""", false)]
    [InlineData("""{"Data":[{"Value":2}]}""", false)]
    public async Task AStoredEntryIsAKeyWithItsValueAndAnythingLessIsDamage(string stored, bool isRead)
    {
        var read = await new JsonSerializer().GetObject<KeyValuePairData>(System.Text.Encoding.UTF8.GetBytes(stored));

        Assert.Equal(isRead, read.Success);
        if (isRead)
            Assert.Equal(
                new StringIntPair("A", 2),
                Assert.IsAssignableFrom<Doomtide.Saves.KeyValues.KeyValuePair<string, int>>(read.Data!.Data[0])
            );
    }

    [Fact]
    public void SettingsNeverGoDown()
    {
        using var launch = new Launch(_files);

        var merged = launch.Get<SettingsSaver>().Merge(Document("A1 B5 D9"), Document("E4"), Document("B7 C2 D7"));

        // For each key the larger value of the first and third documents wins: 5 or 7 gives B7, 9
        // or 7 gives D9. The second document has no say, so its E does not appear.
        Assert.Equal(Document("A1 B7 D9 C2").Data, merged.Data);
    }

    [Fact]
    public void TheStoredEntriesAndTheMapAreMadeFromEachOtherAndAnEmptyMapLeavesTheEntriesAsRead()
    {
        var read = System.Text.Json.JsonSerializer.Deserialize<KeyValuePairData>(
            """{"Data":[{"Key":"B","Value":2},{"Key":"A","Value":1}]}"""
        )!;
        // Reading fills the entries alone, and the map stays empty until PopulateDictionary. If
        // preparing copied an empty map back, it would wipe the entries just read.
        Assert.Empty(read.Lookup);
        read.PrepareForSerialisation();
        Assert.Equal(Document("B2 A1").Data, read.Data);

        read.PopulateDictionary();
        read.SetValue("C", 3);
        read.SetValue("B", 5);
        // SetValue reaches just the map, so the entries keep their old values until they are
        // prepared. Known keys then keep their places and the new C goes last.
        Assert.Equal(Document("B2 A1").Data, read.Data);
        read.PrepareForSerialisation();
        Assert.Equal(Document("B5 A1 C3").Data, read.Data);

        read.Clear();
        read.PrepareForSerialisation();
        // Clear has to empty the entries itself, since preparing with an empty map would leave B5
        // A1 C3 standing.
        Assert.Equal(([], 0), (read.Data, read.Lookup.Count));
    }

    [Fact]
    public void AValueSetAsTheStoreStartsOutlastsTheStartsSecondAnnouncement()
    {
        _files["Unlock"] = """{"Data":[{"Key":"A","Value":4}]}""";
        using var launch = new Launch(_files);
        var store = launch.Get<IPersistentStatManager>();
        // The handler runs between the two load announcements, so its value has to pass through
        // the rebuilding of the map.
        store.OnInitialized += () => store.SetData("B", 7);

        launch.Host.Do(() => store.SetDataId("Unlock", resettable: true));

        // The map is made again from the stored entries before the second announcement; those take the B first.
        Assert.Equal((4, 7), (store.GetData("A"), store.GetData("B")));
        Assert.True(launch.Host.Await(store.SaveData).Success);
        Assert.Equal("""{"Data":[{"Key":"A","Value":4},{"Key":"B","Value":7}]}""", _files["Remote/Unlock"]);
    }

    [Fact]
    public void AFirstLoadIsAnnouncedTwiceAndAReloadOnce()
    {
        using var launch = new Launch(_files);
        var store = launch.Get<IPersistentStatManager>();
        List<string> events = [];
        store.SubscribeToDataLoaded(() => events.Add("loaded"));
        store.OnInitialized += () => events.Add("initialised");

        // This call alone gives the first three events: loaded, initialised, loaded. The resync
        // adds the last one.
        launch.Host.Do(() => store.SetDataId("Unlock", resettable: true));
        launch.Fire<ResyncSignal>();

        Assert.Equal(["loaded", "initialised", "loaded", "loaded"], events);
    }

    [Fact]
    public void AStoreEmptiedByAReloadSavesNothingUntilItHasLoadedAgain()
    {
        _files["Unlock"] = """{"Data":[{"Key":"A","Value":4}]}""";
        using var launch = new Launch(_files);
        var store = launch.Get<IPersistentStatManager>();
        launch.Host.Do(() => store.SetDataId("Unlock", resettable: true));
        Assert.Equal(4, store.GetData("A"));
        string[] copies = ["Unlock", "Unlock_BACKUP", "Remote/Unlock"];
        var stored = copies.ToDictionary(copy => copy, copy => _files[copy]);

        launch.Fire<ReloadApp>();

        // Saving the emptied document would take its four away from every copy.
        Assert.False(launch.Host.Await(store.SaveData).Success);
        Assert.All(stored, file => Assert.Equal(file.Value, _files[file.Key]));
        launch.Fire<ResyncSignal>();
        // The resync restored the 4, so one increase gives 5; a stored 1 would mean counting from
        // the emptied store.
        store.IncreaseData("A");
        Assert.True(launch.Host.Await(store.SaveData).Success);
        Assert.Equal("""{"Data":[{"Key":"A","Value":5}]}""", _files["Remote/Unlock"]);
    }

    [Fact]
    public void AReloadThatFailsKeepsTheRecordItHadAndAnnouncesNoLoad()
    {
        _files["Unlock"] = """{"Data":[{"Key":"A","Value":4}]}""";
        using var launch = new Launch(_files);
        var store = launch.Get<IPersistentStatManager>();
        launch.Host.Do(() => store.SetDataId("Unlock", resettable: true));
        var loads = 0;
        store.OnDataLoaded += () => loads++;

        _files.Fails = path => path.Contains("Unlock");
        launch.Fire<ResyncSignal>();

        Assert.Contains(launch.Host.Errors, error => error.Contains("Error Loading Data with ID: Unlock"));
        // A false DataLoaded does not by itself bar a save: the old 4 is still held, and the save
        // below succeeds with 5.
        Assert.Equal((0, false, 4), (loads, store.DataLoaded, store.GetData("A")));
        // An emptied record would be saved over every copy with only what was counted since.
        _files.Fails = _ => false;
        store.IncreaseData("A");
        Assert.True(launch.Host.Await(store.SaveData).Success);
        Assert.Equal("""{"Data":[{"Key":"A","Value":5}]}""", _files["Remote/Unlock"]);
    }

    [Fact]
    public void ASaversReadinessIsTakenAtTheReadAndDoesNotFollowTheLoad()
    {
        using var launch = new Launch(_files);
        var saver = new SettingsSaver(launch.Get<KeyValuePairDataManager>());
        // The property hands out a value settled when it is read, so this one stays false after
        // initialising. A caller has to read IsInitialized again to see true.
        var before = saver.IsInitialized;

        Assert.True(launch.Host.Await(saver.InitializeAsync).Success);

        Assert.Equal((false, true), (before.CurrentValue, saver.IsInitialized.CurrentValue));
    }

    [Fact]
    public void TheDevicesOptionsHaveOneCopyAndFollowThePlayerToTheNextProfile()
    {
        using var launch = new Launch(_files);
        var options = launch.Get<KeyValuePairDataLocalFileManager>();
        launch.Host.Do(() => options.SetDataId("LocalSettings", resettable: false));
        options.SetData("SfxVolume", 3);
        // A single path means that neither a backup nor a remote copy exists from which the
        // options could be restored.
        Assert.Single(_files.Paths, path => path.Contains("LocalSettings"));

        launch.Fire<ReloadApp>();
        launch.Host.Await(launch.Profiles.InitializeAsync);

        Assert.True(launch.Host.Await(options.SaveData).Success);
        Assert.Equal("""{"Data":[{"Key":"SfxVolume","Value":3}]}""", _files["LocalSettings"]);
    }

    [Fact]
    public void TheDevicesOptionsLoadOnceAndJoinOnlyTheSaveIds()
    {
        using var launch = new Launch(_files);
        var options = launch.Get<KeyValuePairDataLocalFileManager>();
        var records = launch.Get<SyncableDataManager>();
        // Counted before SetDataId, so the comparison at the end shows that the options did not
        // join the records a resync reloads.
        var resyncables = records.Resyncables.Count;
        List<string> events = [];
        options.SubscribeToDataLoaded(() => events.Add("loaded"));
        options.OnInitialized += () => events.Add("initialised");

        launch.Host.Do(() => options.SetDataId("LocalSettings", resettable: true));
        launch.Fire<ResyncSignal>();

        Assert.Equal(["loaded", "initialised"], events);
        Assert.Contains("LocalSettings", records.SaveIds);
        Assert.Equal(resyncables, records.Resyncables.Count);
    }

    [Fact]
    public void OnlyThePlayersOwnLastingStatisticsReachTheLifetimeTotals()
    {
        _files["Tracking"] = """{"Data":[{"Key":"UnitsBuilt-Lifetime","Value":10}]}""";
        using var launch = new Launch(_files);
        var statistics = launch.Get<StatisticManager>();
        Assert.False(statistics.Initialised);
        launch.Host.Do(() => launch.Get<GameServicesStateProvider>().Finished(launch.Outcome));

        // Of these six keys, UnitsBuilt adds 3 to the stored 10 and UnitBuild-tank starts a total
        // at 3. The other four leave no trace in the record.
        foreach (
            var key in (string[])
                ["UnitsBuilt", "UnitsBuilt-Enemy", "TilesLeft", "UnitBuild-tank", "UnitBuild-nothing", "UnitBuild"]
        )
            statistics.IncreaseStatistic(key, 3);
        launch.Host.Do(statistics.SaveData);

        Assert.Equal(
            """{"Data":[{"Key":"UnitsBuilt-Lifetime","Value":13},{"Key":"UnitBuild-tank-Lifetime","Value":3}]}""",
            _files["Remote/Tracking"]
        );

        // SaveToCache sets the running count and leaves the lifetime total at 13.
        // IncreaseStatistic, which adds 1 when given no amount, moves the total as well.
        statistics.SaveToCache("UnitsBuilt", 9);
        Assert.Equal((9, 13), (statistics.GetStatistic("UnitsBuilt"), statistics.GetStatistic("UnitsBuilt-Lifetime")));
        statistics.IncreaseStatistic("UnitsBuilt");
        Assert.Equal(14, statistics.GetStatistic("UnitsBuilt-Lifetime"));

        launch.Fire<ReloadApp>();
        Assert.Equal(0, statistics.GetStatistic("UnitsBuilt-Lifetime"));
        // The resync must bring back 14, including the last increase, for which the test asked no
        // save. The running count stays at 0.
        launch.Fire<ResyncSignal>();
        Assert.Equal((0, 14), (statistics.GetStatistic("UnitsBuilt"), statistics.GetStatistic("UnitsBuilt-Lifetime")));
    }

    /// <summary>
    /// The first character is the key and the rest its value, so A12 is A with 12. Keys are
    /// therefore one character long, and an empty string gives a document without entries.
    /// </summary>
    private static KeyValuePairData Document(string entries) =>
        new(
            entries
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => new StringIntPair(entry[..1], int.Parse(entry[1..])))
        );
}
