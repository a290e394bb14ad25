using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network;

/// <summary>The directions in which a network context sends and listens.</summary>
public sealed record NetworkRoute(MessageDirection SendToCode, MessageDirection ListenToCode, ReceiverOption Receiver)
{
    public static NetworkRoute Server { get; } =
        new(MessageDirection.ServerToClient, MessageDirection.ClientToServer, ReceiverOption.All);

    public static NetworkRoute Client { get; } =
        new(MessageDirection.ClientToServer, MessageDirection.ServerToClient, ReceiverOption.Host);
}

/// <summary>The group of devices that a flush addresses.</summary>
public enum ReceiverOption : byte
{
    Others = 0,
    All = 1,
    Host = 2,
}
