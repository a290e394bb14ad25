/*
 * Collects the services that load at start-up and gives them out as an ordered list of steps. The
 * constructor just stores what it is passed; nothing starts until the list is run.
 * GameServicesInitializer takes the list from GetInitializables, awaits each entry before the next
 * and stops at the first failure. An entry may therefore rely on those above it, but not on its
 * neighbours within a parallel group.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Localization;
using Doomtide.Core.StartingData;
using Doomtide.Core.Startup;
using Doomtide.Core.UnitData;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Profiles;

namespace Doomtide.Saves.Startup;

/// <summary>
/// The start-up chain: the save profiles, a remote storage's step when there is one, the game's tables side by side,
/// the starting data, and then the player's records side by side. The members of the projects above the saves come
/// by their ids in <see cref="StartupIds"/>.
/// </summary>
public sealed class InitializeComponents
{
    private readonly CardDataProvider _cardDataProvider;
    private readonly UnitDataProvider _unitDataProvider;
    private readonly ConfigDataProvider _configDataProvider;
    private readonly IAsyncInitializable _friendsAssemblyDataProvider;
    private readonly InventoryInitializer _inventoryInitializer;
    private readonly IAsyncInitializable _walletSaver;
    private readonly IAsyncInitializable _friendsAssemblySaver;
    private readonly IAsyncInitializable _explorersPathSaver;
    private readonly IAsyncInitializable _skinManager;
    private readonly SettingsSaver _settingsSaver;
    private readonly IAsyncInitializable _rankingSaver;
    private readonly IAsyncInitializable _shopDataProvider;

    /// <summary>Held, not a step: the runner waits for its tables after the chain.</summary>
    private readonly CSVLocalizationProvider _localizationProvider;

    /// <summary>
    /// This field and the next three are optional services and may be null; the chain, or for the
    /// cleaner its group, then runs without them.
    /// </summary>
    private readonly IInitialPlayerDataProvider? _initialPlayerDataProvider;
    private readonly ISaveProfiles? _saveProfiles;
    private readonly IAsyncInitializable? _remoteStorageStep;
    private readonly IAsyncInitializable? _cleanerStep;

    /// <summary>
    /// Several parameters share the type StartupStep, so only the id tells them apart: a wrong id
    /// still compiles, but puts another service in that place.
    /// </summary>
    public InitializeComponents(
        CardDataProvider cardDataProvider,
        UnitDataProvider unitDataProvider,
        ConfigDataProvider configDataProvider,
        [Id(StartupIds.FRIENDS_ASSEMBLY_DATA_PROVIDER)] StartupStep friendsAssemblyDataProvider,
        InventoryInitializer inventoryInitializer,
        [Id(StartupIds.WALLET_SAVER)] StartupStep walletSaver,
        [Id(StartupIds.FRIENDS_ASSEMBLY_SAVER)] StartupStep friendsAssemblySaver,
        [Id(StartupIds.EXPLORERS_PATH_SAVER)] StartupStep explorersPathSaver,
        [Id(StartupIds.SKIN_MANAGER)] StartupStep skinManager,
        SettingsSaver settingsSaver,
        [Id(StartupIds.RANKING_SAVER)] StartupStep rankingSaver,
        [Id(StartupIds.SHOP_DATA_PROVIDER)] StartupStep shopDataProvider,
        CSVLocalizationProvider localizationProvider,
        IInitialPlayerDataProvider? initialPlayerDataProvider = null,
        ISaveProfiles? saveProfiles = null,
        [Id(StartupIds.READWRITE_ASYNC_INIT)] IAsyncInitializable? remoteStorageStep = null,
        [Id(StartupIds.CLEANER_ASYNC_INIT)] IAsyncInitializable? cleanerStep = null
    )
    {
        _cardDataProvider = cardDataProvider;
        _unitDataProvider = unitDataProvider;
        _configDataProvider = configDataProvider;
        // The wrapper only carries the service, so it is unpacked here and the service itself
        // becomes the step.
        _friendsAssemblyDataProvider = friendsAssemblyDataProvider.Service;
        _inventoryInitializer = inventoryInitializer;
        _walletSaver = walletSaver.Service;
        _friendsAssemblySaver = friendsAssemblySaver.Service;
        _explorersPathSaver = explorersPathSaver.Service;
        _skinManager = skinManager.Service;
        _settingsSaver = settingsSaver;
        _rankingSaver = rankingSaver.Service;
        _shopDataProvider = shopDataProvider.Service;
        _localizationProvider = localizationProvider;
        _initialPlayerDataProvider = initialPlayerDataProvider;
        _saveProfiles = saveProfiles;
        _remoteStorageStep = remoteStorageStep;
        _cleanerStep = cleanerStep;
    }

    /// <summary>The steps in order, without the absent ones; each call makes its groups afresh.</summary>
    public IEnumerable<IAsyncInitializable> GetInitializables()
    {
        // The profile step comes first because it sets the current profile and opens the save
        // gate; if it fails, the chain ends before the tables load. The initial data provider is
        // cast, since its interface does not promise a start-up step: one that is not a step
        // becomes null and drops out like an absent one.
        IAsyncInitializable?[] steps =
        [
            _saveProfiles,
            _remoteStorageStep,
            new ParallelAsyncInitializable([
                _cleanerStep,
                _cardDataProvider,
                _unitDataProvider,
                _configDataProvider,
                _friendsAssemblyDataProvider,
            ]),
            _initialPlayerDataProvider as IAsyncInitializable,
            new ParallelAsyncInitializable([
                _settingsSaver,
                _inventoryInitializer,
                _explorersPathSaver,
                _skinManager,
                _rankingSaver,
                _shopDataProvider,
                _walletSaver,
                _friendsAssemblySaver,
            ]),
        ];
        // Filters the outer array only. With the optional services absent, the two groups remain;
        // with all of them present and the data provider a step, there are five entries. A null
        // cleaner is not removed here but is passed into its group.
        return steps.OfType<IAsyncInitializable>();
    }
}
