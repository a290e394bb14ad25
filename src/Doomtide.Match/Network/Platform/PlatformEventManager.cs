/*
 * Passes the match service's callbacks on to subscribers such as PlatformMessageReceiver, which
 * feeds the bundle queue from them. Each notification is wrapped in a closure and handed to the
 * dispatcher through Post, so its handlers run on the main thread. The reinvite question needs a
 * return value, so it skips Post and asks a single delegate on the calling thread.
 */
using Corvane.Framework.Loops;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>The room callbacks of the device's match service, as events on the main thread.</summary>
public interface IMatchmakingEventsManager
{
    event Action<float>? OnRoomSetupProgressEvent;
    event Action? OnMatchmakingCancelledEvent;
    event Action<bool>? OnRoomConnectedEvent;
    event Action? OnLeftRoomEvent;
    event Action<Participant>? OnParticipantLeftEvent;
    event Action<IReadOnlyList<string>>? OnPeersConnectedEvent;
    event Action<IReadOnlyList<string>>? OnPeersDisconnectedEvent;
    /// <summary>
    /// The first argument is the sender's participant id, not its name; PlatformMessageReceiver
    /// looks up the name.
    /// </summary>
    event Action<string, byte[]>? OnRealTimeMessageReceivedEvent;

    /// <summary>Answers at once, on the caller's thread; false when nobody decides.</summary>
    bool ShouldReinviteDisconnectedPlayerEvent(Participant participant);
}

/// <summary>Raises the callbacks of the device's match service, which come on any thread, on the main one.</summary>
public sealed class PlatformEventManager(IMainThreadDispatcher mainThread)
    : IMatchEventListener,
        IMatchmakingEventsManager
{
    public event Action<float>? OnRoomSetupProgressEvent;
    public event Action? OnMatchmakingCancelledEvent;
    public event Action<bool>? OnRoomConnectedEvent;
    public event Action? OnLeftRoomEvent;
    public event Action<Participant>? OnParticipantLeftEvent;
    public event Action<IReadOnlyList<string>>? OnPeersConnectedEvent;
    public event Action<IReadOnlyList<string>>? OnPeersDisconnectedEvent;
    public event Action<string, byte[]>? OnRealTimeMessageReceivedEvent;

    /// <summary>Asked at once, on the service's thread.</summary>
    public Func<Participant, bool>? OnShouldReinviteDisconnectedPlayerEvent { get; set; }

    /// <summary>
    /// The event is read when the posted action runs, not when the callback arrives, so a handler
    /// removed in between is no longer called.
    /// </summary>
    public void OnRoomSetupProgress(float percent) => Post(() => OnRoomSetupProgressEvent?.Invoke(percent));

    public void OnMatchmakingCancelled() => Post(() => OnMatchmakingCancelledEvent?.Invoke());

    public void OnRoomConnected(bool success) => Post(() => OnRoomConnectedEvent?.Invoke(success));

    public void OnLeftRoom() => Post(() => OnLeftRoomEvent?.Invoke());

    public void OnParticipantLeft(Participant participant) => Post(() => OnParticipantLeftEvent?.Invoke(participant));

    public void OnPeersConnected(IReadOnlyList<string> participantIds) =>
        Post(() => OnPeersConnectedEvent?.Invoke(participantIds));

    public void OnPeersDisconnected(IReadOnlyList<string> participantIds) =>
        Post(() => OnPeersDisconnectedEvent?.Invoke(participantIds));

    /// <summary>
    /// The closure keeps the array itself, not a copy, so its content must stay unchanged until the
    /// handlers have run.
    /// </summary>
    public void OnRealTimeMessageReceived(string senderId, byte[] data) =>
        Post(() => OnRealTimeMessageReceivedEvent?.Invoke(senderId, data));

    /// <summary>
    /// The delegate runs off the main thread, so it must not touch state that belongs there.
    /// </summary>
    public bool ShouldReinviteDisconnectedPlayer(Participant participant) =>
        OnShouldReinviteDisconnectedPlayerEvent?.Invoke(participant) ?? false;

    /// <summary>
    /// Forwards to the listener's method, so both interfaces give the same answer.
    /// </summary>
    public bool ShouldReinviteDisconnectedPlayerEvent(Participant participant) =>
        ShouldReinviteDisconnectedPlayer(participant);

    private void Post(Action raise) => mainThread.RunOnMainThread(raise);
}
