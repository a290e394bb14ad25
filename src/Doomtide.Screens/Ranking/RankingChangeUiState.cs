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
    LastMatchRankData match,
    RankingPointsDistribution ladder,
    ICombatRewardsCollection rewards,
    RankVisualDefinition visuals,
    ColorMapping colours,
    ICoroutineDispatcher routines,
    IClock clock
) : InteractiveUIState(services)
{
    private readonly Widget _stage = Stack();

    public override UIStateID ID => UIStateID.RankingChange;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        if (match.NewDescription.RankTier == match.OldDescription.RankTier)
        {
            var points = new SubrankPointsDisplay(visuals, ladder, colours, routines, clock);
            _stage.SetChildren(points);
            points.PlayAnimation(match.OldRankPoints, match.NewRankPoints, match.NewDescription, match.FractionPlayed);
        }
        else
        {
            var change = new RankChangeDisplay(visuals, ladder, colours);
            _stage.SetChildren(change);
            change.PlayAnimation(match.OldDescription, match.NewDescription, match.FractionPlayed);
        }
    }

    public void Continue() => GoTo(rewards.HasCurrencyRewards ? UIStateID.CurrencyRewards : UIStateID.Home);

    protected override Widget Build() =>
        Stack(
                Scrim(0.8f),
                _stage.Margined(bottom: 140),
                PrimaryButton("ui.general.continue", Continue).Large().Named("continue").At(Anchor.Bottom, y: 64)
            )
            .OnCancel(Continue);
}
