namespace Doomtide.Match.Network.Protocol;

/// <summary>The code tables of the wire protocol.</summary>
public static class MessageProtocol
{
    /// <summary>Indexed by <see cref="MessageDirection"/>.</summary>
    public static IReadOnlyList<IProtocolDefinition> InstalledProtocols { get; } =
    [new Client2ServerProtocol(), new Server2ClientProtocol()];

    public static IProtocolDefinition Objects { get; } = new ObjectProtocol();

    public static IProtocolDefinition For(MessageDirection direction) => InstalledProtocols[(int)direction];
}
