using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Listens for players leaving the service's room, and counts them now and then in case it is not told.</summary>
public sealed class PlatformDisconnectResolver(
    IMatchmakingEventsManager events,
    UpdateLoopManager updateLoop,
    UIStateMachine screens,
    IMatchmakingAPI service,
    IRoomAPI room,
    IParticipantsAPI participants,
    IClock clock
) : IDisconnectResolverImpl, IUpdateable
{
    private const float ConnectionCheckSeconds = 6;
    private const float InvitationCheckSeconds = 60;

    private UIStateID _screen;
    private float _timer;
    private bool _isListening;

    public event DisconnectHandler? OnDisconnected;

    public void StartListening()
    {
        if (_isListening)
            return;

        (_isListening, _timer) = (true, 0);
        events.OnParticipantLeftEvent += OnParticipantLeft;
        events.OnPeersDisconnectedEvent += OnPeersDisconnected;
        events.OnLeftRoomEvent += OnLeftRoom;
        updateLoop.Subscribe(this, isPausable: false);
    }

    public void StopListening()
    {
        if (!_isListening)
            return;

        _isListening = false;
        events.OnParticipantLeftEvent -= OnParticipantLeft;
        events.OnPeersDisconnectedEvent -= OnPeersDisconnected;
        events.OnLeftRoomEvent -= OnLeftRoom;
        updateLoop.Unsubscribe(this);
        room.LeaveRoom();
        service.CancelMatchmaking();
    }

    public void OnUpdate()
    {
        _timer = _screen == screens.CurrentState ? _timer + clock.UnscaledDeltaTime : 0;
        _screen = screens.CurrentState;
        if (_timer < (_screen == UIStateID.Battle ? ConnectionCheckSeconds : InvitationCheckSeconds))
            return;

        _timer = 0;
        if (participants.GetConnectedParticipants()?.Count >= 2)
            return;

        room.LeaveRoom();
        ReportOpponentGone();
    }

    private void OnParticipantLeft(Participant participant)
    {
        ReportOpponentGone();
        room.LeaveRoom();
    }

    private void OnPeersDisconnected(IReadOnlyList<string> participantIds) => ReportOpponentGone();

    private void OnLeftRoom() => OnDisconnected?.Invoke("You were disconnected", false);

    private void ReportOpponentGone() => OnDisconnected?.Invoke("Opponent has disconnected", true);
}
