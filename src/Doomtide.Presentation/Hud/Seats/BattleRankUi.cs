using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>
/// The tier of each player, pinned to their plate, once both are known. Only a ranked match has the manager that knows
/// them.
/// </summary>
public sealed class BattleRankUi(IMatchTiers? ranks = null) : Widget, IInitializable, IDisposable
{
    private const float EmblemSize = 56;

    private Widget? _localRankImage;
    private Widget? _opponentRankImage;

    public void Initialize()
    {
        if (ranks is null)
            return;

        ranks.NotifyBothRanksLoaded += ShowTiers;
        // The ranks may have come in before the battle screen was made.
        if (ranks.Tiers is var (local, opponent))
            ShowTiers(local, opponent);
    }

    public void Dispose()
    {
        if (ranks is not null)
            ranks.NotifyBothRanksLoaded -= ShowTiers;
    }

    private void ShowTiers(RankTier local, RankTier opponent)
    {
        _localRankImage = Artwork.Tier(local, EmblemSize).Named("own rank").Floating(Anchor.BottomLeft, 50, -18);
        _opponentRankImage = Artwork
            .Tier(opponent, EmblemSize)
            .Named("enemy rank")
            .Floating(Anchor.BottomRight, 50, -18);
        SetChildren(_localRankImage, _opponentRankImage);
    }
}
