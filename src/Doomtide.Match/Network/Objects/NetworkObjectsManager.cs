using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Collections;

namespace Doomtide.Match.Network.Objects;

/// <summary>The live endpoints of one match context. Ids only grow, so a late message never finds a reused endpoint.</summary>
public sealed class NetworkObjectsManager(NetworkObject.Pool pool) : ObjectManager<NetworkObject>
{
    private int _networkId;

    public event Action<int>? NetworkObjectCreated;

    public event Action<int>? NetworkObjectDestroyed;

    public IReadOnlyCollection<int> Ids => Objects.Keys;

    /// <summary>Creates an endpoint under the next free id, as the server does.</summary>
    public NetworkObject CreateNetworkObject() => CreateNetworkObject(_networkId);

    /// <summary>Creates an endpoint under a tile's id, or one that the server handed out.</summary>
    /// <exception cref="ArgumentException">The id is in use.</exception>
    public NetworkObject CreateNetworkObject(int id)
    {
        if (Objects.ContainsKey(id))
            throw new ArgumentException($"The network id {id} is in use.", nameof(id));

        var network = pool.Spawn(id);
        AddObject(id, network);
        _networkId = Math.Max(_networkId, id + 1);
        NetworkObjectCreated?.Invoke(id);
        return network;
    }

    public bool TryGetObject(int id, [NotNullWhen(true)] out NetworkObject? network) =>
        Objects.TryGetValue(id, out network);

    /// <exception cref="KeyNotFoundException">No endpoint has the id.</exception>
    public void DestroyNetworkObject(int id) => DestroyNetworkObject(Objects[id]);

    public void DestroyNetworkObject(NetworkObject network)
    {
        NetworkObjectDestroyed?.Invoke(network.ID);
        RemoveObject(network.ID);
        pool.Despawn(network);
    }
}
