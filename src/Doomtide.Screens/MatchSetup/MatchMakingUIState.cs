using System.ComponentModel;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Ranking;

namespace Doomtide.Screens.MatchSetup;

/// <summary>
/// Starts the match that was asked for and shows how its search and loading go, until the battle begins. A player
/// who has tutorials left gets the next one in place of anything but a friendly match.
/// </summary>
public sealed class MatchMakingUIState(
    ScreenServices services,
    MatchmakingFacade facade,
    MatchmakingProperties properties,
    MatchmakerSettings settings,
    TutorialHelper tutorial,
    MatchmakingSettingsSkinner skinner,
    MatchmakingRankDisplay rank,
    SignalBus signals,
    ICoroutineDispatcher routines,
    IClock clock
) : InteractiveUIState(services)
{
    private const float ErrorDelaySeconds = 2;
    private const string AiTitle = "ui.mode.ai.title";

    private static readonly Dictionary<MatchmakingState, string> StatusKeys = new()
    {
        [MatchmakingState.ConnectingToServer] = "ui.matchmaking.connecting",
        [MatchmakingState.LookingForOpponent] = "ui.matchmaking.lookingforopponent",
        [MatchmakingState.CreatingRoom] = "ui.matchmaking.creatingroom",
        [MatchmakingState.JoiningGame] = "ui.matchmaking.joiningroom",
        [MatchmakingState.LoadingMatch] = "ui.matchmaking.loading",
        [MatchmakingState.WaitingForOpponent] = "ui.matchmaking.waitingforopponent",
        [MatchmakingState.EncounteredError] = "ui.matchmaking.error",
        [MatchmakingState.Finalising] = "ui.matchmaking.finalising",
    };

    private readonly Label _title = Title(default).Centered();
    private readonly Label _status = Strong(default);
    private readonly Label _error = Body(default).Colored(Palette.Red.Lighter(0.3f)).Centered().Hidden();
    private readonly Label _countdown = Figure().FontSize(36).Colored(Palette.Accent).Named("countdown").Hidden();
    private readonly Widget _spinner = Spinner(44);
    private readonly SegmentBar _progress = SegmentBar(20, color: Palette.Accent).Tall(14);
    private readonly Button _invite = PrimaryButton("ui.matchmaking.invite", facade.StartInviting, "user-plus");
    private readonly Button _cancel = SecondaryButton("ui.general.cancel", null, "x").Named("cancel");
    private readonly RoutineGroup _timers = new(routines);

    private MatchmakeType? _request;
    private MatchmakingMode _mode = MatchmakingMode.Queue;
    private IDisposable? _listening;
    private bool _isLoading;

    public override UIStateID ID => UIStateID.MatchMaking;

    /// <summary>The match is started on entering, when the screen is listening and so cannot miss an early error.</summary>
    public void Request(MatchmakeType type) => _request = type;

    public void PlayTutorial(int scenarioId) => tutorial.TutorialCompletionLevel = scenarioId - 1;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        (_isLoading, _progress.Value, _error.Visible, _spinner.Visible) = (false, 0, false, true);
        OnMatchmakingStateChange(MatchmakingState.LookingForOpponent);
        Listen();
        StartMatch();
        UpdateInviteButtons();
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        TearDown();
        _request = null;
        properties.UseUIMatchmaker = false;
    }

    public void GoToHome() => CancelAndGoTo(UIStateID.Home, null);

    public void GoToMatchmakingSettings() =>
        CancelAndGoTo(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(_mode));

    protected override Widget Build() =>
        Stack(
                // Opaque, because the match's own globe comes up behind the screen while it loads.
                Stack().Surfaced(Shapes.Rectangle, new SurfaceStyle(Palette.Ink, Palette.PanelBottom)).Blocking(),
                Column(
                        Header(_title.Growing(), rank.Floating(Anchor.Right, PageMargin))
                            .EveryFrame((_, _) => rank.Visible = properties.IsRanked),
                        Stack(
                                skinner.FaceOff(
                                    Panel(Row(_spinner, _status, _countdown).Centered().Tall(52), _progress, _error)
                                        .Spaced(20),
                                    Row(_cancel.Growing(), _invite.Growing()).Tall(88)
                                )
                            )
                            .Growing()
                    )
                    .Spaced(0)
            )
            .With(_ => _cancel.Clicked += GoToMatchmakingSettings)
            .OnCancel(() =>
            {
                if (_cancel.Visible)
                    GoToMatchmakingSettings();
            });

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TearDown();
    }

    private void StartMatch()
    {
        var isFriendly = _request is MatchmakeType.Friendly or MatchmakeType.Local;
        if (!isFriendly && !tutorial.TutorialCompleted)
        {
            // A tutorial is a match against the AI, and is called one.
            Begin(AiTitle, _mode, facade.StartTutorial);
            return;
        }

        switch (_request)
        {
            case MatchmakeType.Ladder:
                Begin("ui.mode.ranked.title", MatchmakingMode.Queue, () => facade.StartOnlineMatch(withFriends: false));
                break;
            case MatchmakeType.Friendly when properties.IsInvitee:
                Begin(
                    "ui.mode.friendly.title",
                    MatchmakingMode.Search,
                    () => facade.StartOnlineMatch(withFriends: true)
                );
                break;
            case MatchmakeType.Friendly:
                Begin("ui.mode.friendly.title", MatchmakingMode.Search, facade.StartInviting);
                break;
            case MatchmakeType.Local:
                Begin("ui.mode.friendly.title", MatchmakingMode.Search, facade.StartLocalMatch);
                break;
            case MatchmakeType.AI:
                var request = new OnOfflineSwitch(properties.AILevel, IsRanked: false);
                Begin(AiTitle, MatchmakingMode.Ai, () => facade.StartMatchWithAI(request), showsAi: true);
                break;
            case MatchmakeType.ExplorersPath:
                Begin("ui.mode.explorers.title", _mode, facade.StartExplorersPath, showsAi: true);
                break;
        }
    }

    private void Begin(Phrase title, MatchmakingMode mode, Action start, bool showsAi = false)
    {
        (_title.Phrase, _mode) = (title, mode);
        skinner.SetSkinForAi(showsAi);
        start();
    }

    private void Listen()
    {
        _listening = signals.Subscribe<OnMatchStartingSoonSignal>(OnAllDone);
        facade.OnProgress += OnLoadProgress;
        facade.OnStateChanged += OnMatchmakingStateChange;
        facade.OnError += OnMatchmakerError;
        facade.OnCancelled += GoToHome;
        properties.PropertyChanged += OnPropertyChanged;
    }

    private void TearDown()
    {
        _listening?.Dispose();
        _listening = null;
        facade.OnProgress -= OnLoadProgress;
        facade.OnStateChanged -= OnMatchmakingStateChange;
        facade.OnError -= OnMatchmakerError;
        facade.OnCancelled -= GoToHome;
        properties.PropertyChanged -= OnPropertyChanged;
        StopTimers();
        UpdateInviteButtons();
    }

    private void StopTimers()
    {
        _timers.StopAll();
        _countdown.Visible = false;
    }

    private void OnLoadProgress(float progress) => _progress.Value = progress;

    private void OnMatchmakingStateChange(MatchmakingState state)
    {
        if (state == MatchmakingState.LoadingMatch)
        {
            _isLoading = true;
            StopTimers();
        }

        UpdateInviteButtons();
        if (StatusKeys.TryGetValue(state, out var key))
            _status.Phrase = key;
        else
            Debug.Log($"Couldn't localize matchmaking state: {state}");
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs change)
    {
        UpdateInviteButtons();
        if (change.PropertyName != nameof(properties.RequestedMatchmaker))
            return;

        // Only now is it settled whether the ladder is searched online at all.
        StopTimers();
        if (properties.RequestedMatchmaker == MatchmakerType.Regular)
            _timers.Run(CountDown(settings.YourLevelWaitTime + settings.AnyLevelWaitTime));
    }

    private void UpdateInviteButtons()
    {
        var flags = _listening is null || _isLoading ? MatchmakerFlags.None : facade.MatchmakerFlags;
        _invite.Visible = flags.HasFlag(MatchmakerFlags.UserRetry) && !properties.IsInvitee;
        _cancel.Visible = _cancel.IsDefault = flags.HasFlag(MatchmakerFlags.Cancellable);
        _invite.IsDefault = !_cancel.Visible;
    }

    private IEnumerator<Wait> CountDown(float seconds)
    {
        _countdown.Visible = true;
        for (var left = seconds; left > 0; left -= clock.DeltaTime)
        {
            _countdown.SetNumber((int)left);
            yield return Wait.NextFrame;
        }

        _countdown.Visible = false;
    }

    private void OnAllDone()
    {
        TearDown();
        GoTo(UIStateID.Battle);
    }

    private void OnMatchmakerError(string cause)
    {
        TearDown();
        OnMatchmakingStateChange(MatchmakingState.EncounteredError);
        (_error.Phrase, _error.Visible, _spinner.Visible) = (cause, cause.Length > 0, false);
        _timers.Run(CoroutineUtils.ExecuteDelayed(GoToHome, ErrorDelaySeconds));
    }

    private void CancelAndGoTo(UIStateID screen, IUICommand? command)
    {
        TearDown();
        facade.CancelMatchmaking();
        GoTo(screen, command);
    }
}
