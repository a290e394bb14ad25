/*
 * Runs the friends screen as a small state machine over five panels, of which OpenSubUI closes the
 * current one and opens the next. Hosting and joining start a search through the helper, and the
 * facade reports back through OnMatchmakingState and OnMatchmakingError, which switch panels or
 * lock them while a match loads. A signal that the match is about to start moves on to the battle.
 * The facade's events are attached in Enter and released in Exit or OnDestroy, so the panels react
 * to matchmaking only between those calls.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Links;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Friends;
using Doomtide.Screens.Friends.PathUI;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tours;

namespace Doomtide.Screens.Friends;

/// <summary>Where the player picks a path of rewards, and hosts or joins a match with a friend by its code.</summary>
public sealed class FriendsAssemblyUIState : InteractiveUIState, IInvitationScreen
{
    private readonly IFriendsAssemblyPlayerDataWriter _progress;
    private readonly MatchmakingFacade _facade;
    private readonly MasterFriendsCodeContainer _codes;
    private readonly FriendsAssemblyHelper _helper;
    private readonly SignalBus _signals;
    private readonly TutorialController _tutorialController;
    private readonly TutorialScenario _tutorialScenario;
    private readonly PathView _pathView;
    private readonly FriendsAssemblyErrorWidget _errorWidget = new();
    private readonly IReadOnlyList<FriendsAssemblySubUI> _subUIs;
    private readonly Widget _help;
    /// <summary>
    /// Null until Build has made the page; LinkHeader does nothing before then.
    /// </summary>
    private Selectable? _back;
    private readonly GamepadScrollUI _gamepadScrollUI;
    private IFriendsAssemblySubUI? _current;
    private bool _isLoading;
    /// <summary>
    /// True only inside ConsumePendingInvitation, where it makes GoToConnectToFriends open the
    /// connect panel although the invitation still counts as pending.
    /// </summary>
    private bool _isConsumingInvitation;
    /// <summary>
    /// Handle of the routine that will select the open panel's first control, kept so that a newer
    /// panel or the exit can stop it.
    /// </summary>
    private long _selecting;

    public FriendsAssemblyUIState(
        ScreenServices services,
        IFriendsAssemblyPlayerDataWriter progress,
        IFriendsAssemblyDataProvider paths,
        ICardDataProvider cards,
        RewardViews views,
        PathView pathView,
        MatchmakingFacade facade,
        MasterFriendsCodeContainer codes,
        [Id(FriendsCodeContainers.Host)] FriendsCodeContainer hostCode,
        [Id(FriendsCodeContainers.Join)] FriendsCodeContainer joinCode,
        IFriendsCodeGenerator generator,
        FriendsCodeShareHelper share,
        DeepLinkHelper links,
        FriendsAssemblyHelper helper,
        TutorialController tutorialController,
        [Id(MainMenuTutorialInstaller.FriendsAssemblyTour)] TutorialScenario tutorialScenario,
        SignalBus signals,
        ILocalizationProvider localization
    )
        : base(services)
    {
        _errorWidget.Init(services.Routines, localization, services.Clock);
        (_progress, _facade, _codes, _helper, _signals, _pathView) = (
            progress,
            facade,
            codes,
            helper,
            signals,
            pathView
        );
        // A stop of the pad only while the path is wider than its panel, so that there is something to scroll.
        _gamepadScrollUI = new GamepadScrollUI(new ScrollView(_pathView.Named("path-view"), Axis.Horizontal))
            .Named("path-scroll")
            .EveryUpdate(
                0,
                isPausable: false,
                (scroll, _) =>
                {
                    // The range is known only after layout and changes with the path, so it is
                    // polled. The links are rebuilt only when the answer flips, not on each
                    // update.
                    var isNavigable = scroll.ScrollRect.Range > 0;
                    if (isNavigable == scroll.IsNavigable)
                        return;
                    scroll.IsNavigable = isNavigable;
                    LinkHeader();
                }
            );
        (_tutorialController, _tutorialScenario) = (tutorialController, tutorialScenario);
        // Polled as well, because IsIdle follows the open panel and raises no event of its own.
        // The tour can thus be started only from the selection and connect panels.
        _help = IconButton("info", WatchTutorial)
            .Named("help")
            .EveryUpdate(0, isPausable: false, (help, _) => help.Interactable = IsIdle);
        // All the panels are built once and kept. OpenSubUI finds them by SubState with First, so
        // a new SubState needs a panel here or opening it throws.
        _subUIs =
        [
            new FriendsAssemblyProjectSelectionUI(progress, paths, cards, views, pathView, GoToConnectToFriends),
            new FriendsAssemblyConnectUI(HostGame, JoinGame),
            new FriendsAssemblyHostUI(
                hostCode,
                generator,
                share,
                signals,
                RestartMatchmaking,
                GoToConnectToFriends,
                Spinner(Services.UpdateManager, Services.Clock, 32)
            ),
            new FriendsAssemblyJoinUI(joinCode, generator, links, JoinWithCode, GoToConnectToFriends),
            new FriendsAssemblyConnectingUI(
                helper,
                GoToConnectToFriends,
                Spinner(Services.UpdateManager, Services.Clock, 96)
            ),
        ];
    }

    /// <summary>The panels below the path.</summary>
    public enum SubState
    {
        ProjectSelection = 0,
        ConnectToFriends = 1,
        /// <summary>
        /// Host and Join share their numbers with the ids under which the code containers are
        /// injected. Those numbers must stay distinct from 0, 1 and 4, or the lookup by SubState
        /// would find the wrong panel.
        /// </summary>
        Host = FriendsCodeContainers.Host,
        Join = FriendsCodeContainers.Join,
        Connecting = 4,
    }

    public override UIStateID ID => UIStateID.FriendsAssembly;

    /// <summary>
    /// Null until the first panel has been opened.
    /// </summary>
    public override Selectable? FirstSelectable => CurrentPanel?.FirstSelectable;

    /// <summary>
    /// Setting this starts nothing by itself: the invitation is taken up on the next Enter or the
    /// next return to the connect panel.
    /// </summary>
    public bool IsInvitationPending { get; set; }

    /// <summary>True while no friend is being hosted or joined.</summary>
    public bool IsIdle => _current?.SubState is SubState.ProjectSelection or SubState.ConnectToFriends;

    private IFriendsAssemblySubUI? CurrentPanel => _current;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        var data = _progress.GetPlayerData();
        // The selection panel opens only with no path chosen and at least one unfinished. Finished
        // flags of true, false lead to the selection; true, true lead straight to the connect
        // panel.
        var hasChoice = !_progress.IsPathChosen && data.FinishedPaths.Contains(false);
        _pathView.UpdatePath(data);
        // Opened before the facade's events are attached, so a search cancelled by this switch
        // cannot call back into a screen that is still being entered.
        OpenSubUI(hasChoice ? SubState.ProjectSelection : SubState.ConnectToFriends);

        _facade.OnError += OnMatchmakingError;
        _facade.OnStateChanged += OnMatchmakingState;
        DisposeOnExit(_signals.Subscribe<OnMatchStartingSoonSignal>(() => GoTo(UIStateID.Battle)));
        // The last visit may have ended in a loading match with its panels locked. This comes
        // before the invitation, whose search may set the loading state again.
        SetLoading(false);
        if (IsInvitationPending)
            ConsumePendingInvitation();
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        // A selection still waiting for its frame would otherwise move the pad to a control of the
        // screen just left.
        Services.Routines.Stop(_selecting);
        StopListening();
    }

    /// <summary>Shows the tour again, leaving its flags as they are.</summary>
    public void WatchTutorial() => _tutorialController.StartTutorial(_tutorialScenario);

    public void ConsumePendingInvitation()
    {
        // A search that fails at once sends the player back to the connect panel, not into the invitation again.
        _isConsumingInvitation = true;
        // The finally block matters: a flag left set after an exception would make later returns
        // to the connect panel pass over a pending invitation.
        try
        {
            JoinWithCode();
        }
        finally
        {
            _isConsumingInvitation = false;
        }
        // Cleared even when JoinWithCode started no search, so an invitation gets one attempt.
        // After an exception this line is not reached and it stays pending.
        IsInvitationPending = false;
    }

    protected override Widget Build()
    {
        var page = Page(
            "ui.friendsassembly.title",
            onBack: Back,
            Column(Panel(Palette.Violet, _gamepadScrollUI.Growing()).Tall(430), Stack(_subUIs).Growing())
                .Spaced(24)
                .AtMost(width: 1600, height: 960),
            _help
        );
        _back = BackButtonOf(page);
        // Below the panels, where it covers neither the title nor the path.
        return Stack(page, _errorWidget.At(Anchor.Bottom, y: 28));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Covers a screen destroyed without an Exit; removing a handler that is already gone does
        // nothing.
        StopListening();
    }

    private void StopListening()
    {
        _facade.OnError -= OnMatchmakingError;
        _facade.OnStateChanged -= OnMatchmakingState;
    }

    private void Back()
    {
        // Three outcomes: home from an idle panel, the connect panel from hosting, joining or
        // searching, and nothing at all once the match is loading.
        if (IsIdle)
            GoTo(UIStateID.Home);
        else if (!_isLoading)
            GoToConnectToFriends();
    }

    private void HostGame()
    {
        if (!_helper.CheckAvailability())
            return;

        // The panel is switched before the search starts, because closing a connecting panel
        // cancels matchmaking and would end a search begun earlier.
        OpenSubUI(SubState.Host);
        _codes.SetHost();
        _helper.StartMatchmaking();
    }

    private void JoinGame()
    {
        // Only shows the panel for entering a code, so availability is not checked until
        // JoinWithCode.
        OpenSubUI(SubState.Join);
        _codes.SetJoin();
    }

    private void JoinWithCode()
    {
        if (!_helper.CheckAvailability())
            return;

        // Selects the join container before the code is read below. With an empty code the join
        // panel simply stays open for the player to enter one.
        JoinGame();
        if (!string.IsNullOrEmpty(_codes.Code))
            _helper.StartMatchmaking();
    }

    private void GoToConnectToFriends()
    {
        // A pending invitation takes the place of the connect panel: a player who backs out of
        // hosting goes on to join the friend who invited them.
        if (IsInvitationPending && !_isConsumingInvitation)
            ConsumePendingInvitation();
        else
            OpenSubUI(SubState.ConnectToFriends);
    }

    private void RestartMatchmaking()
    {
        // The host panel stays open throughout; only the search behind it is ended and begun
        // again.
        _helper.CancelMatchmaking();
        _helper.StartMatchmaking();
    }

    private void OpenSubUI(SubState state)
    {
        // Closing comes first and can have effects beyond hiding: the connecting panel cancels its
        // search here.
        CurrentPanel?.Close();
        var panel = _subUIs.First(subUI => subUI.SubState == state);
        _current = panel;
        panel.Open();
        LinkHeader();
        // A frame later, once the panel has been laid out, the pad and the keys start on its first control.
        Services.Routines.Stop(_selecting);
        // Reads the current panel when it runs, not when it is scheduled, and the Stop above
        // leaves one such routine at a time.
        _selecting = Services.Routines.Run(
            CoroutineUtils.TriggerAction(() => Services.GamepadMode.CurrentSelectable = _current?.FirstSelectable)
        );
        // Hosting searches with its own panel open, so the return to the connect panel has to end
        // that search here. Coming from the connecting panel, this is a second cancel after the
        // one in Close.
        if (state == SubState.ConnectToFriends)
            _helper.CancelMatchmaking();
    }

    // The way back and help, in the bar at the top, lead down to the path while it can be scrolled, and the path
    // down to the open panel; a path that fits its panel is passed by.
    private void LinkHeader()
    {
        // Runs on each panel change and each flip of the path's scrolling, since both change the
        // targets. It needs an open panel and a built page.
        if (_current is not { } panel || _back is not { } back || _help is not Selectable help)
            return;

        var below = _gamepadScrollUI.IsNavigable ? _gamepadScrollUI : panel.FirstSelectable;
        NavigationLinks.LinkBeside(back, help);
        NavigationLinks.Lead([back, help], MoveDirection.Down, below);
        _gamepadScrollUI.Neighbours = new(Up: back, Down: panel.FirstSelectable);
        panel.LinkUp(_gamepadScrollUI.IsNavigable ? _gamepadScrollUI : back);
    }

    private void SetLoading(bool isLoading)
    {
        _isLoading = isLoading;
        foreach (var panel in _subUIs)
            panel.SetInteractionEnabled(!isLoading);
    }

    private void OnMatchmakingState(MatchmakingState state)
    {
        // Joining moves from the code entry to the waiting panel only once the search is really
        // under way. A host in the same state keeps its panel, which shows the code to share.
        if (state == MatchmakingState.LookingForOpponent && _current?.SubState == SubState.Join)
            OpenSubUI(SubState.Connecting);
        else if (state == MatchmakingState.LoadingMatch)
            SetLoading(true);
    }

    private void OnMatchmakingError(string cause)
    {
        _errorWidget.DisplayError(cause);
        // A match that failed while loading would otherwise leave the next host or join without its way out.
        SetLoading(false);
        // Comes last because it may start the search of a pending invitation, whose loading state
        // the reset above would otherwise undo.
        GoToConnectToFriends();
    }
}
