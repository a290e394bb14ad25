using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>
/// The lines of a payout arriving one by one, and then the balances counting up from what they were before. All of
/// it is drawn from one clock, so skipping to the end is only a matter of setting that clock.
/// </summary>
public sealed class CurrencyRewardAnimation(IWalletManager wallet, int blueprintCap) : Widget
{
    private const float RowSeconds = 0.35f;
    private const float BlueprintSeconds = 0.6f;
    private const float AfterTheEnd = 60;

    private CurrencyRewardItem[] _rows = [];
    private CurrencyRewardWidget[] _balances = [];
    private BlueprintRewardAnimation? _decoding;
    private float _seconds;

    /// <summary>Whether the balances have been given their totals.</summary>
    public bool IsFinalized => _seconds >= TotalsAt;

    private float RowsEndAt => _rows.Length * RowSeconds;

    private float TotalsAt => RowsEndAt + (_decoding is null ? 0 : BlueprintSeconds);

    /// <param name="lines">In the order shown. The wallet already holds them.</param>
    public void StartAnimation(IReadOnlyList<(RewardSpot Spot, CurrencyData Data)> lines)
    {
        var total = lines.Aggregate(default(CurrencyDelta), (sum, line) => sum + line.Data);
        var iridium = new IridiumRewardWidget(wallet[CurrencyType.IridiumClusters], total.Iridium);
        var blueprints = new BlueprintsRewardWidget(
            wallet[CurrencyType.EnemyBlueprints],
            total.Blueprints,
            blueprintCap
        );

        _seconds = 0;
        _rows = [.. lines.Select(line => new CurrencyRewardItem(line.Spot, line.Data))];
        _balances = [iridium, blueprints];
        _decoding = total.Blueprints > 0 ? blueprints.Add(new BlueprintRewardAnimation()) : null;
        SetChildren(
            Row(Column(_rows).Spaced(10).Wide(760), Column(iridium, blueprints).Spaced(24).Wide(640)).Spaced(56)
        );
        Apply();
    }

    public void FinalizeAnimation() => _seconds = TotalsAt + AfterTheEnd;

    protected override void OnUpdate(IClock clock)
    {
        _seconds += clock.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < _rows.Length; i++)
            _rows[i].Show(_seconds / RowSeconds - i);

        _decoding?.Progress = (_seconds - RowsEndAt) / BlueprintSeconds;
        foreach (var balance in _balances)
            balance.Show(_seconds - TotalsAt);
    }
}
