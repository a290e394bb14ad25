using System.Collections.Frozen;

namespace Doomtide.Match.Network.Protocol;

/// <summary>A code table whose codes are the positions in a list. Peers rely on them, so only ever append.</summary>
public abstract class CommonProtocol : IProtocolDefinition
{
    protected CommonProtocol(params IReadOnlyList<Type> messages)
    {
        Protocol = messages.Index().ToFrozenDictionary(row => row.Item, row => (byte)row.Index);
        ReverseProtocol = Protocol.ToFrozenDictionary(row => row.Value, row => row.Key);
    }

    /// <summary>The code of each kind of message.</summary>
    public IReadOnlyDictionary<Type, byte> Protocol { get; }

    /// <summary>The kind of message of each code.</summary>
    public IReadOnlyDictionary<byte, Type> ReverseProtocol { get; }

    public IReadOnlyDictionary<Type, byte> ReadOnlyProtocol => Protocol;

    public bool CorrectMessage(Type message) => Protocol.ContainsKey(message);

    public byte GetMessageId(Type message) =>
        Protocol.TryGetValue(message, out var code)
            ? code
            : throw new ArgumentException($"{GetType().Name} has no code for {message.Name}.", nameof(message));

    public bool CorrectCode(byte code) => ReverseProtocol.ContainsKey(code);

    public Type GetMessageType(byte code) =>
        ReverseProtocol.TryGetValue(code, out var message)
            ? message
            : throw new ArgumentOutOfRangeException(nameof(code), code, $"{GetType().Name} has no such code.");
}
