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
    private readonly ISaveProfiles _profiles;
    private readonly SyncableDataManager _records;
    private readonly SignalBus _signals;
    private readonly bool _isDeviceOnly;
    private readonly ReactiveProperty<bool> _isInitialized = new();
    private readonly CompositeDisposable _subscriptions = [];
    private KeyValuePairData _data = new();
    private Task<Result>? _firstLoad;
    private bool _followsResyncs;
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
        (_profiles, _records, _signals) = (profiles, records, signals);
        (_isDeviceOnly, _clearsOnReload) = (isDeviceOnly, !isDeviceOnly);
        _syncer = isDeviceOnly ? syncers.Simple(this, SaveLocation.Local) : syncers.Synced(this);
        _lock = new(gate) { OutlivesProfile = isDeviceOnly };
        _subscriptions.Add(signals.Subscribe<ReloadApp>(_ => Reset()));
    }

    public event Action? OnDataLoaded;
    public event Action? OnInitialized;
    public event Action<IResyncableData>? OnResyncFinished;

    public string DataId { get; private set; } = "";
    public bool DataLoaded { get; private set; }

    /// <summary>True from the first successful load on.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    public bool IsReadable => DataLoaded && IsInitialized.CurrentValue;

    public SaveMergeDelegate SaveMerge { get; set; } = KeyValueMerges.CounterDelta;

    public void SetDataId(string dataId, bool resettable)
    {
        if (dataId == DataId)
            return;
        (DataId, _followsResyncs) = (dataId, resettable);
        _subscriptions.Add(
            _profiles.IsInitialized.Where(isReady => isReady).Subscribe(_ => InitializeAsync().Forget())
        );
    }

    /// <summary>Chooses a resettable record and loads it now, for a start-up step that follows the profiles' own.</summary>
    public Task<Result> OpenAsync(string dataId)
    {
        (DataId, _followsResyncs) = (dataId, true);
        return InitializeAsync();
    }

    /// <summary>Loads the record for the first time. Later calls share that load, or try again if it has failed.</summary>
    public Task<Result> InitializeAsync()
    {
        if (IsInitialized.CurrentValue)
            return Task.FromResult(Result.CreateSuccess());
        return _firstLoad is { IsCompleted: false } ? _firstLoad : _firstLoad = FirstLoadAsync();
    }

    public int GetData(string name, int fallback = 0)
    {
        if (IsInitialized.CurrentValue)
            return _data.GetValue(name, fallback);
        Debug.LogError($"Fetching tracking data before manager initialised! returning 0. name was: {name}");
        return 0;
    }

    public void SetData(string name, int value)
    {
        if (IsInitialized.CurrentValue)
            _data.SetValue(name, value);
        else
            Debug.LogError($"Saving tracking data before manager initialised! returning. name was: {name}");
    }

    public void IncreaseData(string name) => SetData(name, _data.GetValue(name) + 1);

    public async Task<Result> SaveData()
    {
        var document = _data.Copy();
        var result = await _lock.SaveAsync(() => _syncer.UploadAsync(document));
        if (!result.Success)
            Debug.LogError($"Couldn't save {DataId}: {result.Error}");
        return result;
    }

    public void SubscribeToDataLoaded(Action action)
    {
        if (DataLoaded)
            action();
        else
            OnDataLoaded += action;
    }

    /// <summary>Keeps the document in memory through <see cref="ReloadApp"/>, which otherwise empties it.</summary>
    public void MakeUnresettable() => _clearsOnReload = false;

    public KeyValuePairData DataFactory() => new();

    /// <summary>The document as read; its map is made when the load takes it.</summary>
    public KeyValuePairData ProcessDownloadHandler(KeyValuePairData stored)
    {
        stored.PrepareForSerialisation();
        return stored;
    }

    /// <summary>The document with its stored entries made from its map, as it is about to be written.</summary>
    public KeyValuePairData SyncDataTransformer(KeyValuePairData data)
    {
        data.PrepareForSerialisation();
        return data;
    }

    /// <summary>The three documents, each with its map made from what was read, joined by <see cref="SaveMerge"/>.</summary>
    public KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        current.PopulateDictionary();
        backup.PopulateDictionary();
        remote.PopulateDictionary();
        return SaveMerge(current, backup, remote);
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

        Register();
        _isInitialized.Value = true;
        OnInitialized?.Invoke();

        // Handlers cannot read values during the load's own event, which comes before the store is initialised. The map
        // is made again from the stored entries, which first take what the handlers of the start may have set.
        if (!_isDeviceOnly)
        {
            _data.PrepareForSerialisation();
            _data.PopulateDictionary();
            OnDataLoaded?.Invoke();
        }
        return result;
    }

    private void Register()
    {
        if (_followsResyncs || _isDeviceOnly)
            _records.AddSyncable(this);
        if (_isDeviceOnly)
            return;
        _subscriptions.Add(_signals.Subscribe<ResyncSignal>(_ => ResyncData().Forget()));
        if (_followsResyncs)
            _records.AddResyncable(this);
    }

    private async Task<Result> LoadAsync()
    {
        DataLoaded = false;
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

        DataLoaded = true;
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
