using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Rewards;

/// <summary>A skin that has just been won, large, and unveiled as soon as it is shown.</summary>
public sealed class RewardSkinUi : Widget
{
    public RewardSkinUi(RewardViews views, CardData card, int skinId)
    {
        var faction = views.FactionOf(card);
        var color = RewardViews.ColorOf(faction);

        this.Sized(460)
            .Surfaced(Shapes.Chamfer(32), SurfaceStyle.Chosen(color.Darker(0.35f)) with { LineWidth = 3 })
            .Containing(views.Showcase(card, skinId, 420), Artwork.Emblem(faction, 76).At(Anchor.TopRight, 16, 16));
        this.Unveil(faction, color);
    }
}
