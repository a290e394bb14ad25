/*
 * Builds the picture of a promotion or demotion in two stages. The constructor lays out a title,
 * an emblem box, the tier's name between arrows and a faction row, all still without content, and
 * leaves the widget hidden. PlayAnimation makes it visible and fills those same widgets from the
 * old and new rank, so nothing shows until it is called. The direction comes from the ladder,
 * sprites and colours from RankVisualDefinition, and the emblem with its light from RankStage.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Ranking;
using Doomtide.Progress.Ranking;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Ranking;

/// <summary>The tier that the player has climbed or fallen to.</summary>
public sealed class RankChangeDisplay : Widget
{
    /// <summary>
    /// Sizes both the empty box built with the fields and the emblem that PlayAnimation puts into
    /// it, so the two must stay equal.
    /// </summary>
    private const float EmblemSize = 440;
    private const float ArrowSize = 84;

    private readonly RankVisualDefinition _visuals;
    private readonly RankingPointsDistribution _ladder;
    private readonly ColorMapping _colours;
    private readonly FractionSprite[] _factionSprites = FractionSprite.Emblems();
    private readonly Label _title = Display(default(Phrase)).FontSize(84);
    private readonly Widget _emblem = Stack().Sized(EmblemSize);

    // The arrows flank the tier's name, one of each kind on either side.
    private readonly Icon _arrowUp = ArrowIcon(isUp: true).Named("arrow-up");
    private readonly Icon _arrowDown = ArrowIcon(isUp: false).Named("arrow-down");
    private readonly Icon _trailingArrowUp = ArrowIcon(isUp: true);
    private readonly Icon _trailingArrowDown = ArrowIcon(isUp: false);
    private readonly Label _rankText = Display(default(Phrase));

    // The rules either side of the title and the bar under the tier's name, in the new tier's colour.
    private readonly Image[] _imagesToRecolor = [Rule(RuleWidth), Rule(RuleWidth), Rule(UnderlineWidth)];
    private readonly Widget _rankRow;
    private readonly Widget _factionIconImage = Stack().Sized(FactionIconSize);
    private readonly Label _factionName = Heading(default(Phrase));
    private readonly Widget _faction;

    private const float FactionIconSize = 48;
    private const float RuleWidth = 150;
    private const float UnderlineWidth = 320;

    public RankChangeDisplay(RankVisualDefinition visuals, RankingPointsDistribution ladder, ColorMapping colours)
    {
        (_visuals, _ladder, _colours) = (visuals, ladder, colours);
        _rankRow = Row(Stack(_arrowUp, _arrowDown), _rankText, Stack(_trailingArrowUp, _trailingArrowDown)).Spaced(28);
        _faction = Row(_factionIconImage, _factionName).Spaced(12);
        Visible = false;
        // The array's order is part of the layout: 0 and 1 flank the title, 2 goes under the
        // tier's name.
        var heading = Row(_imagesToRecolor[0], _title, _imagesToRecolor[1]).Spaced(28);
        var rank = Column(_rankRow, _imagesToRecolor[2]).Spaced(6).Centered();
        Add(Column(heading.Entering(fromY: -40), _emblem, rank, _faction.Entering(0.6f)).Spaced(24).Centered());
    }

    /// <summary>Shows the arrow, the new tier's name in its colour, and the faction played. A display plays once.</summary>
    public void PlayAnimation(
        RankTierDescription oldDescription,
        RankTierDescription newDescription,
        CardFraction faction
    )
    {
        Visible = true;
        var tier = newDescription.RankTier;
        // The new rank comes first, so a positive difference means a climb. Anything else takes
        // the demotion side, which is why RankingChangeUiState plays this display only when the
        // two tiers differ.
        var isUp = _ladder.GetRankTierDifference(newDescription, oldDescription) > 0;
        var color = _visuals.GetRankColor(tier);
        _title.Phrase = isUp ? "ui.league.promoted" : "ui.league.demoted";
        _title.Colored(isUp ? Palette.Gold.Lighter(0.3f) : Palette.Text);
        // Both arrow kinds are already in the row, so a direction is chosen by visibility alone,
        // without rebuilding the layout.
        foreach (var arrow in (Icon[])[_arrowUp, _trailingArrowUp])
            arrow.Visible = isUp;
        foreach (var arrow in (Icon[])[_arrowDown, _trailingArrowDown])
            arrow.Visible = !isUp;
        _rankText.Phrase = RanksTranslationKeys.GetTranslationKey(tier);
        _rankText.Colored(color);
        foreach (var image in _imagesToRecolor)
            image.Color = color;
        // The last argument picks the light behind the emblem: a full-colour Sunburst for a climb,
        // a Shine at a quarter of the opacity for a fall.
        _emblem.SetChildren(RankStage.Emblem(_visuals.GetRankSprite(tier), color, EmblemSize, isUp));

        var commander = Commander.Of(faction);
        // A faction without a commander has no name to show, so the whole row is hidden and its
        // icon and name stay unset.
        _faction.Visible = commander is not null;
        if (commander is not null)
        {
            var tint = _colours.GetFactionColour(faction).Primary.Interface;
            _factionIconImage.SetChildren(FractionSprite.Find(_factionSprites, faction).Show(FactionIconSize));
            _factionName.Phrase = commander.FactionName;
            _factionName.Colored(tint);
        }
        // Added here and not in the constructor, because the side the row enters from depends on
        // the direction: an offset of 50 for a climb, -50 for a fall.
        _rankRow.Entering(0.4f, fromY: isUp ? 50 : -50);
    }

    /// <summary>The images that take the new tier's colour.</summary>
    public IReadOnlyList<Image> ImagesToRecolor => _imagesToRecolor;

    private static Image Rule(float width) =>
        new Image { Color = Palette.Line }
            .Sized(width, 4)
            .Named("rank-rule");

    private static Icon ArrowIcon(bool isUp) =>
        isUp ? Kit.Icon("chevrons-up", ArrowSize, Palette.Uranium) : Kit.Icon("chevrons-down", ArrowSize, Palette.Red);
}
