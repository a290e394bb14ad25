using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Setup;
using R3;

namespace Doomtide.Match.Matchmaking;

/// <summary>
/// The screens' way into a match. It records the request, connects the matchmaker that serves it, reports how the
/// search is going and has the match loaded when one is found.
/// </summary>
public sealed class MatchmakingFacade(
    MatchSceneLoader sceneLoader,
    SignalBus signals,
    IMatchmakerRepository matchmakers,
    MatchmakingProperties properties,
    IUserManager users,
    IReachabilityProbe? probe = null
) : IInitializable, IDisposable
{
    private const string JoinError = "ui.multiplayer.joinerror";

    private readonly CompositeDisposable _subscriptions = [];
    private CancellationTokenSource? _pendingProbe;

    public event Action<MatchmakingState>? OnStateChanged;

    /// <summary>The progress, from 0 to 1, of each of the client's match scenes in turn.</summary>
    public event Action<float>? OnProgress;

    /// <summary>Carries a localisation key or a message, and comes before the state changes.</summary>
    public event Action<string>? OnError;

    public event Action? OnCancelled;

    public MatchmakerFlags MatchmakerFlags => GetMatchmaker()?.Flags ?? MatchmakerFlags.None;

    public static MatchmakerType GetMatchmakerType(bool withFriends, bool offline) =>
        offline ? MatchmakerType.Offline
        : withFriends ? MatchmakerType.Friends
        : MatchmakerType.Regular;

    public void Initialize()
    {
        On<OnUnableToJoinOrCreate>(signal => OnErrorOccured(signal.ErrorInfo));
        On<OnConnected>(_ => OnMatchmakerState(MatchmakingState.LookingForOpponent));
        On<OnClientConnected>(_ => OnMatchmakerState(MatchmakingState.LoadingMatch));
        On<OnHostChosen>(_ => OnMatchmakerState(MatchmakingState.JoiningGame));
        On<OnClientNetworkReady>(_ => ClientNetworkReady());
        On<OnOfflineSwitch>(StartMatchWithAI);
        On<OnMatchmakingCancelled>(_ => OnCancelled?.Invoke());
        On<OnMatchmakerFinished>(MatchmakingFinished);
    }

    public void Dispose()
    {
        CancelProbe();
        StopFollowingLoading();
        _subscriptions.Dispose();
    }

    public IMatchmaker? GetMatchmaker() => matchmakers.Get(properties.RequestedMatchmaker);

    /// <summary>
    /// Starts a friendly or a ladder search. When online play is out of reach, the AI is the opponent. Whether the
    /// match is ranked is written last, which still comes before an offline match's scenes have loaded.
    /// </summary>
    public void StartOnlineMatch(bool withFriends)
    {
        CancelProbe();
        if (probe is not null && users.IsUserLoggedIn)
            ProbeThenSearchAsync(probe, withFriends).Forget();
        else
            StartOnlineMatchInternal(MatchmakerType.Offline);
        properties.IsRanked = !withFriends;
    }

    public void StartLocalMatch()
    {
        Request(MatchmakerType.Local);
        properties.MaxPlayers = 2;
        properties.ReinitialiseAiFields();
        properties.IsRanked = false;
        StartMatchmaking();
    }

    /// <summary>Plays the AI with the faction, style and globe that the properties already hold.</summary>
    public void StartMatchWithAI(OnOfflineSwitch request)
    {
        Request(MatchmakerType.Offline);
        properties.AILevel = request.AILevel;
        properties.MaxPlayers = 1;
        properties.IsRanked = request.IsRanked;
        StartMatchmaking();
    }

    public void StartTutorial() => StartScenario(isTutorial: true);

    public void StartExplorersPath() => StartScenario(isTutorial: false);

    public void StartFriendsCodeMatch()
    {
        Request(MatchmakerType.FriendsCode);
        properties.MaxPlayers = 2;
        properties.IsRanked = false;
        StartMatchmaking();
    }

    public void StartInviting()
    {
        OnMatchmakerState(MatchmakingState.LookingForOpponent);
        properties.RequestedMatchmaker = MatchmakerType.Friends;
        properties.MaxPlayers = 2;
        GetMatchmaker()?.OpenNativeInviteInterface();
    }

    /// <summary>Also forgets a probe still under way, whose answer would otherwise start the search again.</summary>
    public void CancelMatchmaking()
    {
        CancelProbe();
        GetMatchmaker()?.CancelMatchmaking();
    }

    public void RestartMatchmaking(Action onMatchmakingCancelled) =>
        GetMatchmaker()?.RestartMatchmaking(onMatchmakingCancelled);

    public void OnMatchmakerState(MatchmakingState state) => OnStateChanged?.Invoke(state);

    private void On<TSignal>(Action<TSignal> handler) => _subscriptions.Add(signals.Subscribe(handler));

    private async Task ProbeThenSearchAsync(IReachabilityProbe reachability, bool withFriends)
    {
        using var pending = _pendingProbe = new CancellationTokenSource();
        try
        {
            var isReachable = await reachability.ConnectedToNetworkAsync(pending.Token);
            pending.Token.ThrowIfCancellationRequested();
            _pendingProbe = null;
            StartOnlineMatchInternal(GetMatchmakerType(withFriends, offline: !isReachable));
        }
        catch (OperationCanceledException) when (pending.IsCancellationRequested)
        {
            // The player backed out, or asked for another match, before the answer came.
        }
        finally
        {
            if (_pendingProbe == pending)
                _pendingProbe = null;
        }
    }

    private void CancelProbe()
    {
        _pendingProbe?.Cancel();
        _pendingProbe = null;
    }

    private void StartOnlineMatchInternal(MatchmakerType type)
    {
        Request(type);
        properties.MaxPlayers = 2;
        properties.ReinitialiseAiFields();
        StartMatchmaking();
    }

    private void StartScenario(bool isTutorial)
    {
        Request(MatchmakerType.Offline, isTutorial, isExplorersPath: !isTutorial);
        sceneLoader.LoadTutorial = true;
        properties.MaxPlayers = 1;
        properties.ReinitialiseAiFields();
        properties.IsRanked = false;
        StartMatchmaking();
    }

    private void Request(MatchmakerType type, bool isTutorial = false, bool isExplorersPath = false)
    {
        CancelProbe();
        properties.RequestedMatchmaker = type;
        properties.IsTutorial = isTutorial;
        properties.IsExplorersPath = isExplorersPath;
        // A lesson left before its match began was never unloaded, and its scenes would come with the next match,
        // which has no scenario to run them.
        if (!isTutorial && !isExplorersPath)
            sceneLoader.LoadTutorial = false;
    }

    /// <summary>A request that no matchmaker serves ends at once with an error, where it would otherwise wait forever.</summary>
    private void StartMatchmaking()
    {
        if (GetMatchmaker() is { } matchmaker)
            matchmaker.Connect();
        else
            OnErrorOccured(JoinError);
    }

    private void MatchmakingFinished(OnMatchmakerFinished signal)
    {
        if (signal.IsServer)
            signals.Fire(new OnHostChosen());
        signals.Fire(new OnClientConnected());
        sceneLoader.LoadMatch(signal.IsServer);
        properties.UseUIMatchmaker = false;
        OnMatchmakerState(MatchmakingState.LoadingMatch);
    }

    private void OnErrorOccured(string errorInfo)
    {
        OnError?.Invoke(errorInfo);
        OnMatchmakerState(MatchmakingState.EncounteredError);
    }

    private void ClientNetworkReady()
    {
        StopFollowingLoading();
        sceneLoader.OnProgress += OnLoaderProgress;
        sceneLoader.OnFinish += OnLoadingFinished;
    }

    private void StopFollowingLoading()
    {
        sceneLoader.OnProgress -= OnLoaderProgress;
        sceneLoader.OnFinish -= OnLoadingFinished;
    }

    private void OnLoaderProgress(float progress) => OnProgress?.Invoke(progress);

    private void OnLoadingFinished()
    {
        StopFollowingLoading();
        OnMatchmakerState(MatchmakingState.WaitingForOpponent);
    }
}
