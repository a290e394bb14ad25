using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>The tier of each player, pinned to their plate. Only a ranked match has the manager that knows them.</summary>
public sealed class BattleRankUi(IMatchTiers? ranks = null) : Widget
{
    private const float EmblemSize = 56;

    protected override void OnUpdate(IClock clock)
    {
        if (Children.Count > 0 || ranks?.Tiers is not var (local, opponent))
            return;

        SetChildren(
            Artwork.Tier(local, EmblemSize).Named("own rank").Floating(Anchor.BottomLeft, 50, -18),
            Artwork.Tier(opponent, EmblemSize).Named("enemy rank").Floating(Anchor.BottomRight, 50, -18)
        );
    }
}
