/*
 * Plays a short evening to give each record a telling value, then damages one of three copies of
 * the save files at a time and checks that a new start still reads the same career. Each round
 * runs on the folder that the round before left behind, so the game must also have restored the
 * damaged copy by the time it quits. PlayAnEvening and the rounds build their careers with the
 * same CareerOf, and record equality compares them.
 */
using Corvane.Engine.Storage;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;

namespace Doomtide.Journeys.Tests;

/// <summary>The game's own records on a real disk, each with its own rule for merging.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private static readonly string[] Copies = ["local", "backup", "remote"];

    /// <summary>
    /// In turn: missing, emptied, cut short by five characters, and overwritten with three bytes.
    /// The cut throws on a file of fewer than five characters, so the saves have to be longer than
    /// that.
    /// </summary>
    private static readonly Action<string>[] Damages =
    [
        File.Delete,
        path => File.WriteAllText(path, ""),
        path => File.WriteAllText(path, File.ReadAllText(path)[..^5]),
        path => File.WriteAllBytes(path, [0xFF, 0x00, 0x7B]),
    ];

    private readonly DataFolder _folder = DataFolder.CreateTemporary();

    public void Dispose() => Directory.Delete(_folder.Path, recursive: true);

    [Fact]
    public void ACareerSurvivesEveryDamageToOneCopyOfAllItsRecords()
    {
        var career = PlayAnEvening();

        // Three copies times four damages make twelve rounds.
        foreach (var (copy, damage) in Copies.SelectMany(copy => Damages.Select(damage => (copy, damage))))
        {
            var files = Directory
                .GetFiles(_folder.Path, "*.bin", SearchOption.AllDirectories)
                .Where(path => CopyOf(path) == copy)
                .ToList();
            // This also proves the repair: after the round that deletes the files, the next round
            // of the same copy finds them only if the game wrote them again.
            Assert.NotEmpty(files);
            files.ForEach(damage);

            using var game = TestGame.LaunchWithoutViews(new() { DataFolder = _folder });
            // The copy's name is on both sides only so that a failure says which copy was damaged.
            Assert.Equal((copy, career), (copy, CareerOf(game)));
            game.Host.Quit();
        }
    }

    /// <summary>
    /// The suffix is tested first, so a file ending in _BACKUP.bin counts as a backup even inside a
    /// Remote folder.
    /// </summary>
    private static string CopyOf(string path) =>
        path.EndsWith("_BACKUP.bin", StringComparison.Ordinal) ? "backup"
        : Path.GetFileName(Path.GetDirectoryName(path)) == "Remote" ? "remote"
        : "local";

    private static Career CareerOf(TestGame game) =>
        new(
            game.Resolve<ISaveProfiles>().CurrentProfile.DisplayName,
            game.Resolve<PlayerWalletManager>()[CurrencyType.IridiumClusters],
            game.Resolve<RankStatReader>().GetRankTierDescription(CardFraction.Blue).Points,
            game.Resolve<StatisticManager>().GetStatistic(StatisticHelper.GetPersistentName(Statistic.WIN_STREAK)),
            game.Resolve<SkinManager>().GetSelectedSkin("settler"),
            game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value
        );

    private Career PlayAnEvening()
    {
        using var game = TestGame.Launch(new() { DataFolder = _folder });
        game.ClickTo("play", UIStateID.MatchMakingSettings);
        game.ClickTo("start", UIStateID.Battle);
        game.AwaitMatch().Enemy.GiveUp();
        game.WaitFor(UIStateID.GameOver);
        game.Host.Do(() =>
        {
            // Spends a little of what the win brought in, so the wallet has been both raised and
            // lowered before it is saved.
            game.Resolve<PlayerWalletManager>().ModifyWallet(new(Iridium: -3, Blueprints: 0));
            game.Resolve<SkinManager>().UnlockSkin("settler", 2);
            game.Resolve<SkinManager>().SetSelectedSkin("settler", 2);
            game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value = CardFraction.Gold;
            game.Resolve<IOnlinePlayerDeckManager>().RequestUpload();
        });
        game.Host.Quit();

        var career = CareerOf(game);
        // Guards the test itself: a career still at its starting values could seem to survive even
        // if everything had been lost.
        Assert.True(career is { Iridium: > 0, Points: > 0, WinStreak: 1, Skin: 2 }, career.ToString());
        return career;
    }

    private sealed record Career(string Name, int Iridium, int Points, int WinStreak, int Skin, CardFraction Faction);
}
