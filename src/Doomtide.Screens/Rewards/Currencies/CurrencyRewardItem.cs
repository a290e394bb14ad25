using Corvane.Engine.Mathematics;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>One line of a payout. As it arrives, a token flies from it toward the balances.</summary>
internal sealed class CurrencyRewardItem : Widget
{
    private const float FlightLength = 300;

    private readonly Widget _flyingToken;

    public CurrencyRewardItem(RewardSpot spot, CurrencyData data)
    {
        var color = CurrencyVisualSettings.ColorOf(data.Type);
        var amount = Heading(Phrase.Of("ui.reward.amount", Phrase.Of(data.Type.GetLocId()), data.Amount));
        _flyingToken = Artwork.Currency(data.Type, 60).Floating(Anchor.Right, 12);

        this.Tall(72)
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Tinted(color))
            .Containing(
                Row(
                        Strong(spot.GetLocId()).FontSize(30).Growing(),
                        amount.Colored(color),
                        Artwork.Currency(data.Type, 48)
                    )
                    .Padded(30, 0, 18, 0),
                _flyingToken
            );
    }

    /// <param name="progress">0 as the line starts to arrive and 1 when it has; its token lands at 2.</param>
    public void Show(float progress)
    {
        Alpha = Scalar.Clamp01(progress);
        Offset = new(-70 * (1 - Easing.Out(Alpha)), 0);

        var flight = Scalar.Clamp01(progress / 2);
        _flyingToken.Alpha = 1 - Easing.In(flight);
        _flyingToken.Offset = new(FlightLength * flight * flight, -50 * MathF.Sin(flight * MathF.PI));
    }
}
