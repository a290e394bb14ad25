using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>
/// Sends bundles from peer to peer, to the participants that were connected when the match was set up; this device's
/// own copy comes last, straight into its queue.
/// </summary>
public sealed class PlatformMessageSender : OnlineMessageSender
{
    private readonly IMessagingAPI _messaging;
    private readonly INetworkMessageReceiverQueue _queue;
    private readonly IRoomManager _room;
    private readonly string[] _host;
    private readonly string[] _all = [];
    private readonly string[] _others = [];
    private readonly string _selfId;

    public PlatformMessageSender(
        IMessagingAPI messaging,
        INetworkMessageReceiverQueue queue,
        IRoomManager room,
        IParticipantsAPI participants,
        IHostResolver hostResolver,
        NetworkRoute route,
        OnlineMessageSender.Settings settings,
        INetworkPacker packer,
        IClock clock
    )
        : base(route, settings, packer, clock)
    {
        (_messaging, _queue, _room) = (messaging, queue, room);
        _selfId = participants.Self.Id;
        _host = [hostResolver.GetMatchHost()];
        if (participants.GetConnectedParticipants() is not { } connected)
        {
            Debug.LogError("Error during connection!");
            return;
        }

        _all = [.. connected.Select(participant => participant.Id)];
        _others = [.. _all.Where(id => id != _selfId)];
    }

    protected override void Transmit(byte[] bundle) => Transmit(bundle, Receivers());

    protected override void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds)
    {
        var isForSelf = false;
        foreach (var listed in receiversIds)
        {
            var id = _room.GetIdOfParticipantWithName(listed) is { Length: > 0 } named ? named : listed;
            if (id == _selfId)
                isForSelf = true;
            else
                _messaging.SendMessage(BaseSettings.Reliable, id, bundle);
        }
        if (isForSelf)
            _queue.MessageReceived(bundle, _room.ActorId);
    }

    private IReadOnlyList<string> Receivers()
    {
        switch (Route.Receiver)
        {
            case ReceiverOption.Others:
                return _others;
            case ReceiverOption.All:
                return _all;
            case ReceiverOption.Host:
                return _host;
            default:
                Debug.LogError("Wrong receiver option!");
                return [""];
        }
    }
}

/// <summary>
/// Hands every peer's bundle to the queue, under the name by which the room knows its sender where it is known, so
/// that the queue can tell the host's bundles from the others'.
/// </summary>
public sealed class PlatformMessageReceiver(
    IMatchmakingEventsManager eventManager,
    INetworkMessageReceiverQueue queue,
    IParticipantsAPI participants
) : IInitializable, IDisposable
{
    public void Initialize() => eventManager.OnRealTimeMessageReceivedEvent += Receive;

    public void Dispose() => eventManager.OnRealTimeMessageReceivedEvent -= Receive;

    private void Receive(string senderId, byte[] data)
    {
        var sender = participants.GetConnectedParticipants()?.FirstOrDefault(peer => peer.Id == senderId);
        queue.MessageReceived(data, sender?.Name ?? senderId);
    }
}
