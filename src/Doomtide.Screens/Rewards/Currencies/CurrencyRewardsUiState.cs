/*
 * Runs the screen that presents a match's currency rewards. Enter flattens them into a list of
 * lines for the one CurrencyRewardAnimation that the state keeps, and Exit returns that
 * animation's rows to their pool, so the next Enter begins with none. The button and the cancel
 * action both lead to Continue, which decides where to go.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>What the match paid and why, and the wallet filling up with it.</summary>
public sealed class CurrencyRewardsUiState(
    ScreenServices services,
    ICombatRewardsCollection rewards,
    IWalletManager wallet,
    IBlueprintsCapProvider cap,
    RewardsExit exit,
    CurrencyRewardItem.Pool rows,
    ICoroutineDispatcher routines,
    IClock clock,
    AudioManager audio
) : InteractiveUIState(services)
{
    private readonly CurrencyRewardAnimation _animation = new(rows, wallet, cap, routines, clock, audio);

    public override UIStateID ID => UIStateID.CurrencyRewards;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // The sort runs across all the spots, not within each, and lines of equal type keep the
        // order of the collection. The order matters beyond looks, as the animation reads the
        // first line's type to decide on the blueprint scan.
        _animation.StartAnimation([
            .. from spot in rewards.CurrencyRewards
            from line in spot.Value
            orderby line.Type descending
            select (spot.Key, line),
        ]);
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _animation.Cleanup();
    }

    /// <summary>
    /// A press during the payout only jumps it to its end; the next one leaves, for the unit reward
    /// if there is one and otherwise for home.
    /// </summary>
    public void Continue()
    {
        if (!_animation.IsFinalized)
            _animation.FinalizeAnimation();
        else if (rewards.HasUnitReward)
            GoTo(UIStateID.Reward, new RewardCommand(rewards));
        else
            exit.LeaveFor(UIStateID.Home);
    }

    protected override Widget Build() =>
        Stack(
                Scrim(0.78f),
                new Shine(Palette.Gold.WithAlpha(0.3f)).Sized(1700, 420).Floating(Anchor.Top, y: -90),
                Display("ui.reward.title")
                    .FontSize(84)
                    .Colored(Palette.Gold.Lighter(0.3f))
                    .At(Anchor.Top, y: 70)
                    .Entering(fromY: -40),
                _animation.Named("payout").At(Anchor.Center),
                PrimaryButton("ui.general.continue", Continue).Large().Named("continue").At(Anchor.Bottom, y: 64)
            )
            .OnCancel(Continue);
}
