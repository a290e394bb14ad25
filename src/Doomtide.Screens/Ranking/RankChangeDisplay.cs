using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Ranking;
using Doomtide.Progress.Ranking;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Ranking;

/// <summary>The tier that the player has climbed or fallen to.</summary>
public sealed class RankChangeDisplay : Widget
{
    private readonly RankVisualDefinition _visuals;
    private readonly RankingPointsDistribution _ladder;
    private readonly ColorMapping _colours;
    private readonly FractionSprite[] _factionSprites = FractionSprite.Emblems();
    private Label? _rankText;

    public RankChangeDisplay(RankVisualDefinition visuals, RankingPointsDistribution ladder, ColorMapping colours)
    {
        (_visuals, _ladder, _colours) = (visuals, ladder, colours);
        Visible = false;
    }

    /// <summary>Shows the arrow, the new tier's name in its colour, and the faction played.</summary>
    public void PlayAnimation(
        RankTierDescription oldDescription,
        RankTierDescription newDescription,
        CardFraction faction
    )
    {
        Visible = true;
        var tier = newDescription.RankTier;
        var isUp = _ladder.GetRankTierDifference(newDescription, oldDescription) > 0;
        var color = _visuals.GetRankColor(tier);
        var title = Display(isUp ? "ui.league.promoted" : "ui.league.demoted")
            .FontSize(84)
            .Colored(isUp ? Palette.Gold.Lighter(0.3f) : Palette.Text);
        _rankText = Display(RanksTranslationKeys.GetTranslationKey(tier)).Colored(color);

        SetChildren(
            Column(
                    title.Entering(fromY: -40),
                    RankStage.Emblem(_visuals.GetRankSprite(tier), color, 440, isUp),
                    Row(Arrows(isUp), _rankText, Arrows(isUp)).Spaced(28).Entering(0.4f, fromY: isUp ? 50 : -50),
                    RankStage
                        .Faction(_factionSprites, faction, _colours.GetFactionColour(faction).Primary.Interface)
                        ?.Entering(0.6f)
                )
                .Spaced(24)
                .Centered()
        );
    }

    /// <summary>The up arrow for a climb, else the down arrow.</summary>
    private static Widget Arrows(bool isUp)
    {
        var (up, down) = (
            Kit.Icon("chevrons-up", 84, Palette.Uranium).Named("arrow-up"),
            Kit.Icon("chevrons-down", 84, Palette.Red).Named("arrow-down")
        );
        (up.Visible, down.Visible) = (isUp, !isUp);
        return Stack(up, down);
    }
}
