using Corvane.Engine.Timing;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>
/// The lines of a payout arriving one by one, and then the balances counting up from what they were before. All of
/// it is drawn from one clock, so skipping to the end is only a matter of setting that clock.
/// </summary>
public sealed class CurrencyRewardAnimation(IWalletManager wallet, int blueprintCap, AudioManager audio) : Widget
{
    private const float RowSeconds = 0.35f;
    private const float BlueprintSeconds = 0.6f;
    private const float AfterTheEnd = 60;

    private CurrencyRewardItem[] _rows = [];
    private CurrencyRewardWidget[] _balances = [];
    private BlueprintRewardAnimation? _decoding;
    private AudioHandle _sound;
    private float _countingSeconds;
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

        (_seconds, _countingSeconds) = (0, total.Iridium > 0 ? iridium.Duration : 0);
        _rows = [.. lines.Select(line => new CurrencyRewardItem(line.Spot, line.Data))];
        _balances = [iridium, blueprints];
        _decoding = total.Blueprints > 0 ? blueprints.Add(new BlueprintRewardAnimation()) : null;
        SetChildren(
            Row(Column(_rows).Spaced(10).Wide(760), Column(iridium, blueprints).Spaced(24).Wide(640)).Spaced(56)
        );
        Apply();
    }

    public void FinalizeAnimation()
    {
        _seconds = TotalsAt + AfterTheEnd;
        _sound.Stop();
    }

    protected override void OnUpdate(IClock clock)
    {
        Sound(_seconds, _seconds + clock.UnscaledDeltaTime);
        _seconds += clock.UnscaledDeltaTime;
        Apply();
    }

    private void Sound(float from, float to)
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            if (Passes(i * RowSeconds))
                audio.Play(AudioId.RewardLine);
        }
        if (_decoding is not null && Passes(RowsEndAt))
            _sound = audio.Play(AudioId.BlueprintDecoding).Handle;
        if (_countingSeconds > 0 && Passes(TotalsAt))
            _sound = audio.Play(AudioId.IridiumCounting).Handle;
        if (Passes(TotalsAt + _countingSeconds))
            _sound.Stop();

        bool Passes(float moment) => from <= moment && moment < to;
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
