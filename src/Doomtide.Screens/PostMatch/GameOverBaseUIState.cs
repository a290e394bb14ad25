using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.PostMatch;

/// <summary>A result that appears over the finished globe once its end has played out. Leaving it ends the match.</summary>
public abstract class GameOverBaseUIState(
    ScreenServices services,
    SignalBus signals,
    IClock clock,
    UpdateLoopManager loop,
    PostMatchChain chain
) : InteractiveUIState(services), IUpdateable
{
    /// <summary>How long the screens must have been still before the way on is offered.</summary>
    private const float SettleSeconds = 0.3f;

    private readonly Widget _result = Stack().Hidden();
    private Button? _transitionButton;
    private float _shownSeconds;
    private float _settledSeconds;

    protected SignalBus Signals => signals;

    /// <summary>How long the finished globe is seen before the result covers it, in seconds of game time.</summary>
    protected virtual float AppearDelaySeconds => 3;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        (_shownSeconds, _settledSeconds, _result.Visible) = (0, 0, false);
        loop.Subscribe(this, 0, isPausable: false);
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        loop.Unsubscribe(this);
        signals.Fire<OnGameOverScreenExit>();
    }

    public void OnUpdate()
    {
        if (Screens.CurrentScreen != this)
            return;

        _shownSeconds += clock.DeltaTime;
        _settledSeconds = Screens.IsBusy ? 0 : _settledSeconds + clock.DeltaTime;
        _result.Visible = _shownSeconds >= AppearDelaySeconds;
        _transitionButton?.Visible = _settledSeconds >= SettleSeconds;
    }

    protected static Color ColorOf(bool isWin) => isWin ? Palette.Gold : Palette.Red;

    /// <summary>The verdict in large letters on a band across the window, with its reason below.</summary>
    protected static Widget Banner(bool isWin, Phrase title, Phrase reason) =>
        Stack(
                new Shine(ColorOf(isWin).WithAlpha(0.42f)).Sized(1700, 380).Floating(Anchor.Center),
                Column(
                        Row(
                                HexBadge(isWin ? "trophy" : "skull", ColorOf(isWin), 108),
                                Display(title).FontSize(112).Colored(ColorOf(isWin).Lighter(0.3f))
                            )
                            .Spaced(32),
                        Body(reason).FontSize(32).Centered().AtMost(width: 1100)
                    )
                    .Spaced(8)
                    .Centered()
            )
            .Entering(fromY: -40);

    protected sealed override Widget Build() => _result;

    /// <summary>Sets what will appear.</summary>
    /// <param name="transitionButton">The one among the rows that leads on.</param>
    protected void Present(Button transitionButton, params IEnumerable<Widget?> rows)
    {
        _transitionButton = transitionButton;
        _result.SetChildren(Scrim(0.66f).Entering(fromY: 0), Column(rows).Spaced(36).Centered());
    }

    protected virtual void GoToNextCanvas() => chain.Continue();
}
