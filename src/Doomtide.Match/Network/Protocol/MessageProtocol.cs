using Corvane.Engine.Contexts;

namespace Doomtide.Match.Network.Protocol;

/// <summary>The code tables of the wire protocol.</summary>
public static class MessageProtocol
{
    /// <summary>The direction of each table's messages.</summary>
    public static IReadOnlyDictionary<Type, MessageDirection> ProtocolId { get; } =
        new Dictionary<Type, MessageDirection>
        {
            [typeof(Client2ServerProtocol)] = MessageDirection.ClientToServer,
            [typeof(Server2ClientProtocol)] = MessageDirection.ServerToClient,
        };

    /// <summary>Indexed by <see cref="MessageDirection"/>.</summary>
    public static IReadOnlyList<IProtocolDefinition> InstalledProtocols { get; } =
    [new Client2ServerProtocol(), new Server2ClientProtocol()];

    /// <summary>The table of what objects tell their mirrors, which each match context is given to send and read.</summary>
    public static ObjectProtocol Objects { get; } = new();

    public static IProtocolDefinition For(MessageDirection direction) => InstalledProtocols[(int)direction];
}

/// <summary>How the messages that a context receives reach it: each kind is a signal of its own.</summary>
public static class MessageSignals
{
    public static void InstallSignals(IProtocolDefinition protocolDefinition, Binder container)
    {
        foreach (var message in protocolDefinition.ReadOnlyProtocol.Keys)
            container.Signal(message);
    }
}
