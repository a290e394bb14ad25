/*
 * Carries a requested match from the request to the battle. Request stores the kind of match;
 * Enter then resets the display, subscribes to the facade, starts that match and, where tutorials
 * are left, a tutorial. From then on the facade's events drive the progress bar, the status line
 * and the buttons. The screen is left for the battle on the starting signal, for home after an
 * error or a cancelled search, or for the set-up screen by the cancel button. TearDown undoes the
 * subscriptions on these ways out, and Exit clears what is left for the next visit.
 */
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
using Doomtide.Presentation.Input.Gamepads.Menus;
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
    IClock clock,
    UiGamepadMode gamepadMode
) : InteractiveUIState(services)
{
    /// <summary>
    /// How long the error can be read before the screen goes home.
    /// </summary>
    private readonly float _errorDelay = 2;
    private readonly string _searchTitleLocKey = "ui.mode.friendly.title";
    private readonly string _onlineTitleLocKey = "ui.mode.ranked.title";
    private readonly string _aiTitleLocKey = "ui.mode.ai.title";
    private readonly string _explorersTitleLocKey = "ui.mode.explorers.title";
    private readonly MatchmakerSettings _matchmakerSettings = settings;

    /// <summary>
    /// A state without an entry here leaves the status line as it was and is logged.
    /// </summary>
    private readonly Dictionary<MatchmakingState, string> _localizationKeys = new()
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

    private readonly Label _titleText = Title(default).Centered();
    private readonly Label _loadingText = Strong(default);
    private readonly Label _errorText = Body(default).Colored(Palette.Red.Lighter(0.3f)).Centered().Hidden();
    private readonly Label _countdownText = Figure().FontSize(36).Colored(Palette.Accent).Named("countdown").Hidden();
    private readonly Widget _spinner = Spinner(services.UpdateManager, clock, 44);
    private readonly SegmentBar[] _loadingFillBars = [SegmentBar(20, color: Palette.Accent).Tall(14)];
    /// <summary>
    /// This button and the cancel button get no action here, because a field initialiser cannot
    /// refer to the screen's own methods; Build attaches the handlers.
    /// </summary>
    private readonly Button _inviteButton = PrimaryButton("ui.matchmaking.invite", null, "user-plus")
        .Named("invite")
        .Hidden();
    private readonly Button _cancelButton = SecondaryButton("ui.general.cancel", null, "x").Named("cancel").Hidden();
    /// <summary>
    /// Holds the delayed return after an error, so that Exit can stop it. The countdown runs
    /// outside this group and is stopped by its own id.
    /// </summary>
    private readonly RoutineGroup _timers = new(routines);

    /// <summary>
    /// Null again after Exit, so a later entry without a new request does not repeat the last
    /// match.
    /// </summary>
    private MatchmakeType? _request;
    /// <summary>
    /// The mode in which the set-up screen is reopened on cancelling; Started sets it.
    /// </summary>
    private MatchmakingMode _matchmakingMode = MatchmakingMode.Queue;
    private IDisposable? _listening;
    /// <summary>
    /// Lets a later change of matchmaker restart the countdown. Listen clears it and
    /// StartLadderMatch sets it.
    /// </summary>
    private bool _isLadderSearch;
    /// <summary>
    /// True from the first error until the return home, so that a second error starts no second
    /// delay.
    /// </summary>
    private bool _cancellingMatchmaking;
    /// <summary>
    /// The value stands until a countdown has run; StopCountdown passes it on without checking.
    /// </summary>
    private long _countdownRoutineId = -1;

    public override UIStateID ID => UIStateID.MatchMaking;

    /// <summary>The match is started on entering, when the screen is listening and so cannot miss an early error.</summary>
    public void Request(MatchmakeType type) => _request = type;

    /// <summary>Searches the ladder and counts down the search's time, once the tutorials are done.</summary>
    public void StartLadderMatch()
    {
        // With tutorials left no search begins here; Enter starts the tutorial afterwards, and the
        // lines below still set the title, buttons and mode.
        if (tutorial.TutorialCompleted)
        {
            facade.StartOnlineMatch(withFriends: false);
            _isLadderSearch = true;
            // The matchmaker may already have been settled inside the call above, while the flag
            // was still false and OnPropertyChanged passed over it, so the countdown is also tried
            // here.
            SetCountdown();
        }
        Started(_onlineTitleLocKey, MatchmakingMode.Queue, showsAi: false);
    }

    /// <summary>Joins the friend who invited the player, or invites one.</summary>
    public void StartFriendlyMatch()
    {
        // Does not look at the tutorials, in line with Enter, which starts none over a friendly
        // match.
        if (properties.IsInvitee)
            facade.StartOnlineMatch(withFriends: true);
        else
            facade.StartInviting();
        Started(_searchTitleLocKey, MatchmakingMode.Search, showsAi: false);
    }

    public void StartLocalMatch()
    {
        // Like a friendly match, this starts even with tutorials left.
        facade.StartLocalMatch();
        Started(_searchTitleLocKey, MatchmakingMode.Search, showsAi: false);
    }

    public void StartAIMatch()
    {
        // The match uses the level stored in the matchmaking properties and does not count as
        // ranked.
        if (tutorial.TutorialCompleted)
            facade.StartMatchWithAI(new OnOfflineSwitch(properties.AILevel, IsRanked: false));
        Started(_aiTitleLocKey, MatchmakingMode.Ai, showsAi: true);
    }

    public void StartExplorersPathMatch()
    {
        // Started still runs when the tutorials hold the match back, so the title and skin are set
        // before Enter replaces them with the tutorial's.
        if (tutorial.TutorialCompleted)
            facade.StartExplorersPath();
        Started(_explorersTitleLocKey, _matchmakingMode, showsAi: true);
    }

    /// <summary>
    /// Sets the completed level to one below the scenario: asking for 3 stores 2, which makes the
    /// third the next to play. It starts nothing itself; Enter does that, so the command must
    /// arrive before the screen is entered.
    /// </summary>
    public void PlayTutorial(int scenarioId) => tutorial.TutorialCompletionLevel = scenarioId - 1;

    public override void Enter(IState? prevState)
    {
        // The display is reset before anything starts, so an error or progress reported at once is
        // not wiped out by the reset.
        base.Enter(prevState);
        (_errorText.Visible, _spinner.Visible) = (false, true);
        OnLoadProgress(0);
        OnMatchmakingStateChange(MatchmakingState.LookingForOpponent);
        // Has to come before the match is started also because it clears the ladder flag, which
        // StartLadderMatch sets.
        Listen();
        StartRequestedMatch();
        // A friendly or local match is what was asked for even with tutorials left: a tutorial started over it
        // would replace the invitation or the local game that has just begun.
        if (!tutorial.TutorialCompleted && _request is not (MatchmakeType.Friendly or MatchmakeType.Local))
        {
            // Runs after the requested start, so the skin and title below replace those that
            // Started has just set.
            facade.StartTutorial();
            // The tutorial's opponent is not the one chosen in the AI settings, so the question
            // mark is shown instead.
            skinner.SetSkinForAi(false);
            // A tutorial is a match against the AI, and is called one.
            _titleText.Phrase = _aiTitleLocKey;
        }
        // Started read the facade's flags before a tutorial could begin, so they are read once
        // more.
        UpdateInviteButtons();
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _loadingText.Phrase = default;
        OnLoadProgress(0);
        // The screen may still be subscribed to the properties here, and a change runs
        // UpdateInviteButtons, which can show the buttons; that is why they are hidden after this
        // line.
        properties.UseUIMatchmaker = false;
        (_inviteButton.Visible, _cancelButton.Visible) = (false, false);
        // The usual ways out have done this already; it is repeated for an exit that did not pass
        // through them.
        TearDown();
        // An error's return home belongs to this screen: it must not pull the player away from the next one.
        (_request, _cancellingMatchmaking) = (null, false);
        _timers.StopAll();
    }

    /// <summary>
    /// Cancels the matchmaking as well, including when it is called after an error.
    /// </summary>
    public void GoToHome() => CancelAndGoTo(UIStateID.Home, null);

    /// <summary>
    /// The command goes along with the change of screen, so the set-up screen opens in the mode
    /// that was being started.
    /// </summary>
    public void GoToMatchmakingSettings() =>
        CancelAndGoTo(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(_matchmakingMode));

    /// <summary>
    /// Makes the same call as StartFriendlyMatch does for a player who was not invited.
    /// </summary>
    public void OpenInviteWindow() => facade.StartInviting();

    protected override Widget Build() =>
        Stack(
                // Opaque, because the match's own globe comes up behind the screen while it loads.
                Stack().Surfaced(Shapes.Rectangle, new SurfaceStyle(Palette.Ink, Palette.PanelBottom)).Blocking(),
                Column(
                        Header(
                            _titleText.Growing(),
                            rank.With(display => display.OnlyEnableIfIsRanked = true).Floating(Anchor.Right, PageMargin)
                        ),
                        Stack(
                                skinner.FaceOff(
                                    Panel([
                                            Row(_spinner, _loadingText, _countdownText).Centered().Tall(52),
                                            .. _loadingFillBars,
                                            _errorText,
                                        ])
                                        .Spaced(20),
                                    // The invite button stands over the cancel button, which holds the selection.
                                    Column(_inviteButton, _cancelButton).Spaced(16)
                                )
                            )
                            .Growing()
                    )
                    .Spaced(0)
            )
            .With(_ =>
            {
                // Attached once, when the page is built, so entering the screen again adds no
                // second handler.
                _cancelButton.Clicked += GoToMatchmakingSettings;
                _inviteButton.Clicked += OpenInviteWindow;
            })
            .OnCancel(() =>
            {
                // Ties the cancel key to the button: once loading hides the button, the key does
                // nothing either.
                if (_cancelButton.Visible)
                    GoToMatchmakingSettings();
            });

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The facade and the properties hold this screen's handlers, which would otherwise keep a
        // destroyed screen alive and called.
        TearDown();
    }

    private void StartRequestedMatch()
    {
        // A null request matches no case; a tutorial may still be started by Enter.
        switch (_request)
        {
            case MatchmakeType.Ladder:
                StartLadderMatch();
                break;
            case MatchmakeType.Friendly:
                StartFriendlyMatch();
                break;
            case MatchmakeType.Local:
                StartLocalMatch();
                break;
            case MatchmakeType.AI:
                StartAIMatch();
                break;
            case MatchmakeType.ExplorersPath:
                StartExplorersPathMatch();
                break;
        }
    }

    private void Started(Phrase title, MatchmakingMode mode, bool showsAi)
    {
        // Reads the facade's flags, so the facade has to be started before Started is called.
        UpdateInviteButtons();
        skinner.SetSkinForAi(showsAi);
        (_titleText.Phrase, _matchmakingMode) = (title, mode);
    }

    /// <summary>
    /// Each subscription made here needs its counterpart in TearDown, or handlers pile up with
    /// every visit.
    /// </summary>
    private void Listen()
    {
        _listening = signals.Subscribe<OnMatchStartingSoonSignal>(OnAllDone);
        (_cancellingMatchmaking, _isLadderSearch) = (false, false);
        facade.OnProgress += OnLoadProgress;
        facade.OnStateChanged += OnMatchmakingStateChange;
        facade.OnError += OnMatchmakerError;
        facade.OnCancelled += OnMatchmakerCancelled;
        properties.PropertyChanged += OnPropertyChanged;
    }

    /// <summary>
    /// Can run several times in a row, as it does on most ways out: removing a handler that is not
    /// there does nothing, and the signal's subscription is set to null once disposed. It does not
    /// cancel the matchmaking; CancelAndGoTo does.
    /// </summary>
    private void TearDown()
    {
        _listening?.Dispose();
        _listening = null;
        facade.OnProgress -= OnLoadProgress;
        facade.OnStateChanged -= OnMatchmakingStateChange;
        facade.OnError -= OnMatchmakerError;
        facade.OnCancelled -= OnMatchmakerCancelled;
        properties.PropertyChanged -= OnPropertyChanged;
        StopCountdown();
    }

    private void StopCountdown()
    {
        // A stopped routine never reaches its own last line, so the number is hidden here.
        routines.Stop(_countdownRoutineId);
        _countdownText.Visible = false;
    }

    private void OnLoadProgress(float progress)
    {
        foreach (var bar in _loadingFillBars)
            bar.Value = progress;
    }

    private void OnMatchmakingStateChange(MatchmakingState state)
    {
        // From loading on, the match can be neither cancelled nor shared by these buttons.
        if (state == MatchmakingState.LoadingMatch)
            (_inviteButton.Visible, _cancelButton.Visible) = (false, false);

        if (_localizationKeys.TryGetValue(state, out var key))
            _loadingText.Phrase = key;
        else
            Debug.Log($"Couldn't localize matchmaking state: {state}");
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs change)
    {
        // Runs for a change of any property, since the invite button depends on IsInvitee.
        UpdateInviteButtons();
        if (change.PropertyName != nameof(properties.RequestedMatchmaker))
            return;

        // Only now is it settled whether the ladder is searched online at all, so the countdown follows it.
        if (_isLadderSearch)
            SetCountdown();
    }

    /// <summary>Counts down the search's time, for a search of the regular online ladder only.</summary>
    public void SetCountdown()
    {
        // Stopped first, so that a repeated call replaces the running countdown instead of leaving
        // two routines writing to one label. If the search turns out not to qualify, the number
        // also stays hidden.
        StopCountdown();
        if (properties.IsTutorial || properties.RequestedMatchmaker != MatchmakerType.Regular)
            return;
        // The two waiting times are added: 20 and 40, for instance, count down from 60.
        _countdownRoutineId = routines.Run(
            CountDown(_matchmakerSettings.YourLevelWaitTime + _matchmakerSettings.AnyLevelWaitTime)
        );
    }

    private void UpdateInviteButtons()
    {
        var flags = facade.MatchmakerFlags;
        // An invited player joins someone else's match and so has nobody to invite.
        _inviteButton.Visible = flags.HasFlag(MatchmakerFlags.UserRetry) && !properties.IsInvitee;
        _cancelButton.Visible = _cancelButton.IsDefault = flags.HasFlag(MatchmakerFlags.Cancellable);
        // Exactly one of the two is the default button, and the cancel button comes first whenever
        // it shows.
        _inviteButton.IsDefault = !_cancelButton.Visible;

        // The pad goes from one to the other only while both show; the cancel button, selected last, holds the
        // selection when they do.
        _inviteButton.Neighbours = _inviteButton.Neighbours with
        {
            Up = null,
        };
        _cancelButton.Neighbours = _cancelButton.Neighbours with { Down = null };
        if (_inviteButton.Visible)
        {
            SelectButton(_inviteButton);
            _cancelButton.Neighbours = _cancelButton.Neighbours with { Up = _inviteButton };
        }
        if (_cancelButton.Visible)
        {
            SelectButton(_cancelButton);
            _inviteButton.Neighbours = _inviteButton.Neighbours with { Down = _cancelButton };
        }
    }

    private void SelectButton(Selectable button)
    {
        // The pad's record and the button's own selection are set together so that they agree.
        gamepadMode.CurrentSelectable = button;
        button.Select();
    }

    /// <summary>
    /// Adds up frame times and shows the remainder rounded down: of 60, after 0.5 has passed, 59 is
    /// shown. The last step can pass the total and set -1, but the loop then ends and the label is
    /// hidden without another wait, so that number is not seen. A total of zero skips the loop and
    /// hides the label at once.
    /// </summary>
    private IEnumerator<Wait> CountDown(float total)
    {
        _countdownText.Visible = true;
        _countdownText.SetNumber((int)MathF.Floor(total));
        for (var elapsed = 0f; elapsed < total; )
        {
            elapsed += clock.DeltaTime;
            yield return Wait.NextFrame;
            _countdownText.SetNumber((int)MathF.Floor(total - elapsed));
        }

        _countdownText.Visible = false;
    }

    private void OnAllDone()
    {
        // Stops listening before the change of screen, and leaves the matchmaking running, unlike
        // CancelAndGoTo, because the battle needs its match.
        TearDown();
        GoTo(UIStateID.Battle);
    }

    private void OnMatchmakerError(string cause)
    {
        if (_cancellingMatchmaking)
            return;
        // Without a cause only the status line tells of the error.
        if (cause.Length > 0)
            (_errorText.Phrase, _errorText.Visible) = (cause, true);
        _cancellingMatchmaking = true;
        TearDown();
        // The facade reports the error's state only after the error, which the teardown no longer hears; without it
        // the line would go on saying that the search runs.
        OnMatchmakingStateChange(MatchmakingState.EncounteredError);
        _spinner.Visible = false;
        // Goes through the timer group so that leaving during the delay stops the return.
        _timers.Run(
            CoroutineUtils.ExecuteDelayed(
                () =>
                {
                    GoToHome();
                    _cancellingMatchmaking = false;
                },
                _errorDelay
            )
        );
    }

    private void OnMatchmakerCancelled()
    {
        // A cancellation reported while another screen is current must not take the player home
        // from there.
        if (Screens.CurrentState != UIStateID.MatchMaking)
            return;
        TearDown();
        GoToHome();
    }

    private void CancelAndGoTo(UIStateID screen, IUICommand? command)
    {
        // Must come before the cancelling: otherwise OnMatchmakerCancelled would hear it and go
        // home, whichever screen was asked for.
        TearDown();
        facade.CancelMatchmaking();
        GoTo(screen, command);
    }
}
