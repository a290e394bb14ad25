/*
 * Registers with the container what the game needs to log in, read its tables, store data and hold
 * the player's records. InstallBindings runs four groups in turn: start-up, game data, storage and
 * player data. Most types are bound as they are, and factories are used where a constructor needs
 * a setting or a wrapped object. The groups depend on each other through what they bind: the deck
 * and inventory services, for instance, rely on the syncer factory and record manager of the
 * storage group.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Signals;
using Doomtide.Core.StartingData;
using Doomtide.Core.Tables;
using Doomtide.Core.UnitData;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Resetting;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using Doomtide.Saves.Users;

namespace Doomtide.Saves;

/// <summary>Binds the login, the game's tables, the storage and the player's records, and the start-up that loads them.</summary>
public sealed class GameServiceInstaller : IInstaller
{
    /// <summary>
    /// Must be set when the installer is created, since the UserManager factory below reads it.
    /// </summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How a platform's login service explains its failure, one record for each set of platforms.</summary>
    public IReadOnlyList<AuthFailWindowData> AuthFailWindows { get; init; } = [];

    public void InstallBindings(Binder bind)
    {
        BindStartup(bind);
        BindGameData(bind);
        BindStorage(bind);
        BindPlayerData(bind);
    }

    private void BindStartup(Binder bind)
    {
        bind.Signal<OnStartConnect>();
        bind.Signal<OnClientConnected>();
        bind.Signal<ClientHandshakeFinished>();
        bind.Signal<ApplicationFocusChangedSignal>();
        bind.Service<FocusChangedListener>();
        // The record for the running platform is picked here, while installing, so consumers
        // receive one choice and not the whole list.
        bind.Instance(AuthFailWindowData.For(ReleasePlatformsUtils.Current, AuthFailWindows));
        bind.Service<OfflineAuthenticationService>();
        // A factory is needed because the timeout is a setting of this installer and the manager
        // takes the clock's GameTime, not the clock.
        bind.Service((IClock clock) => new UserManager(LoginTimeout, clock.GameTime));
        bind.Service<NullPlayerStatistics>();
        bind.Service<InitializeComponents>();
        bind.Service<GameServicesInitializer>();
        bind.Service<GameServicesStateProvider>();
    }

    private static void BindGameData(Binder bind)
    {
        bind.Instance(new CSVProviderSettings());
        // The CSV reader is created inside the factory and not bound by itself, so consumers get
        // the cards through the cache. The game config below follows the same pattern.
        bind.Service(
            (ContentFolder content, CSVProviderSettings tables) =>
                new CachedCardsProviderDecorator(new CSVCardsProvider(content, tables))
        );
        bind.Service(
            (ContentFolder content, CSVProviderSettings tables) =>
                new GameConfigCacheDecorator(new CSVGameConfigProvider(content, tables))
        );
        bind.Service<CardDataProvider>();
        bind.Service<UnitDataProvider>();
        bind.Service<ConfigDataProvider>();
        bind.Service<ScriptableInitialPlayerDataProvider>();
        bind.Service<CardUnlockCounter>();
        bind.Service<NullRewardProvider>();
    }

    private static void BindStorage(Binder bind)
    {
        bind.Signal<ReloadApp>();
        bind.Signal<ResetApp>();
        bind.Signal<ResyncSignal>();
        bind.Signal<UploadPerformedSignal>();
        bind.Signal<InternetBecameReachableSignal>();
        bind.Service<DiskSaveFiles>();
        bind.Service<JsonSerializer>();
        bind.Service<SaveGate>();
        bind.Service<SaveOnQuit>();
        bind.Service<PersistentProfiles>();
        bind.Service<SaveProfiles>();
        bind.Service<SyncableDataManager>();
        bind.Service(
            (ISaveFiles files, ISaveProfiles profiles, SyncableDataManager records) =>
            {
                var local = new ProfilePersistentReadWrite(files, profiles);
                return new StorageReadWriteRepository(new FakeRemoteReadWrite(local, records), local);
            }
        );
        bind.Service<SyncerFactory>();
        bind.Service<CachedSyncerCleaner>();
        bind.Service<NullRemoteNotificationsService>();
    }

    private static void BindPlayerData(Binder bind)
    {
        // Each consumer gets its own manager, whether it asks for the class or for
        // IPersistentStatManager. WalletSaver, for one, takes such a store in its constructor, and
        // a shared instance would put the entries of different records together.
        bind.Service<KeyValuePairDataManager>()
            .OnlyAs<KeyValuePairDataManager>()
            .As<IPersistentStatManager>()
            .PerConsumer();
        bind.Service<KeyValuePairDataLocalFileManager>().OnlyAs<KeyValuePairDataLocalFileManager>().PerConsumer();
        bind.Service<SettingsSaver>();

        // The size comes from the provider of the starter decks and is shared by DeckValidator and
        // PlayerDeckManager. With separate values, a deck accepted by one could be refused by the
        // other, or starter decks could have a size that the player may not save.
        bind.Instance(new DeckSize(ScriptableInitialPlayerDataProvider.CardsPerDeck));
        bind.Service<LocalInventorySyncer>();
        bind.Service<PlayerInventoryManager>();
        bind.Service<DeckValidator>();
        // PlayerDeckManager asks for an IDeckSyncer, which this class implements, and this class
        // in turn needs the validator bound above.
        bind.Service<LocalDeckSyncer>();
        bind.Service<PlayerDeckManager>();
        bind.Service<InventoryInitializer>();

        // UnlockTreeNode fires this one when a match earns a card and again when the card is
        // claimed. It fires the next one when a node's state turns to Claimed, which includes
        // cards found to be owned already once the progress record loads.
        bind.Signal<CardUnlockedSignal>();
        bind.Signal<CardUnlockedInSetupSignal>();
        bind.Signal<TutorialCompletedSignal>();
        bind.Signal<SocialMediaClickedSignal>();
    }
}
