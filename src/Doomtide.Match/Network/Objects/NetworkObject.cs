using Corvane.Framework.Events;

namespace Doomtide.Match.Network.Objects;

/// <summary>
/// The endpoint of one tile, unit, bullet or world effect, under an id that is the same in every context. The
/// server's side sends through it and the client's side listens. Disposing it drops its listeners.
/// </summary>
public sealed class NetworkObject(SenderObjectSystem? senderSystem = null, ReceiverObjectSystem? receiverSystem = null)
    : IDisposable
{
    public const int NoId = -1;

    private readonly EventBus _eventBus = new();

    /// <summary><see cref="NoId"/> once disposed. Endpoints are pooled, so keep the id rather than the endpoint.</summary>
    public int ID { get; set; } = NoId;

    /// <summary>Takes the id, and on a client starts hearing what is addressed to it.</summary>
    public void InitNetwork(int id)
    {
        ID = id;
        receiverSystem?.AddNetworkObject(this);
    }

    /// <summary>A listener that is already listening to this kind of message is not added again.</summary>
    public void AddMessageListener<T>(Action<T> listener)
        where T : class
    {
        _eventBus.DeclareEvent<T>();
        _eventBus.Subscribe(listener);
    }

    public void SendNetworkMessage(object message)
    {
        if (senderSystem is null)
            throw new InvalidOperationException($"Only the server's objects send, but a client's sent {message}.");

        // A disposed endpoint has no counterpart left to hear it.
        if (ID != NoId)
            senderSystem.SendNetworkMessage(ID, message);
    }

    public void ReceiveMessage(object message) => _eventBus.Fire(message);

    public void Dispose()
    {
        if (ID != NoId)
            receiverSystem?.RemoveNetworkObject(this);
        ID = NoId;
        _eventBus.Clean();
    }

    /// <summary>The endpoints of one match context, spawned under an id and disposed on their return.</summary>
    public sealed class Pool(SenderObjectSystem? senderSystem = null, ReceiverObjectSystem? receiverSystem = null)
    {
        private readonly Stack<NetworkObject> _inactive = [];

        public int NumInactive => _inactive.Count;

        public NetworkObject Spawn(int id)
        {
            var network = _inactive.TryPop(out var pooled) ? pooled : new NetworkObject(senderSystem, receiverSystem);
            network.InitNetwork(id);
            return network;
        }

        public void Despawn(NetworkObject network)
        {
            network.Dispose();
            _inactive.Push(network);
        }
    }
}
