using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>Sends bundles from peer to peer; this device's own copy comes last, straight into its queue.</summary>
public sealed class PlatformMessageSender(
    IMessagingAPI messaging,
    INetworkMessageReceiverQueue queue,
    IRoomManager room,
    NetworkRoute route,
    OnlineSenderSettings settings,
    INetworkPacker packer,
    IClock clock
) : OnlineMessageSender(route, settings, packer, clock)
{
    protected override void Transmit(byte[] bundle) =>
        Transmit(bundle, [.. room.Participants.Where(IsAddressed).Select(peer => peer.Id)]);

    protected override void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds)
    {
        var ids = receiversIds
            .Select(id => room.GetIdOfParticipantWithName(id) is { Length: > 0 } named ? named : id)
            .ToList();
        foreach (var id in ids.Where(id => id != room.Self.Id))
            messaging.SendMessage(Settings.Reliable, id, bundle);
        if (ids.Contains(room.Self.Id))
            queue.MessageReceived(bundle, room.ActorId);
    }

    private bool IsAddressed(Participant peer) =>
        Route.Receiver switch
        {
            ReceiverOption.Others => peer != room.Self,
            ReceiverOption.Host => peer.Name == room.HostId,
            _ => true,
        };
}

/// <summary>Hands peers' bundles to the queue, under the name by which the room knows their sender.</summary>
public sealed class PlatformMessageReceiver(
    PlatformEventManager events,
    INetworkMessageReceiverQueue queue,
    IParticipantsAPI participants
) : IInitializable, IDisposable
{
    public void Initialize() => events.OnRealTimeMessageReceivedEvent += Receive;

    public void Dispose() => events.OnRealTimeMessageReceivedEvent -= Receive;

    private void Receive(string senderId, byte[] data)
    {
        if (participants.GetConnectedParticipants().FirstOrDefault(peer => peer.Id == senderId).Name is { } name)
            queue.MessageReceived(data, name);
    }
}
