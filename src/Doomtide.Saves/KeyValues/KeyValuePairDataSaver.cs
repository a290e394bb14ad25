using Corvane.Framework.Results;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Saves.KeyValues;

/// <summary>A key-value record that loads as a start-up step. A subclass names the record and says how it merges.</summary>
public abstract class KeyValuePairDataSaver : IAsyncInitializable
{
    private readonly KeyValuePairDataManager _store;

    protected KeyValuePairDataSaver(KeyValuePairDataManager store)
    {
        _store = store;
        store.SaveMerge = Merge;
        store.MakeUnresettable();
    }

    public event Action? OnInitialized
    {
        add => _store.OnInitialized += value;
        remove => _store.OnInitialized -= value;
    }

    /// <inheritdoc cref="IPersistentStatManager.OnDataLoaded"/>
    public event Action? DataLoaded
    {
        add => _store.OnDataLoaded += value;
        remove => _store.OnDataLoaded -= value;
    }

    /// <summary>Whether the record has loaded, as it is at this read: the flag does not follow later changes.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized =>
        new ReactiveProperty<bool>(_store.IsInitialized.CurrentValue);

    public abstract string DataId { get; }

    /// <inheritdoc cref="SaveMergeDelegate"/>
    public abstract KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote);

    public Task<Result> InitializeAsync() => _store.OpenAsync(DataId);

    /// <summary>Runs the action now if the record can be read, and after every load from which it can.</summary>
    public IDisposable WheneverLoaded(Action action)
    {
        DataLoaded += RunIfReadable;
        RunIfReadable();
        return Disposable.Create(() => DataLoaded -= RunIfReadable);

        void RunIfReadable()
        {
            if (_store.IsInitialized.CurrentValue)
                action();
        }
    }

    public int GetData(string key, int fallback = 0) => _store.GetData(key, fallback);

    public void SetData(string key, int value) => _store.SetData(key, value);

    public void IncreaseData(string key) => _store.IncreaseData(key);

    /// <summary>Starts storing the record as it is now.</summary>
    public void Save() => _store.SaveData().Forget();
}
