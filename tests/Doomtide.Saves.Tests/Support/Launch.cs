using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Framework;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Startup;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Tests.Support;

/// <summary>One run of the game's services alone, with a <see cref="Support.Purse"/> added to their start-up.</summary>
internal sealed class Launch : IDisposable
{
    public Launch(ISaveFiles? files = null, DataFolder? folder = null, Action<Binder>? bindings = null)
    {
        var services = new GameDefinition("Services", "0")
            .With(new FrameworkInstaller())
            .With(new LocalizationInstaller())
            .With(new GameServiceInstaller())
            .With(
                new Installer(bind =>
                {
                    // The game declares this for every context, above the services.
                    bind.Signal<AuthenticationFinishedSignal>();
                    bind.StartupService<Purse>(StartupIds.WALLET_SAVER);
                    // The game's progress binds the statistics, over the store that the services start.
                    bind.Service<StatisticContainer>();
                    bind.Service<StatisticManager>();
                    foreach (var id in OtherProjectsSteps)
                        bind.Instance(new StartupStep(new Ready())).WithId(id);
                    if (files is not null)
                        bind.Instance(files);
                    bindings?.Invoke(bind);
                })
            );
        Host = new HeadlessHost(services, dataFolder: folder);
        var startup = Get<GameServicesInitializer>().InitializeTask;
        StepUntil(() => startup.IsCompleted);
    }

    /// <summary>The members of the start-up that the projects above the services bind, which are ready at once here.</summary>
    private static readonly string[] OtherProjectsSteps =
    [
        StartupIds.FRIENDS_ASSEMBLY_DATA_PROVIDER,
        StartupIds.FRIENDS_ASSEMBLY_SAVER,
        StartupIds.EXPLORERS_PATH_SAVER,
        StartupIds.SKIN_MANAGER,
        StartupIds.RANKING_SAVER,
        StartupIds.SHOP_DATA_PROVIDER,
    ];

    public HeadlessHost Host { get; }
    public GameServicesInitializationResult Outcome => Host.Await(() => Get<GameServicesInitializer>().InitializeTask);
    public Purse Purse => Get<Purse>();
    public ISaveProfiles Profiles => Get<ISaveProfiles>();
    public IOnlinePlayerDeckManager Decks => Get<IOnlinePlayerDeckManager>();
    public IOnlinePlayerInventoryManager Inventory => Get<IOnlinePlayerInventoryManager>();

    /// <summary>The files of a player who has saved this many coins, and then left the game.</summary>
    public static MemoryFiles FilesWith(int coins)
    {
        var files = new MemoryFiles();
        using var launch = new Launch(files);
        launch.Earn(coins);
        return files;
    }

    /// <summary>The coins that the next launch finds.</summary>
    public static int BalanceIn(MemoryFiles files)
    {
        using var launch = new Launch(files);
        Assert.Equal(GameServicesInitializationResult.Ok, launch.Outcome);
        return launch.Purse.Balance;
    }

    public T Get<T>()
        where T : notnull => Host.Resolve<T>();

    public void Earn(int coins) => Host.Do(() => Purse.Add(coins));

    public void Fire<T>()
        where T : class, new() => Host.Do(() => Get<SignalBus>().Fire(new T()));

    /// <summary>Gains a card, puts it first in the red deck, makes that deck active and saves all of it.</summary>
    public CardData UnlockAndEquipCard()
    {
        var card = Get<ICardDataProvider>().Cards.First(card => !Inventory.ContainsCard(card.ID));
        Host.Do(() =>
        {
            Inventory.AddCard(card);
            Inventory.RequestUpload();
            Decks[CardFraction.Red] = [card, .. Decks[CardFraction.Red].Skip(1)];
            Decks.ActiveDeckFraction.Value = CardFraction.Red;
            Decks.RequestUpload();
        });
        return card;
    }

    /// <summary>Steps with no limit in game time, since a real disk does not keep to it.</summary>
    public void StepUntil(Func<bool> condition) =>
        Host.RunUntil(condition, Host.Game.Options.DataFolder.IsDurable ? float.PositiveInfinity : 60);

    public void Dispose() => Host.Dispose();

    private sealed class Ready : AsyncInitializable
    {
        protected override Task<Result> LoadAsync() => Task.FromResult(Result.CreateSuccess());
    }
}
