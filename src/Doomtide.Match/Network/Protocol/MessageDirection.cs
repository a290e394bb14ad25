namespace Doomtide.Match.Network.Protocol;

/// <summary>Which way a message travels. The number is a bundle's send code and a relay event's code.</summary>
public enum MessageDirection : byte
{
    ClientToServer = 0,
    ServerToClient = 1,
}
