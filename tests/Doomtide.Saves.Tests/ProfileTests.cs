/*
 * Checks how save profiles are found, ordered, chosen, switched and stored, both in files and in
 * the preferences. Tests of a whole game build a Launch, which runs the start-up before its
 * constructor returns, and then call Profiles.InitializeAsync again so that the profiles are read
 * afresh from what the test has just arranged. Tests of one class use PersistentProfiles,
 * PlayerPrefsProfiles or JsonSerializer directly, with MemoryFiles or a temporary folder beneath
 * them. Launch's Host.Await and Host.Do run the work inside the game, and Host.Errors holds what
 * it logged.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Doomtide.Core.Cards;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class ProfileTests
{
    /// <summary>
    /// The rows go down the fallbacks in turn. "old-own" is listed, so it wins over newer ones;
    /// "gone" is not, so the newest entry modified by user "0" wins (2023 over 2021); with no entry
    /// of that user's, the entry from 2020 is taken, though 2024 is there too.
    /// </summary>
    [Theory]
    [InlineData("old-own", "0", "old-own")]
    [InlineData("gone", "0", "new-own")]
    [InlineData("gone", "someone", "oldest")]
    public void TheLastProfileIsChosenThenTheUsersNewestThenTheOldest(string last, string owner, string chosen)
    {
        using var launch = new Launch(new MemoryFiles());
        // Start-up has already made a profile of its own. Without this wipe it would be a fifth
        // entry and upset both the choice and the list checked below.
        launch.Host.Await(launch.Get<StorageReadWriteRepository>().Local.ResetAsync);
        foreach (
            var (name, year, by) in ((string, int, string)[])
                [
                    ("newest", 2024, "other"),
                    ("new-own", 2023, owner),
                    ("oldest", 2020, "other"),
                    ("old-own", 2021, owner),
                ]
        )
        {
            var entry = new SaveProfileEntry
            {
                Name = name,
                ModificationDate = new(year, 1, 1),
                ModifiedBy = by,
            };
            launch.Host.Await(() => launch.Get<IProfileProvider>().AddProfile(entry.Serialize()));
        }
        // The key begins with the id of the user, the same "0" that the first two rows give as
        // ModifiedBy.
        launch.Get<IPreferences>().SetString("0_Last_Profile", last);

        launch.Host.Await(launch.Profiles.InitializeAsync);

        Assert.Equal(chosen, launch.Profiles.CurrentProfile.Name);
        // The list runs from the oldest modification date to the newest, whatever order the
        // entries were added in.
        Assert.Equal(["oldest", "old-own", "new-own", "newest"], launch.Profiles.Profiles.Select(entry => entry.Name));
    }

    /// <summary>
    /// A profile takes its name from its folder, not from the "stored" in its metadata, and x/y/b
    /// is listed as plain "b". A Remote subfolder stands for the folder above it, so c is found by
    /// its remote copy alone, while RemoteKept and e/Remote/f are not listed.
    /// </summary>
    [Fact]
    public async Task EveryFolderWithMetadataOutsideARemoteCopyIsAProfile()
    {
        var files = new MemoryFiles();
        var metadata = (
            await new JsonSerializer().GetBytes(new SaveProfileEntry { Name = "stored", Rank = 3 }.Serialize())
        ).Data!;
        foreach (var path in (string[])["a", "a/Remote", "x/y/b", "RemoteKept", "c/Remote", "d/Remote", "e/Remote/f"])
            await files.WriteAsync(Path.Join(path, "Metadata.bin"), metadata);
        // These hold JSON that breaks off after the brace. Profile d still gets rank 3 from its
        // readable remote copy; g has no readable copy, and is listed all the same with rank 0.
        foreach (var path in (string[])["d", "g", "g/Remote"])
            await files.WriteAsync(Path.Join(path, "Metadata.bin"), "{"u8.ToArray());

        var profiles = await new PersistentProfiles(files, new JsonSerializer()).GetSaveProfiles();

        // The order follows the sorted paths and not the names, which puts b last, since its path
        // begins with x.
        Assert.Equal(
            [("a", 3), ("c", 3), ("d", 3), ("g", 0), ("b", 3)],
            profiles.Select(info => (info.Name, SaveProfileEntry.Deserialize(info).Rank))
        );
    }

    /// <summary>
    /// Only the path below the data folder may decide what counts as a remote copy. Were the full
    /// path searched for "Remote", the profile saved here would vanish from the list.
    /// </summary>
    [Fact]
    public async Task ADataFolderInsideAFolderNamedRemoteStillFindsItsProfiles()
    {
        var parent = DataFolder.CreateTemporary();
        try
        {
            var files = new DiskSaveFiles(new DataFolder(parent.Combine("Remote/game"), IsDurable: false));
            var profiles = new PersistentProfiles(files, new JsonSerializer());
            await profiles.AddProfile(new SaveProfileEntry { Name = "kept", Rank = 2 }.Serialize());

            var found = Assert.Single(await profiles.GetSaveProfiles());

            Assert.Equal(("kept", 2), (found.Name, SaveProfileEntry.Deserialize(found).Rank));
        }
        finally
        {
            Directory.Delete(parent.Path, recursive: true);
        }
    }

    /// <summary>
    /// Three names are tried in turn: the current profile, which does nothing; an unlisted one,
    /// which only logs an error; and the first profile, which fires ResetApp. Hence one reset and
    /// one error.
    /// </summary>
    [Fact]
    public void OnlyAnotherListedProfileCanBeLoaded()
    {
        using var launch = new Launch(Launch.FilesWith(coins: 100));
        var first = launch.Profiles.CurrentProfile.Name;
        launch.Host.Do(launch.Profiles.CreateProfile);
        // A created profile becomes the current one only once the profiles are initialized again,
        // so this must come before the loop reads CurrentProfile.
        launch.Host.Await(launch.Profiles.InitializeAsync);
        var resets = 0;
        // Subscribing after the second profile is in place keeps its creation out of the count.
        launch.Get<SignalBus>().Subscribe<ResetApp>(_ => resets++);

        foreach (var name in (string[])[launch.Profiles.CurrentProfile.Name, "../elsewhere", first])
            launch.Host.Do(() => launch.Profiles.LoadProfile(name));
        launch.Host.Await(launch.Profiles.InitializeAsync);

        Assert.Equal((1, first), (resets, launch.Profiles.CurrentProfile.Name));
        Assert.Equal(["Profile with specified name: ../elsewhere doesn't exist!"], launch.Host.Errors);
    }

    [Fact]
    public async Task MetadataKeepsItsStoredFormAndSurvivesNonsense()
    {
        var entry = new SaveProfileEntry
        {
            Name = "p",
            CreationDate = new(5),
            ChosenFaction = CardFraction.Gold,
            TimePlayed = new(7),
            Rank = 2,
            DisplayName = "Zoë",
        };
        var serializer = new JsonSerializer();
        // A failed conversion turns into an empty array here, which then fails the comparison of
        // the text instead of throwing.
        var bytes = (await serializer.GetBytes(entry.Serialize())).Data ?? [];
        // Dates are stored as their ticks in text, so new(5) becomes "5". Saves already written
        // depend on these key names and this order of name before data.
        Assert.StartsWith(
            """{"_name":"p","_data":[{"_key":"CreationDate","_value":"5"},""",
            System.Text.Encoding.UTF8.GetString(bytes)
        );
        Assert.Equivalent(
            entry,
            SaveProfileEntry.Deserialize((await serializer.GetObject<ProfileSerializedInfo>(bytes)).Data ?? new())
        );

        // Every pair here must be dropped in favour of the default: ticks above the largest
        // DateTime, negative ticks, a key given twice, a word for a number, and a default pair.
        // Rank ends as neither 1 nor 2, so a repeated key does not mean that the first or last one
        // wins.
        var odd = new ProfileSerializedInfo
        {
            Name = "p",
            Data =
            [
                new("CreationDate", $"{long.MaxValue}"),
                new("ModificationDate", "-1"),
                new("Rank", "1"),
                new("Rank", "2"),
                new("UnlockedUnits", "many"),
                default,
            ],
        };
        Assert.Equivalent(new SaveProfileEntry { Name = "p" }, SaveProfileEntry.Deserialize(odd));
    }

    /// <summary>
    /// Equality and the hash code leave out TimePlayed and Rank but take in DisplayName and
    /// UnlockedUnits. The two dates differ in Kind alone, which DateTime ignores when it compares
    /// ticks.
    /// </summary>
    [Fact]
    public void EntriesThatDifferOnlyInPlayTimeOrRankAreOneEntry()
    {
        var entry = new SaveProfileEntry
        {
            Name = "p",
            ModificationDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local),
            DisplayName = "Ada",
        };
        var sameButPlayed = entry with
        {
            ModificationDate = new(2026, 1, 1),
            TimePlayed = TimeSpan.FromHours(3),
            Rank = 4,
        };

        Assert.Equal((entry, entry.GetHashCode()), (sameButPlayed, sameButPlayed.GetHashCode()));
        Assert.NotEqual(entry, entry with { DisplayName = "Bo" });
        Assert.NotEqual(entry, entry with { UnlockedUnits = 1 });
    }

    [Fact]
    public async Task AConversionIsFinishedWhenItIsAnsweredAndAFailureCarriesItsException()
    {
        var serializer = new JsonSerializer();

        var read = serializer.GetObject<ProfileSerializedInfo>("{\"_name\":"u8.ToArray());
        var number = serializer.GetObject<int>("7"u8.ToArray());
        var written = serializer.GetBytes(new object());

        // The tasks are checked before any await, as awaiting would hide a conversion that
        // finished later.
        Assert.True(read.IsCompletedSuccessfully && number.IsCompletedSuccessfully && written.IsCompleted);
        var (failed, seven, empty) = (await read, await number, await written);
        Assert.Equal((false, null), (failed.Success, failed.Data));
        // The serializer catches the exception and hands it over in Error, so the task itself
        // succeeds even for JSON that is cut short.
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(failed.Error);
        Assert.Equal((true, 7), (seven.Success, seven.Data));
        Assert.Equal("{}"u8.ToArray(), empty.Data);
    }

    [Fact]
    public void ThePreferencesListForgetsProfilesWhoseMetadataIsGoneAndTakesEachNewOneOnce()
    {
        using var launch = new Launch();
        var preferences = launch.Get<IPreferences>();
        var profiles = new PlayerPrefsProfiles(preferences, new JsonSerializer());
        preferences.SetString("Profiles_Metadata", "a;gone;;b");
        foreach (var name in (string[])["a", "b"])
            preferences.SetString(
                Path.Join(name, "Metadata"),
                $$"""{"_name":"{{name}}","_data":[{"_key":"Rank","_value":"3"}]}"""
            );

        // Reading also tidies: the stored list goes from "a;gone;;b" to "a;b". The answer of this
        // same read still has three entries, one more than the tidied list.
        var listed = launch.Host.Await(profiles.GetSaveProfiles);
        Assert.Equal(["a", "", "b"], listed.Select(info => info.Name));
        Assert.Equal("a;b", preferences.GetString("Profiles_Metadata"));

        // Uploading a name that is already listed leaves the list alone, while a new one is put at
        // its end.
        Assert.True(launch.Host.Await(() => profiles.UploadProfile("a")));
        Assert.Equal("a;b", preferences.GetString("Profiles_Metadata"));
        Assert.True(launch.Host.Await(() => profiles.UploadProfile("c")));
        Assert.Equal("a;b;c", preferences.GetString("Profiles_Metadata"));
    }

    [Fact]
    public void TheGameCanBeReboundToThePreferences()
    {
        // Launch runs these bindings after its own, and they put both the profiles and the local
        // records in the preferences. The remote side is a DevNullReadWrite, so the coins can only
        // come back from the local one.
        using var launch = new Launch(bindings: bind =>
        {
            bind.Service<PlayerPrefsProfiles>();
            bind.Service<ProfilePlayerPrefsReadWrite>();
            bind.Service(
                (ProfilePlayerPrefsReadWrite local) => new StorageReadWriteRepository(new DevNullReadWrite(), local)
            );
        });
        var profile = launch.Profiles.CurrentProfile.Name;

        launch.Earn(7);
        launch.Host.Await(launch.Profiles.InitializeAsync);
        launch.Fire<ResyncSignal>();

        Assert.Equal((profile, 7), (launch.Profiles.CurrentProfile.Name, launch.Purse.Balance));
        // Only folders are looked for, because a profile kept in files would have one; loose files
        // do not fail the test.
        Assert.Empty(Directory.GetDirectories(launch.Get<DataFolder>().Path));
    }
}
