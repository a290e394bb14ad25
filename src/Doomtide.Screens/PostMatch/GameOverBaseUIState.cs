using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;
using R3;

namespace Doomtide.Screens.PostMatch;

/// <summary>A result that appears over the finished globe once its end has played out. Leaving it ends the match.</summary>
public abstract class GameOverBaseUIState(
    ScreenServices services,
    SignalBus signals,
    IClock clock,
    ICoroutineDispatcher dispatcher,
    MatchmakingProperties matchmakingProperties,
    ICombatRewardsCollection rewardsCollection,
    float uiAppearDelay = 3
) : InteractiveUIState(services)
{
    /// <summary>How long the screens must have been still before the way on is offered, in seconds of game time.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.3);

    /// <summary>How long the finished globe is seen before the result covers it, in seconds of game time.</summary>
    private readonly float _uiAppearDelay = uiAppearDelay;

    private readonly MatchmakingProperties _matchmakingProperties = matchmakingProperties;
    private readonly ICombatRewardsCollection _rewardsCollection = rewardsCollection;
    private readonly Widget _result = Stack().Hidden();
    private long _animation;
    private IDisposable? _homeButtonSubscription;

    protected SignalBus Signals => signals;

    protected ICoroutineDispatcher Dispatcher => dispatcher;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        _result.Visible = false;
        _animation = Dispatcher.Run(CoroutineUtils.ExecuteDelayed(() => _result.Visible = true, _uiAppearDelay));
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        signals.Fire<OnGameOverScreenExit>();
        _result.Visible = false;
        Dispatcher.Stop(_animation);
        _homeButtonSubscription?.Dispose();
        _homeButtonSubscription = null;
    }

    /// <summary>
    /// Makes the button lead on. Screens set it up while they are being switched to, so it shows only once the
    /// screens have been still for a moment, and a later switch within that moment puts it off again.
    /// </summary>
    protected void InitTransitionButton(Button button)
    {
        button.Clicked += GoToNextCanvas;
        _homeButtonSubscription?.Dispose();
        _homeButtonSubscription = null;
        if (!Screens.IsBusy)
        {
            button.Visible = true;
            return;
        }

        (button.Interactable, button.Visible) = (false, false);
        _homeButtonSubscription = Observable
            .FromEvent<bool>(
                changed => Screens.BusyStateChanged += changed,
                changed => Screens.BusyStateChanged -= changed
            )
            .Debounce(SettleTime, clock.GameTime)
            .Where(isBusy => !isBusy)
            .Subscribe(_ => EnableTransitionButtons(button));
    }

    protected virtual void EnableTransitionButtons(Button button)
    {
        _homeButtonSubscription?.Dispose();
        _homeButtonSubscription = null;
        (button.Visible, button.Interactable) = (true, true);
    }

    protected static Color ColorOf(bool isWin) => isWin ? Palette.Gold : Palette.Red;

    /// <summary>The verdict in large letters on a band across the window, with its reason below.</summary>
    protected static Widget Banner(bool isWin, Widget title, Widget reason) =>
        Stack(
                new Shine(ColorOf(isWin).WithAlpha(0.42f)).Sized(1700, 380).Floating(Anchor.Center),
                Column(Row(HexBadge(isWin ? "trophy" : "skull", ColorOf(isWin), 108), title).Spaced(32), reason)
                    .Spaced(8)
                    .Centered()
            )
            .Entering(fromY: -40);

    /// <summary>The verdict's title in large letters, in the side's colour.</summary>
    protected static Label BannerTitle(bool isWin) =>
        Display(default(Phrase)).FontSize(112).Colored(ColorOf(isWin).Lighter(0.3f));

    /// <summary>The line that says why the match ended.</summary>
    protected static Label BannerReason() => Body(default(Phrase)).FontSize(32).Centered().AtMost(width: 1100);

    protected sealed override Widget Build() => _result;

    /// <summary>Sets what will appear.</summary>
    protected void Present(params IEnumerable<Widget?> rows) =>
        _result.SetChildren(Scrim(0.66f).Entering(fromY: 0), Column(rows).Spaced(36).Centered());

    /// <summary>Leads on to the first screen that has something to say: the rank, the currencies, the card, else home.</summary>
    protected virtual void GoToNextCanvas()
    {
        if (_matchmakingProperties.IsRanked)
            GoTo(UIStateID.RankingChange);
        else if (_rewardsCollection.HasCurrencyRewards)
            GoTo(UIStateID.CurrencyRewards);
        else if (_rewardsCollection.HasUnitReward)
            GoTo(UIStateID.Reward, new RewardCommand(_rewardsCollection));
        else
            GoTo(UIStateID.Home);
    }
}
