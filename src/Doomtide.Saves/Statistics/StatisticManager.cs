using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Players;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Startup;
using R3;

namespace Doomtide.Saves.Statistics;

/// <summary>Holds the current match's statistics, and adds them to the player's lifetime totals when it is saved.</summary>
public sealed class StatisticManager : IPlayerStreaks, IDisposable
{
    private readonly Dictionary<string, int> _cache = [];
    private readonly StatisticContainer _statContainer;
    private readonly KeyValuePairDataManager _statManager;
    private readonly string _dataId = "Tracking";
    private readonly SignalBus _signalBus;
    private readonly IDisposable _subscriptions;
    private bool _matchSaved;

    public StatisticManager(StatisticContainer container, KeyValuePairDataManager store, SignalBus signals)
    {
        (_statContainer, _statManager, _signalBus) = (container, store, signals);
        store.SaveMerge = Merge;
        store.OnInitialized += OnStoreInitialized;
        _subscriptions = Disposable.Combine(
            _signalBus.Subscribe<AuthenticationFinishedSignal>(OnAuthenticationFinished),
            _signalBus.Subscribe<ReloadApp>(_ => ResetData())
        );
    }

    /// <summary>Raised once, when the totals have loaded and just before <see cref="Initialised"/> turns true.</summary>
    public event Action? OnInitialised;

    /// <summary>Raised when a match has been added to the totals. They may still be on their way to storage.</summary>
    public event Action? OnDataSaved;

    public bool Initialised { get; private set; }

    public int LoseStreak => GetStatistic(Statistic.LOSE_STREAK);

    /// <summary>This match's value or, for a key from <see cref="StatisticHelper.GetPersistentName"/>, the total.</summary>
    public int GetStatistic(string name) =>
        _cache.TryGetValue(name, out var value) ? value : _statManager.GetData(name);

    public void IncreaseStatistic(string name, int value = 1) => SetStatistic(name, GetStatistic(name) + value);

    /// <summary>
    /// Sets this match's value. Once the match has been added to the totals, what a lifetime statistic gains still
    /// reaches them: the last tile's destruction, for one, arrives after the match has ended.
    /// </summary>
    public void SetStatistic(string name, int value)
    {
        var previous = GetStatistic(name);
        _cache[name] = value;
        if (!_matchSaved || value == previous || !_statContainer.SaveableStats.Contains(name))
            return;

        var total = StatisticHelper.GetPersistentName(name);
        _statManager.SetData(total, _statManager.GetData(total) + value - previous);
        _statManager.SaveData().Forget();
    }

    /// <summary>Sets this match's value and nothing else, not even after the match has reached the totals.</summary>
    public void SaveToCache(string key, int value) => _cache[key] = value;

    /// <summary>Sets a lifetime total directly. It is stored with the next save.</summary>
    public void SetPersistentStatistic(string name, int value) =>
        _statManager.SetData(StatisticHelper.GetPersistentName(name), value);

    /// <summary>Adds this match to the totals. Its values stay readable until <see cref="ResetData"/>.</summary>
    public void SaveData()
    {
        foreach (var (name, value) in _cache.Where(entry => _statContainer.SaveableStats.Contains(entry.Key)))
            SetPersistentStatistic(name, _statManager.GetData(StatisticHelper.GetPersistentName(name)) + value);
        _statManager.SaveData().Forget();
        _matchSaved = true;
        OnDataSaved?.Invoke();
    }

    public void ResetData()
    {
        _cache.Clear();
        _matchSaved = false;
    }

    public void Dispose()
    {
        _statManager.OnInitialized -= OnStoreInitialized;
        _subscriptions.Dispose();
    }

    /// <summary>Totals only grow, except the streaks: one that this device has changed may have been broken.</summary>
    private static KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = KeyValueMerges.CounterDelta(current, backup, remote);
        foreach (var streak in new[] { Statistic.WIN_STREAK, Statistic.LOSE_STREAK })
        {
            var key = StatisticHelper.GetPersistentName(streak);
            if (current.Lookup.TryGetValue(key, out var length) && length != backup.GetValue(key))
                merged.SetValue(key, length);
        }
        merged.PrepareForSerialisation();
        return merged;
    }

    private void OnAuthenticationFinished(AuthenticationFinishedSignal signal)
    {
        if (signal.Success)
            _statManager.SetDataId(_dataId, resettable: true);
    }

    private void OnStoreInitialized()
    {
        _statManager.OnInitialized -= OnStoreInitialized;
        OnInitialised?.Invoke();
        Initialised = true;
    }
}
