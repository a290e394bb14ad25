using Corvane.Engine.Mathematics;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Common;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>A balance on a large plate, which grows by what the match paid.</summary>
internal abstract class CurrencyRewardWidget : Widget
{
    private const float PulseSeconds = 0.35f;

    private readonly Widget _token;
    private readonly Label _gain;

    protected CurrencyRewardWidget(CurrencyType currency, int added, Widget? detail = null)
    {
        Added = added;
        var color = CurrencyVisualSettings.ColorOf(currency);
        _token = Stack(
            new Shine(color.WithAlpha(0.5f)).Sized(230).Floating(Anchor.Center),
            Artwork.Currency(currency, 130)
        );
        _gain = Figure(Phrase.Format($"+{added:N0}")).FontSize(48).Colored(Palette.Uranium).Hidden(added <= 0);
        Balance = Figure().FontSize(84).Named($"total-{currency}");

        Add(
            Panel(
                    color,
                    Row(_token, Column(Caption(currency.GetLocId()).FontSize(22), Balance).Spaced(0).Growing(), _gain)
                        .Spaced(28),
                    detail
                )
                .Padded(40, 36)
                .Spaced(24)
        );
    }

    protected int Added { get; }

    protected Label Balance { get; }

    /// <param name="seconds">Since the balance was given its total; negative until then.</param>
    public virtual void Show(float seconds)
    {
        var arrival = Scalar.Clamp01(seconds / PulseSeconds);
        (_gain.Alpha, _gain.Scale) = (arrival, 2 - Easing.Overshoot(arrival));
        _token.Scale = Added > 0 ? Pulse(seconds) : 1;
    }

    /// <summary>A scale that swells once, from 0 seconds on.</summary>
    protected static float Pulse(float seconds) =>
        1 + 0.18f * MathF.Sin(Scalar.Clamp01(seconds / PulseSeconds) * MathF.PI);
}

/// <summary>The iridium balance, counting up for longer the more was paid.</summary>
internal sealed class IridiumRewardWidget(int balance, int added)
    : CurrencyRewardWidget(CurrencyType.IridiumClusters, added)
{
    /// <summary>The seconds for which it counts.</summary>
    public float Duration { get; } = Math.Clamp(0.4f + added / 150f, 0.4f, 1.6f);

    public override void Show(float seconds)
    {
        base.Show(seconds);
        Balance.SetNumber(balance - Added + (int)(Added * Scalar.Clamp01(seconds / Duration)), "N0");
        Balance.Scale = Added > 0 ? Pulse(seconds - Duration) : 1;
    }
}
