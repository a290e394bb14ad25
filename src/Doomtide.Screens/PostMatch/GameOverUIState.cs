/*
 * Shows how a match ended: the verdict and its reason in a banner, a table comparing both sides'
 * statistics, a timeline of the phases and any card unlocked. OnAwake builds the parts that are
 * reused, namely the localisation watchers and the statistic rows. ShowGameOver fills them from
 * the signal and hands the layout to the base class, which reveals it only when its delay after
 * Enter has passed. Enter wires up the continue button that ShowGameOver made, so ShowGameOver has
 * to run first. Exit disables the watchers in use and hides the card panel, ready for the next
 * result.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Rewards;
using Doomtide.Saves.Statistics;

namespace Doomtide.Screens.PostMatch;

/// <summary>Who won and why, how long it took, and what each side did.</summary>
public sealed class GameOverUIState(
    ScreenServices services,
    SignalBus signals,
    IClock clock,
    ICoroutineDispatcher dispatcher,
    MatchmakingProperties matchmakingProperties,
    ICombatRewardsCollection rewardsCollection,
    ClientMatchPhaseTimer phaseTimer,
    StatisticManager statistics,
    UnlockedCardNotice notice,
    LocalizeWatcher.Factory locFactory,
    CardMappingData cardMapping,
    ICardDataProvider cards
)
    : GameOverBaseUIState(services, signals, clock, dispatcher, matchmakingProperties, rewardsCollection),
        IGameOverScreen<OnGameEndedSignal>
{
    /// <summary>
    /// The table's rows appear in this order. Stat names the player's own figure, and StatRow
    /// derives the opponent's name from it.
    /// </summary>
    private static readonly (string Stat, string Icon, string Title)[] Stats =
    [
        (Statistic.TILES_LEFT, "map", "ui.gameover.stat.tilesleft"),
        (Statistic.NATIONS_CONQUERED, "flag", "ui.gameover.stat.conquered"),
        (Statistic.NATIONS_DESTROYED, "bomb", "ui.gameover.stat.destroyed"),
        (Statistic.UNITS_BUILT, "hammer", "ui.gameover.stat.unitsbuilt"),
        (Statistic.UNITS_DESTROYED, "crosshair", "ui.gameover.stat.unitsdestroyed"),
        (Statistic.ROCKETS_USED, "rocket", "ui.gameover.stat.rockets"),
    ];

    /// <summary>
    /// Entries go through MatchOverReasonLoc.Add, so a repeated reason replaces the earlier key
    /// instead of throwing. A reason absent from here gets no watcher, and ShowGameOver then
    /// enables none for it.
    /// </summary>
    private readonly MatchOverReasonLoc _matchOverReasonWonLoc = new()
    {
        { MatchOverReason.GiveUp, "ui.gameover.won.giveup" },
        { MatchOverReason.TimeOver, "ui.gameover.won.timeover" },
        { MatchOverReason.Disconnected, "ui.gameover.won.disconnected" },
        { MatchOverReason.LastTileConquered, "ui.gameover.won.conquered" },
        { MatchOverReason.LastTileDestroyed, "ui.gameover.won.destroyed" },
        { MatchOverReason.Exception, "ui.gameover.exception" },
    };

    private readonly MatchOverReasonLoc _matchOverReasonLostLoc = new()
    {
        { MatchOverReason.GiveUp, "ui.gameover.lost.giveup" },
        { MatchOverReason.TimeOver, "ui.gameover.lost.timeover" },
        { MatchOverReason.Disconnected, "ui.gameover.lost.disconnected" },
        { MatchOverReason.LastTileConquered, "ui.gameover.lost.conquered" },
        { MatchOverReason.LastTileDestroyed, "ui.gameover.lost.destroyed" },
        { MatchOverReason.Exception, "ui.gameover.exception" },
    };

    private readonly string _matchWonLoc = "ui.gameover.won";
    private readonly string _matchLostLoc = "ui.gameover.lost";
    private readonly ClientMatchPhaseTimer _phaseTimer = phaseTimer;
    private readonly LocalizeWatcher.Factory _locFactory = locFactory;
    private readonly Color _wonColor = ColorOf(isWin: true).Lighter(0.3f);
    private readonly Color _lostColor = ColorOf(isWin: false).Lighter(0.3f);
    private readonly CardMappingData _cardMapping = cardMapping;
    private readonly Widget _unlockUiParent = Stack().Hidden();
    private readonly Image _unlockedCardImage = new();
    private readonly Label _reasonText = BannerReason();
    /// <summary>
    /// Built once, so the winning colour is only a starting value; ShowGameOver tints it for the
    /// actual result.
    /// </summary>
    private readonly Label _wonLostText = BannerTitle(isWin: true);
    private Label[] _winloseColorTexts = [];
    private StatField[] _statFields = [];
    private StatRow[] _statRows = [];
    private Widget? _statTable;
    private MatchTimeline? _timeSlider;
    /// <summary>
    /// Slot 0 holds the enabled reason watcher and slot 1 the enabled title watcher, so that Exit
    /// knows which ones to disable.
    /// </summary>
    private readonly LocalizeWatcher?[] _activeLocs = new LocalizeWatcher?[2];
    private Dictionary<MatchOverReason, LocalizeWatcher> _reasonWonLocs = [];
    private Dictionary<MatchOverReason, LocalizeWatcher> _reasonLostLocs = [];
    private LocalizeWatcher? _wonLoc;
    private LocalizeWatcher? _lostLoc;
    private Button? _homeButton;

    public override UIStateID ID => UIStateID.GameOver;

    /// <summary>
    /// Needs OnAwake to have run, since the title watchers and the table are taken as non-null.
    /// Call it before Enter, because the new button gets its click handler there.
    /// </summary>
    public void ShowGameOver(OnGameEndedSignal signal)
    {
        // A new button for each result starts without the click handler that InitTransitionButton
        // added to the last one. Cancel is wired here, a click only in Enter.
        _homeButton = PrimaryButton("ui.general.continue", null).Large().OnCancel(GoToNextCanvas);
        foreach (var text in _winloseColorTexts)
            text.Colored(signal.IsWin ? _wonColor : _lostColor);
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

        // The fields are refreshed before the rows are filled, because Fill scales its bars by the
        // fields' values.
        foreach (var field in _statFields)
            field.UpdateStats();
        foreach (var row in _statRows)
            row.Fill();
        // The table and the labels outlive a single result, so they are detached from the previous
        // layout before Present places them in a new one. The card panel is detached the same way
        // below.
        _statTable!.RemoveFromParent();
        // Made anew each time, because a timeline reads the timer only in its constructor.
        _timeSlider = new MatchTimeline(_phaseTimer);
        _reasonText.RemoveFromParent();
        _wonLostText.RemoveFromParent();
        Present(
            Banner(signal.IsWin, _wonLostText, _reasonText),
            Row(
                    Panel([
                            Row(Caption("ui.setup.you").Colored(Palette.Ice), Spacer(), Caption("ui.setup.opponent")),
                            _statTable,
                            Divider().Margined(top: 6, bottom: 6),
                            _timeSlider,
                        ])
                        .Spaced(12)
                        .Padded(44, 32)
                        .Wide(1040)
                        .Entering(0.15f),
                    _unlockUiParent.With(unlocked => unlocked.RemoveFromParent())
                )
                .Spaced(24)
                .Aligned(Align.Stretch),
            _homeButton.Entering(0.3f)
        );
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // Without a ShowGameOver beforehand there is no button to wire.
        if (_homeButton is not null)
            InitTransitionButton(_homeButton);
    }

    public override void Exit(IState? nextState)
    {
        // Otherwise a card unlocked in this match would still show beside the next result, even if
        // that match unlocked nothing.
        _unlockUiParent.Visible = false;
        base.Exit(nextState);
        // Win and loss watchers write to the same labels, so the ones used now must not stay
        // enabled when the next result picks others. A slot left null is skipped.
        foreach (var watcher in _activeLocs)
            watcher?.Disable();
        Array.Clear(_activeLocs);
    }

    // The card is announced as the match ends, which may be before this screen is entered.
    protected override void OnAwake()
    {
        base.OnAwake();
        // Lasts until the screen is destroyed, not until Exit, so announcements also arrive while
        // another screen is up.
        DisposeOnDestroy(Signals.Subscribe<CardUnlockedSignal>(OnCardUnlocked));
        _winloseColorTexts = [_wonLostText];
        _wonLoc = _locFactory.Create(_wonLostText, _matchWonLoc);
        _lostLoc = _locFactory.Create(_wonLostText, _matchLostLoc);
        _reasonWonLocs = Watchers(_matchOverReasonWonLoc);
        _reasonLostLocs = Watchers(_matchOverReasonLostLoc);
        _statRows = [.. Stats.Select(row => new StatRow(row.Stat, row.Icon, row.Title, statistics))];
        _statTable = Column([.. _statRows.Select(row => row.Widget)]).Spaced(12);
        // Collected from the finished table, so this has to follow the building of the rows and
        // the column.
        _statFields = [.. _statTable.Subtree().OfType<StatField>()];
    }

    /// <summary>
    /// Makes one watcher per reason, all bound to the one reason label. Add has already merged
    /// repeated reasons under the same comparer, so ToDictionary meets no duplicate key.
    /// </summary>
    private Dictionary<MatchOverReason, LocalizeWatcher> Watchers(MatchOverReasonLoc keys) =>
        keys.ToDictionary(
            entry => entry.Key,
            entry => _locFactory.Create(_reasonText, entry.Value),
            MatchOverReasonComparer.Instance
        );

    private void OnCardUnlocked(CardUnlockedSignal signal)
    {
        // An unknown card id falls back to the default faction, and the picture is still looked up
        // by id.
        var faction = cards.TryGetCardWithId(signal.CardId, out var card) ? card.Fraction : default;
        _unlockedCardImage.Picture = _cardMapping.GetImageFromID(signal.CardId, faction);
        _unlockUiParent.Hidden(false).SetChildren(notice.For(signal.CardId, _unlockedCardImage));
    }

    /// <summary>A statistic's figures for the player and the opponent, each with a bar growing from the middle.</summary>
    private sealed class StatRow
    {
        private const float GrowSeconds = 0.9f;

        private readonly StatField _own;
        private readonly StatField _enemy;
        private readonly SegmentBar _ownBar = ProgressBar(0, Palette.Ice).Growing();
        private readonly SegmentBar _enemyBar = ProgressBar(0, Palette.MutedText).Growing();

        public StatRow(string stat, string icon, Phrase title, StatisticManager statistics)
        {
            _own = new StatField(stat, Figure().Aligned(Anchor.Left).Wide(76)).Init(statistics);
            _enemy = new StatField(
                StatisticHelper.GetStatNameWithEnemyOption(stat, enemy: true),
                Figure().Aligned(Anchor.Right).Wide(76)
            ).Init(statistics);
            // Turned half round so that it fills from the middle towards the left, mirroring the
            // opponent's bar.
            _ownBar.Rotation = 180;
            Widget = Row(
                    Row(_own, _ownBar).Wide(310),
                    Row(Icon(icon, 26, Palette.MutedText), Strong(title)).Spaced(12).Centered().Growing(),
                    Row(_enemyBar, _enemy).Wide(310)
                )
                .Tall(40);
        }

        public Widget Widget { get; }

        /// <summary>Grows both bars to the figures their fields show, against the larger of the two.</summary>
        public void Fill()
        {
            // The floor of 1 avoids dividing by zero when both figures are 0, and the cast keeps
            // the fractions. With 6 against 3, most is 6 and the bars end at 1 and 0.5; at t = 0.5
            // they stand at 0.5 and 0.25.
            var most = (float)Math.Max(1, Math.Max(_own.Value, _enemy.Value));
            var (own, enemy) = (_own.Value / most, _enemy.Value / most);
            _ownBar.Animate(GrowSeconds, t => _ownBar.Value = t * own);
            _enemyBar.Animate(GrowSeconds, t => _enemyBar.Value = t * enemy);
        }
    }
}
