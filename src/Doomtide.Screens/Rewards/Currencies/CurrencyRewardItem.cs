using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>
/// One line of a payout: what it was paid for and how much. A line waits for those before it, announces its start
/// and fades in over its animation time. Lines are pooled, and return to their pool when disposed.
/// </summary>
public sealed class CurrencyRewardItem : Widget, IDisposable
{
    private const float SlideLength = 70;

    private readonly ICoroutineDispatcher _routines;
    private readonly IClock _clock;
    private readonly Label _rewardSpotLabel = Strong(default).FontSize(30);
    private readonly CurrencyItem _currencyItem = new();
    private CurrencyData _currencyData;
    private bool _dataSent;
    private long _job;
    private Pool? _pool;

    public CurrencyRewardItem(ICoroutineDispatcher routines, IClock clock)
    {
        (_routines, _clock) = (routines, clock);
        this.Tall(72)
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Panel)
            .Containing(Row(_rewardSpotLabel.Growing(), _currencyItem).Padded(30, 0, 18, 0));
    }

    public event Action<CurrencyRewardItem, CurrencyData>? AnimationStarted;
    public event Action? AnimationFinished;

    /// <summary>The seconds in which a line fades in, and by which each line follows the one before it.</summary>
    public float AnimationTime { get; init; } = 0.35f;

    /// <summary>Shows the line, and has it start its fade after those of the lines before it.</summary>
    public void InitAndAnimate(RewardSpot spot, CurrencyData data, int queueIndex)
    {
        (_currencyData, _dataSent) = (data, false);
        _currencyItem.InitWithTitle(data);
        this.Restyle(SurfaceStyle.Tinted(CurrencyVisualSettings.GetVisuals(data.Type).Color));
        SetOpacity(0);
        _job = _routines.Run(Animate(queueIndex));
        _rewardSpotLabel.Phrase = CurrencyVisualSettings.GetLocIdForRewardSpot(spot);
    }

    /// <summary>Shows the line whole at once, announcing its start if it has not yet.</summary>
    public void FinalizeAnimation()
    {
        if (!_dataSent)
            AnnounceStart();
        _routines.Stop(_job);
        SetOpacity(1);
        AnimationFinished?.Invoke();
    }

    /// <summary>Goes back to its pool.</summary>
    public void Dispose()
    {
        _routines.Stop(_job);
        (AnimationStarted, AnimationFinished) = (null, null);
        _pool?.Despawn(this);
    }

    private IEnumerator<Wait> Animate(int queueIndex)
    {
        yield return Wait.NextFrame;
        if (queueIndex > 0)
            yield return Wait.Seconds(AnimationTime * queueIndex);

        AnnounceStart();
        for (var t = 0f; t < AnimationTime; t += _clock.DeltaTime)
        {
            SetOpacity(Alpha + t / AnimationTime);
            yield return Wait.NextFrame;
        }

        // A frame longer than the whole fade would otherwise leave the line unseen.
        SetOpacity(1);
        AnimationFinished?.Invoke();
    }

    private void AnnounceStart()
    {
        AnimationStarted?.Invoke(this, _currencyData);
        _dataSent = true;
    }

    private void SetOpacity(float opacity)
    {
        Alpha = Scalar.Clamp01(opacity);
        Offset = new(-SlideLength * (1 - Easing.Out(Alpha)), 0);
    }

    /// <summary>The lines, made as they are first needed and kept for the next payout.</summary>
    public sealed class Pool
    {
        private readonly Func<CurrencyRewardItem> _template;
        private readonly Stack<CurrencyRewardItem> _idle = [];

        public Pool(Func<CurrencyRewardItem> template, int initialSize)
        {
            _template = template;
            for (var i = 0; i < initialSize; i++)
                _idle.Push(template());
        }

        /// <summary>The lines that are resting in the pool.</summary>
        public int IdleCount => _idle.Count;

        public CurrencyRewardItem Spawn()
        {
            var item = _idle.TryPop(out var idle) ? idle : _template();
            item._pool = this;
            return item;
        }

        internal void Despawn(CurrencyRewardItem item)
        {
            item._pool = null;
            item.RemoveFromParent();
            _idle.Push(item);
        }
    }
}
