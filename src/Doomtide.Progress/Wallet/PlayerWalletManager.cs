using Doomtide.Core.Currencies;
using R3;

namespace Doomtide.Progress.Wallet;

/// <summary>Reads and changes the stored wallet, and publishes it after every change and load.</summary>
public sealed class PlayerWalletManager : IWalletManager, IWalletMonitor, IRewardsMetadataHolder, IDisposable
{
    private readonly WalletSaver _saver;
    private readonly ReplaySubject<RewardsMetadata> _metadata = new(bufferSize: 1);
    private readonly Dictionary<CurrencyType, ReactiveProperty<int>> _balances = CurrencyDelta.Currencies.ToDictionary(
        type => type,
        _ => new ReactiveProperty<int>(),
        CurrencyTypeEqualityComparer.Instance
    );
    private readonly IDisposable _loads;

    public PlayerWalletManager(WalletSaver saver)
    {
        _saver = saver;
        _loads = saver.WheneverLoaded(Publish);
    }

    public int this[CurrencyType type] => _saver.GetData(type.ToString());

    public RewardsMetadata Metadata
    {
        get => _saver.Metadata;
        set
        {
            _saver.Metadata = value;
            _saver.Save();
            _metadata.OnNext(_saver.Metadata);
        }
    }

    public Observable<RewardsMetadata> ObservableMetadata => _metadata;

    public Observable<int> ObserveCurrency(CurrencyType type) => _balances[type];

    /// <summary>Adds the change to both balances, writing each even when its part is 0, and stores the wallet.</summary>
    public void ModifyWallet(CurrencyDelta delta)
    {
        UpdateCurrency(CurrencyType.IridiumClusters, delta);
        UpdateCurrency(CurrencyType.EnemyBlueprints, delta);
        _saver.Save();
    }

    public void Dispose() => _loads.Dispose();

    /// <summary>No lower bound: whoever spends checks first that the wallet can afford it.</summary>
    private void UpdateCurrency(CurrencyType type, CurrencyDelta delta)
    {
        _saver.SetData(type.ToString(), this[type] + delta[type]);
        _balances[type].Value = this[type];
    }

    private void Publish()
    {
        foreach (var (type, balance) in _balances)
            balance.OnNext(this[type]);
        _metadata.OnNext(Metadata);
    }
}
