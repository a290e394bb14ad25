using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Rewards;

/// <summary>Unveils a reward: it springs up under a cover with the faction's emblem, which flares and melts away.</summary>
internal static class Reveal
{
    public const float Seconds = 0.7f;

    private const float FadeSeconds = 0.5f;

    public static void Unveil(this Widget reward, CardFraction faction, Color color)
    {
        var logo = Artwork.Emblem(faction, 240).At(Anchor.Center);
        var silhouette = Stack(logo)
            .Surfaced(Shapes.Chamfer(18), SurfaceStyle.Chosen(color) with { LineWidth = 4 })
            .Floating(Anchor.Fill, -26, -26);

        reward.Add(silhouette);
        reward.Animate(Seconds * 0.7f, t => reward.Scale = 0.3f + 0.7f * t).Eased(Easing.Overshoot);
        silhouette
            .Animate(FadeSeconds, t => (silhouette.Alpha, silhouette.Scale, logo.Scale) = (1 - t, 1 + t / 4, 1 + t))
            .After(Seconds)
            .Then(() => silhouette.Visible = false);
    }
}
