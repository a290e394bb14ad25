using Corvane.Framework.Events;

namespace Doomtide.Match.Network.Objects;

/// <summary>
/// The endpoint of one tile, unit, bullet or world effect, under an id that is the same in every context. The
/// server's side sends through it and the client's side listens. Releasing it drops its listeners.
/// </summary>
public sealed class NetworkObject(SenderObjectSystem? senderSystem)
{
    public const int NoId = -1;

    private readonly EventBus _eventBus = new();

    /// <summary><see cref="NoId"/> once released. Endpoints are pooled, so keep the id rather than the endpoint.</summary>
    public int ID { get; private set; } = NoId;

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

        // A released endpoint has no counterpart left to hear it.
        if (ID != NoId)
            senderSystem.SendNetworkMessage(ID, message);
    }

    public void ReceiveMessage(object message) => _eventBus.Fire(message);

    internal void InitNetwork(int id) => ID = id;

    internal void Release()
    {
        ID = NoId;
        _eventBus.Clean();
    }
}
