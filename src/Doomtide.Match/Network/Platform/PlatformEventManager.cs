using Corvane.Framework.Loops;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>Raises the callbacks of the device's match service, which come on any thread, on the main one.</summary>
public sealed class PlatformEventManager(IMainThreadDispatcher mainThread) : IMatchEventListener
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

    public void OnRoomSetupProgress(float percent) => Post(() => OnRoomSetupProgressEvent?.Invoke(percent));

    public void OnMatchmakingCancelled() => Post(() => OnMatchmakingCancelledEvent?.Invoke());

    public void OnRoomConnected(bool success) => Post(() => OnRoomConnectedEvent?.Invoke(success));

    public void OnLeftRoom() => Post(() => OnLeftRoomEvent?.Invoke());

    public void OnParticipantLeft(Participant participant) => Post(() => OnParticipantLeftEvent?.Invoke(participant));

    public void OnPeersConnected(IReadOnlyList<string> participantIds) =>
        Post(() => OnPeersConnectedEvent?.Invoke(participantIds));

    public void OnPeersDisconnected(IReadOnlyList<string> participantIds) =>
        Post(() => OnPeersDisconnectedEvent?.Invoke(participantIds));

    public void OnRealTimeMessageReceived(string senderId, byte[] data) =>
        Post(() => OnRealTimeMessageReceivedEvent?.Invoke(senderId, data));

    public bool ShouldReinviteDisconnectedPlayer(Participant participant) =>
        OnShouldReinviteDisconnectedPlayerEvent?.Invoke(participant) ?? false;

    private void Post(Action raise) => mainThread.RunOnMainThread(raise);
}
