using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Localization;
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
    ICoroutineDispatcher dispatcher,
    PostMatchChain chain,
    ClientMatchPhaseTimer timer,
    StatisticManager statistics,
    UnlockedCardNotice notice,
    LocalizeWatcher.Factory locFactory
) : GameOverBaseUIState(services, signals, clock, dispatcher, chain), IGameOverScreen<OnGameEndedSignal>
{
    private const string MatchWonLoc = "ui.gameover.won";
    private const string MatchLostLoc = "ui.gameover.lost";

    private static readonly (string Stat, string Icon, string Title)[] Stats =
    [
        (Statistic.TILES_LEFT, "map", "ui.gameover.stat.tilesleft"),
        (Statistic.NATIONS_CONQUERED, "flag", "ui.gameover.stat.conquered"),
        (Statistic.NATIONS_DESTROYED, "bomb", "ui.gameover.stat.destroyed"),
        (Statistic.UNITS_BUILT, "hammer", "ui.gameover.stat.unitsbuilt"),
        (Statistic.UNITS_DESTROYED, "crosshair", "ui.gameover.stat.unitsdestroyed"),
        (Statistic.ROCKETS_USED, "rocket", "ui.gameover.stat.rockets"),
    ];

    private static readonly MatchOverReasonLoc MatchOverReasonWonLoc = new()
    {
        { MatchOverReason.GiveUp, "ui.gameover.won.giveup" },
        { MatchOverReason.TimeOver, "ui.gameover.won.timeover" },
        { MatchOverReason.Disconnected, "ui.gameover.won.disconnected" },
        { MatchOverReason.LastTileConquered, "ui.gameover.won.conquered" },
        { MatchOverReason.LastTileDestroyed, "ui.gameover.won.destroyed" },
        { MatchOverReason.Exception, "ui.gameover.exception" },
    };

    private static readonly MatchOverReasonLoc MatchOverReasonLostLoc = new()
    {
        { MatchOverReason.GiveUp, "ui.gameover.lost.giveup" },
        { MatchOverReason.TimeOver, "ui.gameover.lost.timeover" },
        { MatchOverReason.Disconnected, "ui.gameover.lost.disconnected" },
        { MatchOverReason.LastTileConquered, "ui.gameover.lost.conquered" },
        { MatchOverReason.LastTileDestroyed, "ui.gameover.lost.destroyed" },
        { MatchOverReason.Exception, "ui.gameover.exception" },
    };

    private readonly Widget _unlocked = Stack().Hidden();
    private readonly Label _reasonText = BannerReason();
    private readonly Label _wonLostText = BannerTitle(isWin: true);
    private readonly LocalizeWatcher?[] _activeLocs = new LocalizeWatcher?[2];
    private Dictionary<MatchOverReason, LocalizeWatcher> _reasonWonLocs = [];
    private Dictionary<MatchOverReason, LocalizeWatcher> _reasonLostLocs = [];
    private LocalizeWatcher? _wonLoc;
    private LocalizeWatcher? _lostLoc;
    private Button? _homeButton;

    public override UIStateID ID => UIStateID.GameOver;

    public void ShowGameOver(OnGameEndedSignal signal)
    {
        _homeButton = PrimaryButton("ui.general.continue", null).Large().OnCancel(GoToNextCanvas);
        _wonLostText.Colored(ColorOf(signal.IsWin).Lighter(0.3f));
        if ((signal.IsWin ? _reasonWonLocs : _reasonLostLocs).TryGetValue(signal.MatchOverReason, out var reason))
        {
            reason.Enable();
            reason.Localize();
            _activeLocs[0] = reason;
        }
        var title = signal.IsWin ? _wonLoc! : _lostLoc!;
        title.Enable();
        title.Localize();
        _activeLocs[1] = title;

        _reasonText.RemoveFromParent();
        _wonLostText.RemoveFromParent();
        Present(
            Banner(signal.IsWin, _wonLostText, _reasonText),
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
                    _unlocked.With(unlocked => unlocked.RemoveFromParent())
                )
                .Spaced(24)
                .Aligned(Align.Stretch),
            _homeButton.Entering(0.3f)
        );
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        if (_homeButton is not null)
            InitTransitionButton(_homeButton);
    }

    public override void Exit(IState? nextState)
    {
        _unlocked.Visible = false;
        base.Exit(nextState);
        foreach (var watcher in _activeLocs)
            watcher?.Disable();
        Array.Clear(_activeLocs);
    }

    // The card is announced as the match ends, which may be before this screen is entered.
    protected override void OnAwake()
    {
        base.OnAwake();
        DisposeOnDestroy(Signals.Subscribe<CardUnlockedSignal>(OnCardUnlocked));
        _wonLoc = locFactory.Create(_wonLostText, MatchWonLoc);
        _lostLoc = locFactory.Create(_wonLostText, MatchLostLoc);
        _reasonWonLocs = Watchers(MatchOverReasonWonLoc);
        _reasonLostLocs = Watchers(MatchOverReasonLostLoc);
    }

    private Dictionary<MatchOverReason, LocalizeWatcher> Watchers(MatchOverReasonLoc keys) =>
        keys.ToDictionary(
            entry => entry.Key,
            entry => locFactory.Create(_reasonText, entry.Value),
            MatchOverReasonComparer.Instance
        );

    private void OnCardUnlocked(CardUnlockedSignal signal) =>
        _unlocked.Hidden(false).SetChildren(notice.For(signal.CardId));
}
