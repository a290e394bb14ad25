/*
 * Draws a change of points that stays within one tier. The constructor lays out the emblem, rank
 * name, faction plate and a panel with two stacked bars; PlayAnimation fills them all and starts a
 * routine that counts the score from the old points to the new. Only the number is animated by
 * that routine, while the bars are set to their final values at once. The routine is stopped when
 * the widget is hidden and before a new play begins.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Ranking;

/// <summary>The player's points moving along the bar of their tier, whose two lines are set once.</summary>
public sealed class SubrankPointsDisplay : Widget
{
    public const string POINTS_UP_LOC_KEY = "ui.league.pointschangeup";
    public const string POINTS_DOWN_LOC_KEY = "ui.league.pointschangedown";

    private const float BarHeight = 30;

    private readonly RankVisualDefinition _visuals;
    private readonly RankingPointsDistribution _ladder;
    private readonly ColorMapping _colours;
    private readonly ICoroutineDispatcher _routines;
    private readonly IClock _clock;

    private readonly SegmentBar _oldValueLine = Kit.ProgressBar(color: Palette.Line);
    private readonly SegmentBar _differenceLine = Kit.ProgressBar(color: Palette.Line);

    /// <summary>Holds at zero while the panel comes in, then eases to the end.</summary>
    private readonly Curve _animationCurve = new(new Keyframe(0, 0), new Keyframe(0.3f, 0), new Keyframe(1, 1));

    private readonly float _animationTime = 1.7f;
    private readonly Color _gainColor = Palette.Uranium;
    private readonly Color _looseColor = Palette.Red;
    private readonly Label _scoreText = Figure().FontSize(76).Named("score");
    private readonly Label _scoreTitleText = Heading("");
    private readonly Label _currentRankText = Display("").FontSize(84);
    private readonly Widget _previousSubrankIcon = Stack().Sized(80);
    private readonly Widget _nextSubrankIcon = Stack().Sized(80).Named("next-tier");
    private readonly Widget _rankImage = Stack().Sized(330);
    private readonly Widget _factionImage = Stack();
    private readonly Widget _factionBorderImage = Stack()
        .Padded(22, 8)
        .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well)
        .Named("faction-border");
    private readonly Widget _rungs = Stack();
    private readonly Label _changeText = Figure().FontSize(34);
    private readonly Widget _trophy = Stack().Named("trophy");
    private readonly FractionSprite[] _factionSprites = FractionSprite.Emblems();

    /// <summary>
    /// Both ends of the count are kept as fields because ShowScore reads them at each sample, so
    /// they must be set before it first runs.
    /// </summary>
    private int _previousPoints;
    private int _newPoints;
    /// <summary>
    /// The id of the latest count, kept so that it can be stopped on hiding or replaying.
    /// </summary>
    private long _routineId;

    public SubrankPointsDisplay(
        RankVisualDefinition visuals,
        RankingPointsDistribution ladder,
        ColorMapping colours,
        ICoroutineDispatcher routines,
        IClock clock
    )
    {
        (_visuals, _ladder, _colours, _routines, _clock) = (visuals, ladder, colours, routines, clock);
        // This bar lies over the difference line and both have the same height, so its track must
        // be clear or it would cover the coloured stretch beyond its own fill.
        _oldValueLine.Track = SurfaceStyle.Flat(Color.Clear);
        Visible = false;
        Add(
            Column(
                    _rankImage,
                    _currentRankText.Entering(0.15f),
                    _factionBorderImage.Containing(_factionImage).Entering(0.2f),
                    Panel(
                            Row(_scoreTitleText, _changeText.Growing(), _trophy, _scoreText),
                            Row(
                                _previousSubrankIcon,
                                Column(Stack(_differenceLine.Tall(BarHeight), _oldValueLine.Tall(BarHeight)), _rungs)
                                    .Spaced(8)
                                    .Margined(top: 30)
                                    .Growing(),
                                _nextSubrankIcon
                            )
                        )
                        .Spaced(4)
                        .Padded(44, 26)
                        .Wide(1100)
                        .Margined(top: 24)
                        .Entering(0.25f)
                )
                .Spaced(10)
                .Centered()
        );
        // Without this the count would go on running for a display that is no longer shown.
        ShownChanged += isShown =>
        {
            if (!isShown)
                _routines.Stop(_routineId);
        };
    }

    /// <summary>The rim of the plate that the faction stands on, which takes the tier's colour.</summary>
    public Color FactionBorderColor => (_factionBorderImage.Background as Surface)!.Style.Line;

    /// <summary>How far the old-value line is filled, from 0 to 1.</summary>
    public float OldValueFill => _oldValueLine.Value;

    /// <summary>How far the difference line is filled, from 0 to 1.</summary>
    public float DifferenceFill => _differenceLine.Value;

    /// <summary>
    /// Expects both point values to lie in newDescription's tier, since the bar spans just that
    /// tier. RankingChangeUiState ensures this by calling it only when the tier is unchanged.
    /// </summary>
    public void PlayAnimation(int oldPoints, int newPoints, RankTierDescription newDescription, CardFraction faction)
    {
        Visible = true;
        (_previousPoints, _newPoints) = (oldPoints, newPoints);
        var tier = newDescription.RankTier;
        var (lower, upper) = (_ladder.GetTierLowerBorder(tier), _ladder.GetTierUpperBorder(tier));
        var tierColor = _visuals.GetRankColor(tier);

        _currentRankText.Phrase = newDescription.Label();
        _currentRankText.Color = tierColor;
        var factionColor = _colours.GetFactionColour(faction).Primary.Interface;
        _factionImage.SetChildren(RankStage.Faction(_factionSprites, faction, factionColor));

        // Despite the field's name, this shows the tier the player is in, at the start of the bar;
        // the next tier's sprite stands at the end.
        _previousSubrankIcon.SetChildren(_visuals.GetRankSprite(tier).Show(80));
        // Stellar is treated as the top of the ladder, so it gets no next sprite and the check
        // keeps tier + 1 from being looked up. For the others, tier + 1 relies on the enum's
        // values rising by one in ladder order.
        _nextSubrankIcon.SetChildren(tier == RankTier.Stellar ? null : _visuals.GetRankSprite(tier + 1).Show(80));
        _nextSubrankIcon.Visible = tier != RankTier.Stellar;
        _rankImage.SetChildren(RankStage.Emblem(_visuals.GetRankSprite(tier), tierColor, 330, newPoints > oldPoints));
        _oldValueLine.Color = tierColor;
        _factionBorderImage.Restyle(SurfaceStyle.Well with { Line = tierColor });
        // The tier's number is used as an index, so the ladder's Tiers must be in enum order,
        // starting with the tier numbered 0.
        _rungs.SetChildren(Rungs(_ladder.Tiers[(int)tier]));

        var isGain = newPoints > oldPoints;
        var directionColor = isGain ? _gainColor : _looseColor;
        _scoreTitleText.Phrase = isGain ? POINTS_UP_LOC_KEY : POINTS_DOWN_LOC_KEY;
        // Gives the share of the tier's range that the points cover; the cast keeps the division
        // from being cut to a whole number, and the upper border must lie above the lower. The
        // upper bar takes the smaller share and the one beneath the larger, so the change is the
        // strip between. With borders 100 and 200, going from 120 to 150 fills 0.2 and 0.5; going
        // from 150 to 120 fills the same, but in the loss colour.
        float Fill(int points) => (points - lower) / (float)(upper - lower);
        (_oldValueLine.Value, _differenceLine.Value) = isGain
            ? (Fill(oldPoints), Fill(newPoints))
            : (Fill(newPoints), Fill(oldPoints));
        (_differenceLine.Color, _scoreText.Color, _changeText.Color) = (directionColor, directionColor, directionColor);
        // The three sections are for positive, negative and zero. The negative one writes its own
        // minus sign before the absolute value, so 30 gives +30, -30 gives −30 and 0 gives 0.
        _changeText.Phrase = Phrase.Format($"{newPoints - oldPoints:+0;−0;0}");
        _trophy.SetChildren(Kit.Icon("trophy", 48, directionColor));

        // Ends an earlier count first, so that two routines never write to the score in turn.
        _routines.Stop(_routineId);
        // Puts the old points on the label straight away, rather than leaving it until the
        // routine's first sample.
        ShowScore(0);
        // ShowScore clamps each sampled value to 0 to 1, so the number stays between the two ends.
        // From 120 to 151, a sample of 0.5 gives 135.5, shown as 136.
        _routineId = _routines.Run(CoroutineUtils.SampleCurve(_clock, _animationTime, _animationCurve, ShowScore));
    }

    /// <summary>The points a share of the way from the old to the new, to the nearest whole point, ties to even.</summary>
    private void ShowScore(float t) =>
        _scoreText.SetNumber((int)MathF.Round(_previousPoints + Math.Clamp(t, 0, 1) * (_newPoints - _previousPoints)));

    /// <summary>
    /// Makes a scale under the bar, one mark and caption for each sub-tier. Each grows by its span
    /// in points, so sub-tiers spanning 100 and 300 get weights of 100 and 300, in keeping with a
    /// bar that is filled by points. The zero points are a filler, as Label reads only the tier and
    /// sub-tier.
    /// </summary>
    private static Widget Rungs(RankTierData tier) =>
        Row(
                tier.Subtiers.Select(rung =>
                    Row(
                            new Image { Color = Palette.Line }.Sized(2, 22),
                            Caption(new RankTierDescription(tier.Tier, rung.SubtierNumber, Points: 0).Label())
                        )
                        .Spaced(10)
                        .Growing(rung.PointsToAscend - rung.PointsToDescend)
                )
            )
            .Spaced(0);
}
