using System.Numerics;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Audio;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>A currency's token that flies off a line of the payout toward the balances, with a sound, as it arrives.</summary>
public sealed class CurrencyRewardItemAnimation : Widget
{
    private const float TokenSize = 60;
    private const float FlightLength = 300;
    private const float FlightHeight = 50;

    private readonly AudioManager _audio;
    private readonly AudioId _sfx;
    private Vector2 _start;
    private float _seconds;
    private bool _isAnimating;

    public CurrencyRewardItemAnimation(CurrencyType currency, AudioManager audio, AudioId sfx = AudioId.RewardLine)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_audio, _sfx) = (audio, sfx);
        this.Floating(Anchor.TopLeft).Containing(Artwork.Currency(currency, TokenSize));
        SetAnimation(false);
    }

    /// <summary>The seconds of a flight.</summary>
    public float AnimationLength { get; init; } = 0.7f;

    public bool IsAnimating => _isAnimating;

    public void SetAnimation(bool isOn) => (_isAnimating, Visible) = (isOn, isOn);

    public void Stop() => SetAnimation(false);

    /// <summary>Starts the flight again from its start, with its sound, from the given point of its parent.</summary>
    public void MoveAndRestart(Vector2 position)
    {
        SetAnimation(true);
        (_start, _seconds) = (position - new Vector2(TokenSize / 2), 0);
        _audio.Play(_sfx);
        Fly();
    }

    private void OnFrame(IClock clock)
    {
        if (!_isAnimating)
            return;
        _seconds += clock.DeltaTime;
        Fly();
    }

    private void Fly()
    {
        var flight = Scalar.Clamp01(_seconds / AnimationLength);
        Alpha = 1 - Easing.In(flight);
        Offset = _start + new Vector2(FlightLength * flight * flight, -FlightHeight * MathF.Sin(flight * MathF.PI));
    }
}
