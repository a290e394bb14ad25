namespace Doomtide.Match.Network.Protocol;

/// <summary>A code table: the one-byte code under which each kind of message travels.</summary>
public interface IProtocolDefinition
{
    IReadOnlyDictionary<Type, byte> ReadOnlyProtocol { get; }

    bool CorrectMessage(Type message);

    /// <summary>Throws for a message that the table lacks.</summary>
    byte GetMessageId(Type message);

    bool CorrectCode(byte code);

    /// <summary>Throws for a code that the table lacks.</summary>
    Type GetMessageType(byte code);
}
