/*
 * Ties the unlock trees to two records that load separately, the statistics and the unlock
 * progress. At start-up, authentication gives the store its data id, and once both records have
 * initialised and the store is readable, every tree is executed once. After that, a saved match
 * executes only the tree of the faction last played, while a resync, a loaded record or a finished
 * inventory download merely refreshes states. The flags below hold back work that arrives before
 * its data.
 */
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

    private readonly IOnlinePlayerInventoryManager _inventory;
    private readonly StatisticManager _statisticsManager;
    private readonly SignalBus _signalBus;
    private readonly IPersistentStatManager _saveManager;
    private readonly List<IDisposable> _subscriptions = [];
    private bool _unlockInitialised;
    private bool _statisticInitialised;
    /// <summary>
    /// Tells a load that follows the store's initialisation from an earlier one, which
    /// OnRecordLoaded does not accept as loaded.
    /// </summary>
    private bool _isStoreInitialized;
    /// <summary>
    /// Gates both the status checks and the progress after a match. ReloadApp clears it, and the
    /// next record load sets it again.
    /// </summary>
    private bool _isLoaded;
    /// <summary>
    /// Remembers a loaded record that the trees have not taken in yet, in case the check is held
    /// back when it arrives.
    /// </summary>
    private bool _needsReload;

    /// <param name="unlockTrees">The project's trees, each injected already.</param>
    public CardUnlockManager(
        StatisticManager statistics,
        IPersistentStatManager store,
        SignalBus signals,
        UnlockTree[] unlockTrees,
        IOnlinePlayerInventoryManager inventory
    )
    {
        (_statisticsManager, _signalBus, _saveManager, _inventory) = (statistics, signals, store, inventory);
        UnlockTrees = unlockTrees;
        foreach (var tree in UnlockTrees)
            tree.StateChanged += OnTreeStateChanged;
    }

    public event Action<UnlockTree>? StateChanged;

    public IReadOnlyList<UnlockTree> UnlockTrees { get; }

    /// <summary>The record of the trees' progress, in which the screens also note the cards that have been seen.</summary>
    public IPersistentStatManager UnlockSaveManager => _saveManager;

    /// <summary>
    /// Throws if no tree has the faction, as First does on an empty match.
    /// </summary>
    public UnlockTree TreeOf(CardFraction faction) => UnlockTrees.First(tree => tree.Faction == faction);

    /// <summary>
    /// Kept out of the list because it ends early, at the first authentication result.
    /// </summary>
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
        _inventory.OnFinishedDownloading += OnInventoryDownloaded;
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
        // This handler and UpdateUnlockTree are attached only on the way through start-up;
        // removing them when absent does nothing.
        _saveManager.OnInitialized -= OnSaveManagerInitialised;
        _saveManager.OnDataLoaded -= OnRecordLoaded;
        _saveManager.OnDataLoaded -= UpdateUnlockTree;
        _inventory.OnFinishedDownloading -= OnInventoryDownloaded;
        foreach (var tree in UnlockTrees)
            tree.StateChanged -= OnTreeStateChanged;
    }

    private void OnTreeStateChanged(UnlockTree tree) => StateChanged?.Invoke(tree);

    private void OnStoreInitialized() => _isStoreInitialized = true;

    private void OnInventoryDownloaded(Result _) => ForceStatusCheckForUnlockTrees();

    /// <summary>Brings every node's state up to date without adding progress.</summary>
    public void ForceStatusCheckForUnlockTrees()
    {
        // While either record is on its way, the two may belong to different players.
        if (!_isLoaded || !_saveManager.DataLoaded || _inventory.IsDownloading)
            return;

        foreach (var tree in UnlockTrees)
        {
            // A fresh record needs every node closed and worked out anew, since states from the
            // old one could linger; otherwise a status check is enough.
            if (_needsReload)
                tree.Reload();
            else
                tree.ForceStatusCheck();
        }
        // Cleared only after the trees have run. If a record arrives during an inventory download,
        // the early return keeps the flag, and the end of the download then triggers the full
        // reload.
        _needsReload = false;
    }

    private void OnAuthenticationFinished(AuthenticationFinishedSignal signal)
    {
        _authenticationFinished?.Dispose();
        if (!signal.Success)
            return;
        // Attached before the data id is set, so that an initialisation raised during that call is
        // not missed.
        _saveManager.OnInitialized += OnSaveManagerInitialised;
        _saveManager.SetDataId(DATA_ID, resettable: true);
    }

    /// <summary>
    /// The two records may initialise in either order: each handler sets its own flag, and
    /// whichever comes second starts the trees.
    /// </summary>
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
        _saveManager.SubscribeToDataLoaded(UpdateUnlockTree);
        // Both handlers are dropped so that a later initialisation does not start the trees again.
        _saveManager.OnInitialized -= OnSaveManagerInitialised;
        _statisticsManager.OnInitialised -= OnStatisticInitialised;
    }

    private void UpdateUnlockTree()
    {
        // While unreadable, the handler stays attached and tries again at the next load; once it
        // succeeds, it detaches so that this walk happens once.
        if (!_saveManager.IsReadable)
            return;
        _saveManager.OnDataLoaded -= UpdateUnlockTree;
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

        // Undoes the cast to int with which TrackingManager stored the faction at the end of the
        // match.
        var faction = (CardFraction)_statisticsManager.GetStatistic(Statistic.LAST_FRACTION_PLAYED);
        foreach (var tree in UnlockTrees.Where(tree => tree.Faction == faction))
        {
            tree.Execute();
            // Saved after executing, so that the record includes the new progress; the save itself
            // is not awaited.
            _saveManager.SaveData().Forget();
        }
    }
}
