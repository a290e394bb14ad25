using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Saves;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Unlocks;

/// <summary>Keeps the unlock trees in step with the player's records, and advances one after each counted match.</summary>
public sealed class CardUnlockManager : IInitializable, IDisposable
{
    private const string DATA_ID = "Unlock";

    private readonly UnlockServices _services;
    private readonly StatisticManager _statisticsManager;
    private readonly SignalBus _signalBus;
    private readonly IPersistentStatManager _saveManager;
    private readonly List<IDisposable> _subscriptions = [];
    private bool _unlockInitialised;
    private bool _statisticInitialised;
    private bool _isStoreInitialized;
    private bool _isLoaded;
    private bool _needsReload;

    public CardUnlockManager(
        UnlockTreeDefinitions definitions,
        IPersistentStatManager store,
        StatisticManager statistics,
        IOnlinePlayerInventoryManager inventory,
        SignalBus signals,
        ICoroutineDispatcher routines
    )
    {
        (_statisticsManager, _signalBus, _saveManager) = (statistics, signals, store);
        _services = new(store, statistics, inventory, signals, routines);
        UnlockTrees = [.. definitions.Trees.Select(tree => new UnlockTree(tree.Key, tree.Value, _services))];
        foreach (var tree in UnlockTrees)
            tree.StateChanged += changed => StateChanged?.Invoke(changed);
    }

    public event Action<UnlockTree>? StateChanged;

    public IReadOnlyList<UnlockTree> UnlockTrees { get; }

    /// <summary>The record of the trees' progress, in which the screens also note the cards that have been seen.</summary>
    public IPersistentStatManager UnlockSaveManager => _services.Store;

    public UnlockTree TreeOf(CardFraction faction) => UnlockTrees.First(tree => tree.Faction == faction);

    private IDisposable? _authenticationFinished;

    public void Initialize()
    {
        _statisticsManager.OnDataSaved += OnStatisticsSaved;
        _statisticsManager.OnInitialised += OnStatisticInitialised;
        _authenticationFinished = _signalBus.Subscribe<AuthenticationFinishedSignal>(OnAuthenticationFinished);
        _subscriptions.Add(_signalBus.Subscribe<ResyncSignal>(OnResync));
        _subscriptions.Add(_signalBus.Subscribe<ReloadApp>(() => _isLoaded = false));
        _saveManager.OnInitialized += OnStoreInitialized;
        _saveManager.OnDataLoaded += OnRecordLoaded;
        _services.Inventory.OnFinishedDownloading += OnInventoryDownloaded;
        foreach (var tree in UnlockTrees)
            tree.PropagateSaveManager(_saveManager);
    }

    /// <summary>Stops following the matches, the records and the start-up.</summary>
    public void Dispose()
    {
        _statisticsManager.OnDataSaved -= OnStatisticsSaved;
        _statisticsManager.OnInitialised -= OnStatisticInitialised;
        _authenticationFinished?.Dispose();
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
        _saveManager.OnInitialized -= OnStoreInitialized;
        _saveManager.OnInitialized -= OnSaveManagerInitialised;
        _saveManager.OnDataLoaded -= OnRecordLoaded;
        _saveManager.OnDataLoaded -= UpdateUnlockTree;
        _services.Inventory.OnFinishedDownloading -= OnInventoryDownloaded;
    }

    private void OnStoreInitialized() => _isStoreInitialized = true;

    private void OnInventoryDownloaded(Result _) => ForceStatusCheckForUnlockTrees();

    /// <summary>Brings every node's state up to date without adding progress.</summary>
    public void ForceStatusCheckForUnlockTrees()
    {
        // While either record is on its way, the two may belong to different players.
        if (!_isLoaded || !_services.Store.DataLoaded || _services.Inventory.IsDownloading)
            return;

        foreach (var tree in UnlockTrees)
        {
            if (_needsReload)
                tree.Reload();
            else
                tree.ForceStatusCheck();
        }
        _needsReload = false;
    }

    private void OnAuthenticationFinished(AuthenticationFinishedSignal signal)
    {
        _authenticationFinished?.Dispose();
        if (!signal.Success)
            return;
        _services.Store.OnInitialized += OnSaveManagerInitialised;
        _services.Store.SetDataId(DATA_ID, resettable: true);
    }

    private void OnSaveManagerInitialised()
    {
        _unlockInitialised = true;
        if (_statisticInitialised)
            InitUnlockTree();
    }

    private void OnStatisticInitialised()
    {
        _statisticInitialised = true;
        if (_unlockInitialised)
            InitUnlockTree();
    }

    /// <summary>Once both records are in, walks every tree as it stands, which opens what its earned cards lead to.</summary>
    private void InitUnlockTree()
    {
        _services.Store.SubscribeToDataLoaded(UpdateUnlockTree);
        _services.Store.OnInitialized -= OnSaveManagerInitialised;
        _services.Statistics.OnInitialised -= OnStatisticInitialised;
    }

    private void UpdateUnlockTree()
    {
        if (!_services.Store.IsReadable)
            return;
        _services.Store.OnDataLoaded -= UpdateUnlockTree;
        foreach (var tree in UnlockTrees)
            tree.Execute();
    }

    private void OnResync() => ForceStatusCheckForUnlockTrees();

    private void OnRecordLoaded()
    {
        (_isLoaded, _needsReload) = (_isStoreInitialized, true);
        ForceStatusCheckForUnlockTrees();
    }

    private void OnStatisticsSaved()
    {
        if (!_isLoaded)
            return;

        var faction = (CardFraction)_services.Statistics.GetStatistic(Statistic.LAST_FRACTION_PLAYED);
        foreach (var tree in UnlockTrees.Where(tree => tree.Faction == faction))
        {
            tree.Execute();
            _services.Store.SaveData().Forget();
        }
    }
}
