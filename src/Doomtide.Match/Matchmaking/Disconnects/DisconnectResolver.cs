using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Match.Matchmaking.Disconnects;

/// <summary>
/// Watches an online search or match from the moment this device is in a room until the match ends or the player
/// leaves for a screen outside it, and turns a disconnect into an error or a result for the screen showing.
/// </summary>
public sealed class DisconnectResolver(
    SignalBus signals,
    UIStateMachine screens,
    MatchmakingProperties properties,
    IMatchmakerRepository matchmakers,
    IDisconnectResolverRepository detectors
) : IInitializable, IDisposable
{
    public const string DisconnectedKey = "ui.gameover.cause.lost.disconnected";

    private IDisconnectResolverImpl? _detector;
    private bool _listening;
    private IDisposable? _enableOnConnected;
    private IDisposable? _enableOnClientConnected;
    private IDisposable? _disableOnOfflineSwitch;
    private IDisposable? _disableOnGameEnded;

    public bool IsListening => _listening;

    public void Initialize() => screens.StateChanged += UIStateChanged;

    public void Dispose()
    {
        screens.StateChanged -= UIStateChanged;
        Disable();
    }

    public void Enable()
    {
        if (_listening || properties.IsOffline)
            return;

        _listening = true;
        _disableOnGameEnded = signals.Subscribe<OnGameEndedSignal>(Disable);
        _detector = detectors.GetDisconnectResolver(properties.RequestedMatchmaker);
        _detector.OnDisconnected += PlayerDisconnected;
        _detector.StartListening();
    }

    public void Disable()
    {
        Unsubscribe(ref _enableOnConnected);
        Unsubscribe(ref _enableOnClientConnected);
        Unsubscribe(ref _disableOnOfflineSwitch);
        if (!_listening)
            return;

        _listening = false;
        Unsubscribe(ref _disableOnGameEnded);
        if (_detector is { } detector)
        {
            detector.OnDisconnected -= PlayerDisconnected;
            detector.StopListening();
        }
        _detector = null;
    }

    public void PlayerDisconnected(string cause, bool win)
    {
        switch (screens.CurrentState)
        {
            // A friends' match is found and loaded on the friends' screen, which arms the watch as the search
            // screen does; a report dropped there would leave the player waiting on a match without an opponent.
            case UIStateID.MatchMaking or UIStateID.FriendsAssembly:
                signals.Fire(new OnMatchErrorSignal());
                signals.Fire(new OnUnableToJoinOrCreate(DisconnectedKey));
                break;
            case UIStateID.Battle or UIStateID.GiveUp:
                signals.Fire(new OnGameEndedSignal(win, MatchOverReason.Disconnected));
                break;
        }
    }

    private static void Unsubscribe(ref IDisposable? subscription)
    {
        subscription?.Dispose();
        subscription = null;
    }

    private void UIStateChanged(UIState? current, UIState? previous)
    {
        if (current is null)
            return;

        if (current.ID is UIStateID.MatchMaking or UIStateID.FriendsAssembly && !properties.IsOffline)
            Arm();
        if (
            current.ID
            is UIStateID.GameOver
                or UIStateID.Home
                or UIStateID.MatchMakingSettings
                or UIStateID.MainMenuTutorial
                or UIStateID.CardsDetail
        )
            Disable();
    }

    private void Arm()
    {
        if (properties.IsInvitee)
        {
            if (matchmakers.Get(properties.RequestedMatchmaker)?.IsListening == true)
                Enable();
            else
                _enableOnConnected ??= signals.Subscribe<OnConnected>(Enable);
        }
        _enableOnClientConnected ??= signals.Subscribe<OnClientConnected>(Enable);
        _disableOnOfflineSwitch ??= signals.Subscribe<OnOfflineSwitch>(Disable);
    }
}
