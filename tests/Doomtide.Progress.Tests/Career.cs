/*
 * Gives tests a game that launches on first use and can be restarted over the same save folder,
 * disk and calendar, so that progress carries from one launch to the next. Nearly every helper
 * resolves its service from the running game, and so launches one if there is none. Bindings and
 * unlock trees are read during a launch, so they must be set before the first such call or between
 * a restart and the next one. Matches are started, brought to an ending and left through the
 * helpers here.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Unlocks;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;
using Doomtide.Scenes;

namespace Doomtide.Progress.Tests;

/// <summary>One player's device across launches, with the matches that they play on it.</summary>
public abstract class Career : IDisposable
{
    private readonly DataFolder _folder = DataFolder.CreateTemporary();
    /// <summary>
    /// Null until something first asks for Game, and again after a restart.
    /// </summary>
    private TestGame? _game;

    protected TestGame Game => _game ??= Launch();
    protected ManualWallClock Calendar { get; } = new();
    /// <summary>
    /// Created once and kept across restarts; using it doesn't launch the game, so a test can
    /// prepare it beforehand.
    /// </summary>
    protected FaultyDisk Disk => field ??= new(_folder);
    protected IWalletManager Wallet => Get<IWalletManager>();
    protected IOnlinePlayerInventoryManager Inventory => Get<IOnlinePlayerInventoryManager>();
    protected ICombatRewardsCollection Rewards => Get<ICombatRewardsCollection>();
    /// <summary>
    /// A snapshot of both currencies at the moment of the call; take one before and one after to
    /// compare.
    /// </summary>
    protected CurrencyDelta Balance => new(Wallet[CurrencyType.IridiumClusters], Wallet[CurrencyType.EnemyBlueprints]);

    /// <summary>Replaces the game's own bindings, if it is set before the launch.</summary>
    protected Action<Binder> Bindings { get; set; } = _ => { };

    /// <summary>The unlock trees that the project puts up in place of the game's own, if set before the launch.</summary>
    protected UnlockTreeDefinitions? UnlockTrees { get; set; }

    public void Dispose()
    {
        // The field is used rather than the property, so that a test which never launched doesn't
        // launch here. The game goes before the folder that it saves into.
        _game?.Dispose();
        Directory.Delete(_folder.Path, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A record written as "key=value key=value".</summary>
    protected static KeyValuePairData Record(string entries) =>
        new(
            from entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            let parts = entry.Split('=')
            select new StringIntPair(parts[0], int.Parse(parts[1]))
        );

    /// <summary>
    /// The first argument of Subset is the larger set, so every expected entry must be in the
    /// merge, but further merged entries pass. Expecting "a=1" accepts a merge of "a=1 b=2".
    /// </summary>
    protected void AssertMerge<TSaver>(string current, string backup, string remote, string expected)
        where TSaver : KeyValuePairDataSaver =>
        Assert.Subset(
            Get<TSaver>().Merge(Record(current), Record(backup), Record(remote)).Data.ToHashSet(),
            Record(expected).Data.ToHashSet()
        );

    protected T Get<T>()
        where T : notnull => Game.Resolve<T>();

    protected void Do(Action call) => Game.Host.Do(call);

    /// <summary>
    /// Throws unless exactly one card has this ID.
    /// </summary>
    protected CardData Card(string id) => Get<ICardDataProvider>().Cards.Single(card => card.ID == id);

    protected void PlayAs(CardFraction faction) => Get<IPlayerDeckManager>().ActiveDeckFraction.Value = faction;

    /// <summary>
    /// Only drops the game; the next use launches another. Services resolved earlier belong to the
    /// disposed game and must be fetched again.
    /// </summary>
    protected void Restart()
    {
        Game.Dispose();
        _game = null;
    }

    protected MatchDriver StartRankedMatch()
    {
        Do(() => Get<MatchmakingFacade>().StartMatchWithAI(new OnOfflineSwitch(AILevel: 0, IsRanked: true)));
        return Game.AwaitMatch();
    }

    /// <summary>Ends a match by the other side's conquest of the loser's last tile, or by the loser giving up.</summary>
    protected void Finish(MatchDriver match, bool win, bool byGivingUp = false)
    {
        // The winner is named from the local player's side: with win true and byGivingUp true, it
        // is the enemy who gives up.
        var (winner, loser) = win ? (match.Player, match.Enemy) : (match.Enemy, match.Player);
        if (byGivingUp)
            loser.GiveUp();
        else
            match.Give(winner.PlayerType, loser.Tiles);
        // The match must have its ending before it is left, so callers get control back only once
        // it is over.
        match.RunUntil(() => match.Ending is not null);
        Game.Step(2);
        match.Leave();
    }

    protected void PlayRanked(bool win, bool byGivingUp = false) => Finish(StartRankedMatch(), win, byGivingUp);

    /// <summary>Counts a match of the given values into the statistics, without playing it.</summary>
    protected void SaveMatch(CardFraction faction, string values)
    {
        var statistics = Get<StatisticManager>();
        // Resetting comes first, so that values from an earlier call don't leak into this match
        // and the ones set below survive.
        statistics.ResetData();
        statistics.SetStatistic(Statistic.LAST_FRACTION_PLAYED, (int)faction);
        foreach (var (key, value) in Record(values).Data)
            statistics.SetStatistic(key, value);
        Do(statistics.SaveData);
        Game.Step(2);
    }

    /// <summary>
    /// Swaps only the asset loader and keeps the other installers in their places. The new loader
    /// gets just the font and the trees, so any further setting on it would have to be copied here
    /// too.
    /// </summary>
    private GameDefinition WithUnlockTrees(GameDefinition game) =>
        UnlockTrees is null
            ? game
            : game with
            {
                Installers =
                [
                    .. game.Installers.Select(installer =>
                        installer is BootstrapAssetLoader loader
                            ? new BootstrapAssetLoader { DefaultFont = loader.DefaultFont, Trees = UnlockTrees }
                            : installer
                    ),
                ],
            };

    private TestGame Launch()
    {
        var installer = new Installer(bind =>
        {
            // The test's disk is bound ahead of the test's own bindings, which run last.
            bind.Instance<ISaveFiles>(Disk);
            Bindings(bind);
        });
        return TestGame.LaunchWithoutViews(
            new()
            {
                DataFolder = _folder,
                WallClock = Calendar,
                Alter = game => WithUnlockTrees(game).With(SceneNames.Menus, installer),
            }
        );
    }
}
