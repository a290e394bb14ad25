using System.Collections.Frozen;

namespace Doomtide.Match.Network.Protocol;

/// <summary>A code table whose codes are the positions in a list. Peers rely on them, so only ever append.</summary>
public abstract class CommonProtocol(params IReadOnlyList<Type> messages) : IProtocolDefinition
{
    public IReadOnlyDictionary<Type, byte> ReadOnlyProtocol { get; } =
        messages.Index().ToFrozenDictionary(row => row.Item, row => (byte)row.Index);

    public bool CorrectMessage(Type message) => ReadOnlyProtocol.ContainsKey(message);

    public byte GetMessageId(Type message) =>
        ReadOnlyProtocol.TryGetValue(message, out var code)
            ? code
            : throw new ArgumentException($"{GetType().Name} has no code for {message.Name}.", nameof(message));

    public bool CorrectCode(byte code) => code < messages.Count;

    public Type GetMessageType(byte code) => messages[code];
}
