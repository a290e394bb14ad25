using System.Diagnostics.CodeAnalysis;

namespace Doomtide.Match.Network.Objects;

/// <summary>The live endpoints of one match context. Ids only grow, so a late message never finds a reused endpoint.</summary>
public sealed class NetworkObjectsManager(SenderObjectSystem? senderSystem = null)
{
    private readonly Dictionary<int, NetworkObject> _live = [];
    private readonly Stack<NetworkObject> _pool = [];
    private int _nextId;

    public event Action<int>? NetworkObjectCreated;

    public event Action<int>? NetworkObjectDestroyed;

    public IReadOnlyCollection<int> Ids => _live.Keys;

    /// <summary>Creates an endpoint under the next free id, as the server does.</summary>
    public NetworkObject CreateNetworkObject() => CreateNetworkObject(_nextId);

    /// <summary>Creates an endpoint under a tile's id, or one that the server handed out.</summary>
    public NetworkObject CreateNetworkObject(int id)
    {
        var network = _pool.TryPop(out var pooled) ? pooled : new NetworkObject(senderSystem);
        _live.Add(id, network);
        network.InitNetwork(id);
        _nextId = Math.Max(_nextId, id + 1);
        NetworkObjectCreated?.Invoke(id);
        return network;
    }

    public bool TryGetObject(int id, [NotNullWhen(true)] out NetworkObject? network) =>
        _live.TryGetValue(id, out network);

    public void DestroyNetworkObject(NetworkObject network) => DestroyNetworkObject(network.ID);

    public void DestroyNetworkObject(int id)
    {
        var network = _live[id];
        NetworkObjectDestroyed?.Invoke(id);
        _live.Remove(id);
        network.Release();
        _pool.Push(network);
    }
}
