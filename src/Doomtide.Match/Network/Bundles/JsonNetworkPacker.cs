using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>Packs a bundle as one UTF-8 JSON object that lists its messages' codes and JSON texts.</summary>
public sealed class JsonNetworkPacker : INetworkPacker
{
    /// <summary>Several times the busiest flush that a match can produce.</summary>
    public const int MaxBundleBytes = 512 * 1024;

    private readonly List<MessagePacket>[] _buffers =
    [
        .. MessageProtocol.InstalledProtocols.Select(_ => new List<MessagePacket>()),
    ];

    public int GetBufferSize(MessageDirection sendCode) => Buffer(sendCode).Count;

    public void AddToBuffer(MessageDirection sendCode, object data) =>
        Buffer(sendCode).Add(new MessagePacket(MessageProtocol.For(sendCode).GetMessageId(data.GetType()), data));

    public void ClearBuffer(MessageDirection sendCode) => Buffer(sendCode).Clear();

    public byte[] PackBuffer(MessageDirection sendCode)
    {
        var packets = Buffer(sendCode);
        var compound = new JsonCompoundMessage(
            sendCode,
            packets.ConvertAll(packet => packet.MessageCode),
            packets.ConvertAll(packet => WireJson.Write(packet.Message))
        );
        return Encoding.UTF8.GetBytes(WireJson.Write(compound));
    }

    public bool TryUnpackBuffer(ReadOnlySpan<byte> buffer, [NotNullWhen(true)] out MessageBundle? bundle)
    {
        try
        {
            bundle = Unpack(buffer);
            return true;
        }
        catch (JsonException fault)
        {
            Debug.LogWarning($"Dropped a bundle of {buffer.Length} bytes: {fault.Message}");
            bundle = null;
            return false;
        }
    }

    private static MessageBundle Unpack(ReadOnlySpan<byte> buffer)
    {
        if (buffer.Length > MaxBundleBytes)
            throw new JsonException($"The limit is {MaxBundleBytes} bytes.");

        var (sendCode, codes, contents) = (JsonCompoundMessage)
            WireJson.Read(Encoding.UTF8.GetString(buffer), typeof(JsonCompoundMessage));
        if (contents.Count < codes.Count)
            throw new JsonException($"It has {codes.Count} codes but {contents.Count} contents.");

        var protocol = MessageProtocol.For(sendCode);
        return new MessageBundle(
            sendCode,
            [.. codes.Zip(contents, (code, content) => new MessagePacket(code, protocol.Decode(code, content)))]
        );
    }

    private List<MessagePacket> Buffer(MessageDirection sendCode) => _buffers[(int)sendCode];

    private sealed record JsonCompoundMessage(
        MessageDirection SendCode,
        IReadOnlyList<byte> MessageCodes,
        IReadOnlyList<string> Contents
    );
}
