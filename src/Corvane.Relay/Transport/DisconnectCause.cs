namespace Corvane.Relay.Transport;

/// <summary>Why a connection ended, or never came about.</summary>
public enum DisconnectCause
{
    /// <summary>This side asked for it.</summary>
    Requested = 0,
    Unreachable = 1,
    Refused = 2,
    ClosedByPeer = 3,
    ConnectionLost = 4,
    Timeout = 5,
    ProtocolViolation = 6,

    /// <summary>The peer does not read as fast as it is written to.</summary>
    SendQueueFull = 7,
}
