using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.PostMatch;

/// <summary>Who won and why, how long it took, and what each side did.</summary>
public sealed class GameOverUIState(
    ScreenServices services,
    SignalBus signals,
    IClock clock,
    UpdateLoopManager loop,
    PostMatchChain chain,
    ClientMatchPhaseTimer timer,
    StatisticManager statistics,
    UnlockedCardNotice notice
) : GameOverBaseUIState(services, signals, clock, loop, chain), IGameOverScreen<OnGameEndedSignal>
{
    private static readonly (string Stat, string Icon, string Title)[] Stats =
    [
        (Statistic.TILES_LEFT, "map", "ui.gameover.stat.tilesleft"),
        (Statistic.NATIONS_CONQUERED, "flag", "ui.gameover.stat.conquered"),
        (Statistic.NATIONS_DESTROYED, "bomb", "ui.gameover.stat.destroyed"),
        (Statistic.UNITS_BUILT, "hammer", "ui.gameover.stat.unitsbuilt"),
        (Statistic.UNITS_DESTROYED, "crosshair", "ui.gameover.stat.unitsdestroyed"),
        (Statistic.ROCKETS_USED, "rocket", "ui.gameover.stat.rockets"),
    ];

    private readonly Widget _unlocked = Stack().Hidden();

    public override UIStateID ID => UIStateID.GameOver;

    public void ShowGameOver(OnGameEndedSignal signal)
    {
        var next = PrimaryButton("ui.general.continue", GoToNextCanvas).Large().OnCancel(GoToNextCanvas);
        Present(
            next,
            Banner(signal.IsWin, signal.IsWin ? "ui.gameover.won" : "ui.gameover.lost", Reason(signal)),
            Row(
                    Panel([
                            Row(Caption("ui.setup.you").Colored(Palette.Ice), Spacer(), Caption("ui.setup.opponent")),
                            .. Stats.Select(row =>
                                new StatField(statistics, row.Stat, row.Icon, row.Title).With(field =>
                                    field.UpdateStats()
                                )
                            ),
                            Divider().Margined(top: 6, bottom: 6),
                            new MatchTimeline(timer),
                        ])
                        .Spaced(12)
                        .Padded(44, 32)
                        .Wide(1040)
                        .Entering(0.15f),
                    _unlocked
                )
                .Spaced(24)
                .Aligned(Align.Stretch),
            next.Entering(0.3f)
        );
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _unlocked.Visible = false;
    }

    // The card is announced as the match ends, which may be before this screen is entered.
    protected override void OnAwake()
    {
        base.OnAwake();
        DisposeOnDestroy(Signals.Subscribe<CardUnlockedSignal>(OnCardUnlocked));
    }

    private void OnCardUnlocked(CardUnlockedSignal signal) =>
        _unlocked.Hidden(false).SetChildren(notice.For(signal.CardId));

    private static Phrase Reason(OnGameEndedSignal end) =>
        (end.MatchOverReason, end.IsWin) switch
        {
            (MatchOverReason.GiveUp, true) => "ui.gameover.won.giveup",
            (MatchOverReason.GiveUp, false) => "ui.gameover.lost.giveup",
            (MatchOverReason.TimeOver, true) => "ui.gameover.won.timeover",
            (MatchOverReason.TimeOver, false) => "ui.gameover.lost.timeover",
            (MatchOverReason.Disconnected, true) => "ui.gameover.won.disconnected",
            (MatchOverReason.Disconnected, false) => "ui.gameover.lost.disconnected",
            (MatchOverReason.LastTileConquered, true) => "ui.gameover.won.conquered",
            (MatchOverReason.LastTileConquered, false) => "ui.gameover.lost.conquered",
            (MatchOverReason.LastTileDestroyed, true) => "ui.gameover.won.destroyed",
            (MatchOverReason.LastTileDestroyed, false) => "ui.gameover.lost.destroyed",
            (MatchOverReason.Exception, _) => "ui.gameover.exception",
            _ => default(Phrase),
        };
}
