using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using R3;

namespace Doomtide.Saves.KeyValues;

/// <summary>Loads, holds and saves one synced key-value record. Every consumer gets a store of its own.</summary>
public class KeyValuePairDataManager
    : IPersistentStatManager,
        ISyncableData<KeyValuePairData, KeyValuePairData>,
        IMergeableData<KeyValuePairData>,
        IResyncableData,
        IDisposable
{
    private readonly IPlayerDataSyncer<KeyValuePairData> _syncer;
    private readonly RecordLock _lock;
    private readonly ISaveProfiles _saveProfiles;
    private readonly SignalBus _signalBus;
    private readonly ReactiveProperty<bool> _isInitialized = new();
    private readonly CompositeDisposable _subscriptions = [];
    private KeyValuePairData _data = new();
    private string _dataId = "";
    private bool _dataLoaded;
    private Task<Result>? _firstLoad;
    private bool _isResettable;
    private bool _clearsOnReload;

    public KeyValuePairDataManager(
        SyncerFactory syncers,
        SaveGate gate,
        ISaveProfiles profiles,
        SyncableDataManager records,
        SignalBus signals
    )
        : this(syncers, gate, profiles, records, signals, isDeviceOnly: false) { }

    protected KeyValuePairDataManager(
        SyncerFactory syncers,
        SaveGate gate,
        ISaveProfiles profiles,
        SyncableDataManager records,
        SignalBus signals,
        bool isDeviceOnly
    )
    {
        (_saveProfiles, SyncableDataManager, _signalBus) = (profiles, records, signals);
        _clearsOnReload = !isDeviceOnly;
        _syncer = isDeviceOnly ? syncers.Simple(this, SaveLocation.Local) : syncers.Synced(this);
        _lock = new(gate) { OutlivesProfile = isDeviceOnly };
        _subscriptions.Add(signals.Subscribe<ReloadApp>(_ => Reset()));
    }

    public virtual event Action? OnDataLoaded;
    public virtual event Action? OnInitialized;
    public virtual event Action<IResyncableData>? OnResyncFinished;

    public virtual string DataId => _dataId;
    public virtual bool DataLoaded => _dataLoaded;

    /// <summary>The registry of save ids and resyncable records, which this store joins once it has loaded.</summary>
    protected SyncableDataManager SyncableDataManager { get; }

    /// <summary>True from the first successful load on.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    public bool IsReadable => DataLoaded && IsInitialized.CurrentValue;

    /// <summary>The record's own merge; with none, <see cref="KeyValueMerges.CounterDelta"/> joins the copies.</summary>
    public SaveMergeDelegate? SaveMerge { get; set; }

    public virtual void SetDataId(string dataId, bool resettable)
    {
        if (dataId == DataId)
            return;
        (_dataId, _isResettable) = (dataId, resettable);
        _subscriptions.Add(
            _saveProfiles.IsInitialized.Where(isReady => isReady).Subscribe(_ => InitializeAsync().Forget())
        );
    }

    /// <summary>Chooses a resettable record and loads it now, for a start-up step that follows the profiles' own.</summary>
    public Task<Result> OpenAsync(string dataId)
    {
        (_dataId, _isResettable) = (dataId, true);
        return InitializeAsync();
    }

    /// <summary>
    /// Loads the record for the first time, and then follows every resync. Later calls share that load, or try again if
    /// it has failed.
    /// </summary>
    public virtual Task<Result> InitializeAsync() => ShareFirstLoad(FirstLoadAsync);

    public virtual int GetData(string name, int fallback = 0)
    {
        if (IsInitialized.CurrentValue)
            return _data.GetValue(name, fallback);
        Debug.LogError($"Fetching tracking data before manager initialised! returning 0. name was: {name}");
        return 0;
    }

    public virtual void SetData(string name, int value)
    {
        if (IsInitialized.CurrentValue)
            _data.SetValue(name, value);
        else
            Debug.LogError($"Saving tracking data before manager initialised! returning. name was: {name}");
    }

    public virtual void IncreaseData(string name) => SetData(name, _data.GetValue(name) + 1);

    public virtual async Task<Result> SaveData()
    {
        var document = _data.Copy();
        var result = await _lock.SaveAsync(() => _syncer.UploadAsync(document));
        if (!result.Success)
            Debug.LogError($"Couldn't save {DataId}: {result.Error}");
        return result;
    }

    public virtual void SubscribeToDataLoaded(Action action)
    {
        if (DataLoaded)
            action();
        else
            OnDataLoaded += action;
    }

    /// <summary>Keeps the document in memory through <see cref="ReloadApp"/>, which otherwise empties it.</summary>
    public void MakeUnresettable() => _clearsOnReload = false;

    public virtual KeyValuePairData DataFactory() => new();

    /// <summary>The document as read; its map is made when the load takes it.</summary>
    public virtual KeyValuePairData ProcessDownloadHandler(KeyValuePairData stored)
    {
        stored.PrepareForSerialisation();
        return stored;
    }

    /// <summary>The document with its stored entries made from its map, as it is about to be written.</summary>
    public virtual KeyValuePairData SyncDataTransformer(KeyValuePairData data)
    {
        data.PrepareForSerialisation();
        return data;
    }

    /// <summary>The three documents, each with its map made from what was read, joined by <see cref="SaveMerge"/>.</summary>
    public virtual KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        current.PopulateDictionary();
        backup.PopulateDictionary();
        remote.PopulateDictionary();
        return (SaveMerge ?? KeyValueMerges.CounterDelta)(current, backup, remote);
    }

    /// <summary>Runs a first load, unless the store has loaded already or one is under way, which is then shared.</summary>
    protected Task<Result> ShareFirstLoad(Func<Task<Result>> firstLoad)
    {
        if (IsInitialized.CurrentValue)
            return Task.FromResult(Result.CreateSuccess());
        return _firstLoad is { IsCompleted: false } ? _firstLoad : _firstLoad = firstLoad();
    }

    /// <summary>Marks the store initialised and announces it.</summary>
    protected void CompleteFirstLoad()
    {
        _isInitialized.Value = true;
        OnInitialized?.Invoke();
    }

    public void Dispose() => _subscriptions.Dispose();

    private void Reset()
    {
        if (!_clearsOnReload)
            return;
        _data.Clear();
        _lock.MarkUnloaded();
    }

    private async Task<Result> FirstLoadAsync()
    {
        var result = await LoadAsync();
        if (!result.Success)
            return result;

        _subscriptions.Add(_signalBus.Subscribe<ResyncSignal>(_ => ResyncData().Forget()));
        if (_isResettable)
        {
            SyncableDataManager.AddSyncable(this);
            SyncableDataManager.AddResyncable(this);
        }
        CompleteFirstLoad();

        // Handlers cannot read values during the load's own event, which comes before the store is initialised. The map
        // is made again from the stored entries, which first take what the handlers of the start may have set.
        _data.PrepareForSerialisation();
        _data.PopulateDictionary();
        OnDataLoaded?.Invoke();
        return result;
    }

    /// <summary>Loads the record, keeping what the store held if the load fails.</summary>
    protected async Task<Result> LoadAsync()
    {
        _dataLoaded = false;
        var result = await _lock.LoadAsync(
            _syncer.DownloadAsync,
            document =>
            {
                _data = document;
                _data.PopulateDictionary();
            }
        );
        if (!result.Success)
        {
            Debug.LogError($"Couldn't download tracking data. error: {result.Error}");
            return result;
        }

        _dataLoaded = true;
        OnDataLoaded?.Invoke();
        return result;
    }

    private async Task ResyncData()
    {
        try
        {
            if (await LoadAsync() is { Success: false } failure)
                Debug.LogError($"Error Loading Data with ID: {DataId}, Error: {failure.Error}");
        }
        finally
        {
            OnResyncFinished?.Invoke(this);
        }
    }
}
