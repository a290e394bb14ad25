using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Core.Signals;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Rewards;

/// <summary>Pays the currencies for a match when it ends, and books it as played.</summary>
public sealed class CombatRewardsManager(
    IRewardsMetadataHolder holder,
    IWalletManager wallet,
    SignalBus signals,
    IEnumerable<IRewardsCalculator> calculators,
    ICombatRewardsCollection collection,
    IClock clock
) : IInitializable, IDisposable
{
    private readonly ICombatRewardsCollection _collection = Cleared(collection);
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.WhenMatchEnds(OnGameEnded);

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>A new match's manager starts the shown rewards afresh.</summary>
    private static ICombatRewardsCollection Cleared(ICombatRewardsCollection collection)
    {
        collection.Clear();
        return collection;
    }

    private static bool Pays(OnGameEndedSignal ending) =>
        ending.MatchOverReason switch
        {
            MatchOverReason.Disconnected or MatchOverReason.Exception => false,
            MatchOverReason.GiveUp => ending.IsWin,
            _ => true,
        };

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (!Pays(ending))
            return;

        // Every calculator has its say before anything is shown or paid, so that one that fails leaves no line on
        // the reward screen that the wallet never received.
        var metadata = holder.Metadata;
        var total = default(CurrencyDelta);
        List<(RewardSpot Spot, CurrencyData Line)> lines = [];
        foreach (var calculator in calculators)
        {
            var rewards = calculator.CalculateRewards(metadata, ending.IsWin);
            metadata = calculator.CorrectMetadata(metadata, ending.IsWin);
            foreach (var (spot, line) in rewards.Where(reward => reward.Value.Amount != 0))
            {
                total += line;
                lines.Add((spot, line));
            }
        }

        foreach (var (spot, line) in lines)
            _collection.UpdateCurrencyRewards(spot, line);
        wallet.ModifyWallet(total);
        holder.Metadata = UpdateMetadata(metadata, ending.IsWin);
    }

    private RewardsMetadata UpdateMetadata(RewardsMetadata metadata, bool isWin)
    {
        var today = clock.GetCurrentDay();
        metadata = metadata with { LastMatchDay = today };
        return isWin ? metadata with { LastWinDay = today, WinsCount = metadata.WinsCount + 1 } : metadata;
    }
}
