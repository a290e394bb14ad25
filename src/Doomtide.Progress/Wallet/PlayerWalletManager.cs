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
        _ => new ReactiveProperty<int>()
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

    public void ModifyWallet(CurrencyDelta delta)
    {
        foreach (var (type, balance) in _balances)
        {
            _saver.SetData(type.ToString(), this[type] + delta[type]);
            balance.Value = this[type];
        }
        _saver.Save();
    }

    public void Dispose() => _loads.Dispose();

    private void Publish()
    {
        foreach (var (type, balance) in _balances)
            balance.OnNext(this[type]);
        _metadata.OnNext(Metadata);
    }
}
