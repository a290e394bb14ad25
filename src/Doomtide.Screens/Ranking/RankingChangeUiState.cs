/*
 * Shows the outcome of a ranked match and then leads on to the rewards or home. Build lays out an
 * empty stage above a scrim with a continue button, and Enter fills that stage with one of two
 * displays, chosen by comparing the old and new tier. Continue serves both the button and the
 * cancel action.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Colours;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Rewards;

namespace Doomtide.Screens.Ranking;

/// <summary>What a ranked match did to the rank: the points within a tier, or the change to another.</summary>
public sealed class RankingChangeUiState(
    ScreenServices services,
    LastMatchRankData lastMatchData,
    RankingPointsDistribution ladder,
    ICombatRewardsCollection rewards,
    RankVisualDefinition visuals,
    ColorMapping colours,
    ICoroutineDispatcher routines,
    IClock clock
) : InteractiveUIState(services)
{
    private readonly LastMatchRankData _lastMatchData = lastMatchData;
    private readonly ICombatRewardsCollection _rewardsCollection = rewards;
    /// <summary>
    /// Created with the state, so Build can place it before Enter knows which display belongs in
    /// it.
    /// </summary>
    private readonly Widget _stage = Stack();
    private SubrankPointsDisplay? _pointsDisplay;
    private RankChangeDisplay? _rankChangeDisplay;

    public override UIStateID ID => UIStateID.RankingChange;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        var match = _lastMatchData;
        // Only the tier is compared, so a move between sub-tiers of the same tier still counts as
        // a change of points and is drawn on a single bar.
        if (match.NewDescription.RankTier == match.OldDescription.RankTier)
        {
            // A new display is made on every entry and replaces the stage's content, so no colours
            // or counts carry over from an earlier match.
            _pointsDisplay = new SubrankPointsDisplay(visuals, ladder, colours, routines, clock);
            _stage.SetChildren(_pointsDisplay);
            _pointsDisplay.PlayAnimation(
                match.OldRankPoints,
                match.NewRankPoints,
                match.NewDescription,
                match.FractionPlayed
            );
        }
        else
        {
            _rankChangeDisplay = new RankChangeDisplay(visuals, ladder, colours);
            _stage.SetChildren(_rankChangeDisplay);
            _rankChangeDisplay.PlayAnimation(match.OldDescription, match.NewDescription, match.FractionPlayed);
        }
    }

    /// <summary>
    /// The rewards are checked when the player continues, not on entry, so ones that arrive while
    /// the picture is up still count.
    /// </summary>
    public void Continue() => GoTo(_rewardsCollection.HasCurrencyRewards ? UIStateID.CurrencyRewards : UIStateID.Home);

    protected override Widget Build() =>
        Stack(
                Scrim(0.8f),
                _stage.Margined(bottom: 140),
                PrimaryButton("ui.general.continue", Continue).Large().Named("continue").At(Anchor.Bottom, y: 64)
            )
            .OnCancel(Continue);
}
