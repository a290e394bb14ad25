/*
 * Turns room events and a periodic head count into OnDisconnected reports, whose flag is true when
 * the opponent is gone and false when this device has left the room. StartListening subscribes to
 * the events and the update loop, and StopListening undoes both and leaves the room. Screen
 * changes are followed from construction until Dispose, whether or not it is listening, because
 * they set how long OnUpdate waits between counts.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>
/// Listens for players leaving the service's room, and counts them now and then in case it is not told: often in a
/// battle, where a lost opponent matters at once, and rarely elsewhere.
/// </summary>
public sealed class PlatformDisconnectResolver : IDisconnectResolverImpl, IUpdateable, IDisposable
{
    /// <summary>Seconds between counts in a battle.</summary>
    public const float CONNECTION_CHECK_SECONDS = 6;

    /// <summary>Seconds between counts on any other screen.</summary>
    public const float INVITATION_CHECK_SECONDS = 60;

    private readonly IMatchmakingEventsManager _eventsManager;
    private readonly UpdateLoopManager _updateManager;
    private readonly UIStateMachine _uiStateMachine;
    private readonly IMatchmakingAPI _matchmakingAPI;
    private readonly IRoomAPI _roomAPI;
    private readonly IParticipantsAPI _participantsAPI;
    private readonly IClock _clock;
    private float _timer;
    private float _currentWaitTime;
    private bool _isListening;

    public PlatformDisconnectResolver(
        IMatchmakingEventsManager eventsManager,
        UpdateLoopManager updateManager,
        UIStateMachine uiStateMachine,
        IMatchmakingAPI matchmakingAPI,
        IRoomAPI roomAPI,
        IParticipantsAPI participantsAPI,
        IClock clock
    )
    {
        (_eventsManager, _updateManager, _uiStateMachine) = (eventsManager, updateManager, uiStateMachine);
        (_matchmakingAPI, _roomAPI, _participantsAPI, _clock) = (matchmakingAPI, roomAPI, participantsAPI, clock);
        // StateChanged tells only of later changes, so the wait for the screen already showing is
        // worked out here.
        _currentWaitTime = WaitOn(_uiStateMachine.CurrentState);
        _uiStateMachine.StateChanged += OnScreenChanged;
    }

    public event DisconnectHandler? OnDisconnected;

    public void StartListening()
    {
        // Keeps a repeated call from subscribing the handlers twice, which would double each
        // report.
        if (_isListening)
            return;

        _isListening = true;
        _eventsManager.OnParticipantLeftEvent += OnParticipantLeft;
        _eventsManager.OnPeersDisconnectedEvent += OnPeersDisconnected;
        _eventsManager.OnLeftRoomEvent += OnLeftRoom;
        _updateManager.Subscribe(this, isPausable: false);
    }

    public void StopListening()
    {
        if (!_isListening)
            return;

        // Handlers are detached before the room is left, so a leave that the caller asked for is
        // not reported through OnLeftRoom as a lost connection.
        _isListening = false;
        _eventsManager.OnParticipantLeftEvent -= OnParticipantLeft;
        _eventsManager.OnPeersDisconnectedEvent -= OnPeersDisconnected;
        _eventsManager.OnLeftRoomEvent -= OnLeftRoom;
        _updateManager.Unsubscribe(this);
        _roomAPI.LeaveRoom();
        _matchmakingAPI.CancelMatchmaking();
    }

    public void Dispose() => _uiStateMachine.StateChanged -= OnScreenChanged;

    public void OnUpdate()
    {
        // Unscaled time keeps the count going whatever the time scale. In a battle with updates
        // 0.5 seconds apart, the twelfth brings the timer to 6 and triggers a count.
        _timer += _clock.UnscaledDeltaTime;
        if (_timer < _currentWaitTime)
            return;

        _timer = 0;
        // A null list fails this pattern just as a count of 0 or 1 does, so all three are reported
        // as a lost opponent.
        if (_participantsAPI.GetConnectedParticipants() is { Count: >= 2 })
            return;

        _roomAPI.LeaveRoom();
        ReportOpponentGone();
    }

    private static float WaitOn(UIStateID screen) =>
        screen == UIStateID.Battle ? CONNECTION_CHECK_SECONDS : INVITATION_CHECK_SECONDS;

    private void OnScreenChanged(UIState? current, UIState? previous)
    {
        // Without the reset, 50 seconds gathered on a menu would exceed the battle's 6 and force a
        // count on its first update.
        _timer = 0;
        _currentWaitTime = WaitOn(current?.ID ?? UIStateID.None);
    }

    private void OnParticipantLeft(Participant participant)
    {
        ReportOpponentGone();
        _roomAPI.LeaveRoom();
    }

    private void OnPeersDisconnected(IReadOnlyList<string> participantIds) => ReportOpponentGone();

    private void OnLeftRoom() => OnDisconnected?.Invoke("You were disconnected", false);

    private void ReportOpponentGone() => OnDisconnected?.Invoke("Opponent has disconnected", true);
}
