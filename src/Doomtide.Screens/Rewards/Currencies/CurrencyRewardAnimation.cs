/*
 * Plays a payout as a chain of callbacks. StartAnimation queues a pooled row for each line; a row
 * that starts calls OnRowStarted, which launches a token, and the last row to finish calls
 * OnRowsFinished, which goes to GiveTotals directly or by way of the blueprint scan.
 * FinalizeAnimation pushes the same chain to its end at once, so its order of calls matters.
 * Cleanup has to come between payouts, since the rows stay in _items until then.
 */
using System.Numerics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Audio;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>
/// The lines of a payout arriving one after the other, each sending its token off, and then the balances counting up
/// from what they were before the match; blueprints are scanned first. Finalising jumps all of it to its end.
/// </summary>
public sealed class CurrencyRewardAnimation : Widget
{
    private readonly CurrencyRewardItem.Pool _rows;
    private readonly IWalletManager _wallet;
    private readonly CurrencyRewardItemAnimation _regularItemAnimation;
    private readonly CurrencyRewardItemAnimation _blueprintItemAnimation;
    private readonly IridiumRewardWidget _iridiumRewardWidget;
    private readonly BlueprintsRewardWidget _blueprintsRewardWidget;
    private readonly BlueprintRewardAnimation _blueprintRewardAnimation;
    private readonly Flex _itemsParent = Column().Spaced(10);
    private readonly List<CurrencyRewardItem> _items = [];
    private CurrencyDelta _totalRewards;
    private bool _hasBlueprints;

    public CurrencyRewardAnimation(
        CurrencyRewardItem.Pool rows,
        IWalletManager wallet,
        IBlueprintsCapProvider cap,
        ICoroutineDispatcher routines,
        IClock clock,
        AudioManager audio
    )
    {
        (_rows, _wallet) = (rows, wallet);
        _regularItemAnimation = new(CurrencyType.IridiumClusters, audio);
        _blueprintItemAnimation = new(CurrencyType.EnemyBlueprints, audio);
        _iridiumRewardWidget = new(routines, clock, audio);
        _blueprintsRewardWidget = new(routines, clock, cap.GlobalCap);
        _blueprintRewardAnimation = new(routines, clock, audio);
        _blueprintsRewardWidget.Add(_blueprintRewardAnimation);
        Add(
            Row(_itemsParent.Wide(760), Column(_iridiumRewardWidget, _blueprintsRewardWidget).Spaced(24).Wide(640))
                .Spaced(56)
        );
        Add(_regularItemAnimation);
        Add(_blueprintItemAnimation);
    }

    /// <summary>True once the balances have been given their totals, or everything was jumped to its end.</summary>
    public bool IsFinalized { get; private set; }

    public IReadOnlyList<CurrencyRewardItem> Items => _items;

    public IridiumRewardWidget Iridium => _iridiumRewardWidget;

    public BlueprintsRewardWidget Blueprints => _blueprintsRewardWidget;

    public BlueprintRewardAnimation BlueprintScan => _blueprintRewardAnimation;

    /// <summary>
    /// Lines of one currency share a token, so a line that starts during a flight restarts it from
    /// its own place.
    /// </summary>
    public CurrencyRewardItemAnimation FlyingToken(CurrencyType currency) =>
        currency == CurrencyType.EnemyBlueprints ? _blueprintItemAnimation : _regularItemAnimation;

    /// <param name="lines">In the order shown. The wallet already holds them.</param>
    public void StartAnimation(IReadOnlyList<(RewardSpot Spot, CurrencyData Data)> lines)
    {
        if (lines.Count == 0)
            return;

        IsFinalized = false;
        foreach (var _ in lines)
        {
            var row = _rows.Spawn();
            _items.Add(row);
            _itemsParent.Add(row);
        }
        _itemsParent.InvalidateLayout();

        _totalRewards = default;
        for (var i = 0; i < lines.Count; i++)
        {
            _totalRewards += lines[i].Data;
            _items[i].AnimationStarted += OnRowStarted;
            _items[i].InitAndAnimate(lines[i].Spot, lines[i].Data, i);
        }

        // The wallet has been paid already, so the payout is taken off again: with 500 held and
        // 120 paid, the figure starts at 380 and later counts up to 500.
        _iridiumRewardWidget.Init(_wallet[CurrencyType.IridiumClusters] - _totalRewards.Iridium);
        _blueprintsRewardWidget.Init(_wallet[CurrencyType.EnemyBlueprints] - _totalRewards.Blueprints);
        // Only the first line is looked at, so blueprints must lead the list for their scan to
        // play.
        _hasBlueprints = lines[0].Data.Type == CurrencyType.EnemyBlueprints;
        // Each row waits longer than the one before it, so the end of the last row is the end of
        // them all.
        _items[^1].AnimationFinished += OnRowsFinished;
    }

    public void FinalizeAnimation()
    {
        IsFinalized = true;
        // If the last row was still pending, this starts the scan or gives the totals; if it had
        // finished, its handler is already detached and the totals are not given twice.
        foreach (var row in _items)
            row.FinalizeAnimation();
        // Comes after the rows, because a row that had not started announces itself when finalised
        // and so launches a token.
        _regularItemAnimation.Stop();
        _blueprintItemAnimation.Stop();
        // Runs GiveTotals if a scan was pending. That has to come before the balances are
        // finalised, or they would jump to their old figures.
        _blueprintRewardAnimation.FinalizeAnimation();
        _iridiumRewardWidget.FinalizeAnimation();
        _blueprintsRewardWidget.FinalizeAnimation();
    }

    /// <summary>Returns the lines of this payout to their pool.</summary>
    public void Cleanup()
    {
        foreach (var row in _items)
            row.Dispose();
        _items.Clear();
    }

    private void OnRowStarted(CurrencyRewardItem row, CurrencyData data)
    {
        row.AnimationStarted -= OnRowStarted;
        var place = row.BoundsIn(this);
        // The centre of the row's token lies 42 from its right edge: 18 of padding and half of its
        // 48.
        FlyingToken(data.Type).MoveAndRestart(new Vector2(place.Right - 42, place.MidY));
    }

    private void OnRowsFinished()
    {
        _items[^1].AnimationFinished -= OnRowsFinished;
        if (_hasBlueprints)
            _blueprintRewardAnimation.StartAnimation(GiveTotals);
        else
            GiveTotals();
    }

    private void GiveTotals()
    {
        _iridiumRewardWidget.Add(_totalRewards.Iridium);
        _blueprintsRewardWidget.Add(_totalRewards.Blueprints);
        // Set while the balances may still be counting, so it marks that the totals were handed
        // over, not that the figures are at rest.
        IsFinalized = true;
    }
}
