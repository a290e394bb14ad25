using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Corvane.Framework.Logging;
using Corvane.Relay.Protocol;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>Packs a bundle as one UTF-8 JSON object that lists its messages' codes and JSON texts.</summary>
public sealed class JsonNetworkPacker : NetworkPacker
{
    /// <summary>What a receiver unpacks, as much as one relay event carries: several times the busiest flush of a match.</summary>
    public const int MaxBundleBytes = RelayCodec.MaxEventContentBytes;

    private static readonly byte[] BetweenLists = "],\"Contents\":["u8.ToArray();
    private static readonly byte[] End = "]}"u8.ToArray();

    public override byte[] PackBuffer(MessageDirection sendCode) =>
        Write(sendCode, [.. Buffer[(int)sendCode].Select(Encode)]);

    public override IReadOnlyList<byte[]> PackBundles(MessageDirection sendCode, int maxBundleBytes)
    {
        var bundles = new List<byte[]>();
        var room = maxBundleBytes - Heading(sendCode).Length - BetweenLists.Length - End.Length;
        var (batch, used) = (new List<Entry>(), 0);
        foreach (var packet in Buffer[(int)sendCode])
        {
            var entry = Encode(packet);
            if (entry.Bytes > room)
            {
                Debug.LogError(
                    $"A {packet.Message.GetType().Name} of {entry.Bytes} bytes was not sent: a bundle holds at most {maxBundleBytes} bytes."
                );
                continue;
            }

            if (used + entry.Bytes > room)
            {
                bundles.Add(Write(sendCode, batch));
                (batch, used) = ([], 0);
            }
            batch.Add(entry);
            used += entry.Bytes;
        }

        if (batch.Count > 0)
            bundles.Add(Write(sendCode, batch));
        return bundles;
    }

    public override MessageBundle? UnpackBuffer(ReadOnlySpan<byte> buffer)
    {
        try
        {
            return Unpack(buffer);
        }
        catch (JsonException fault)
        {
            Debug.LogWarning($"Dropped a bundle of {buffer.Length} bytes: {fault.Message}");
            return null;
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

    private static byte[] Heading(MessageDirection sendCode) =>
        Encoding.UTF8.GetBytes($"{{\"SendCode\":{(int)sendCode},\"MessageCodes\":[");

    // A message's code and its text as a JSON string, as the bundle lays them out.
    private static Entry Encode(MessagePacket packet) =>
        new(
            Encoding.UTF8.GetBytes(packet.MessageCode.ToString(CultureInfo.InvariantCulture)),
            Encoding.UTF8.GetBytes(WireJson.Write(WireJson.Write(packet.Message)))
        );

    // Written by hand, so that a bundle's size is known before it is written.
    private static byte[] Write(MessageDirection sendCode, IReadOnlyList<Entry> entries)
    {
        var bundle = new ArrayBufferWriter<byte>();
        bundle.Write(Heading(sendCode));
        WriteList(bundle, entries.Select(entry => entry.Code));
        bundle.Write(BetweenLists);
        WriteList(bundle, entries.Select(entry => entry.Text));
        bundle.Write(End);
        return bundle.WrittenSpan.ToArray();
    }

    private static void WriteList(ArrayBufferWriter<byte> bundle, IEnumerable<byte[]> items)
    {
        var isFirst = true;
        foreach (var item in items)
        {
            if (!isFirst)
                bundle.Write(","u8);
            bundle.Write(item);
            isFirst = false;
        }
    }

    /// <summary>What a message adds to a bundle: its code, its text and the two commas that part it from others.</summary>
    private readonly record struct Entry(byte[] Code, byte[] Text)
    {
        public int Bytes => Code.Length + Text.Length + 2;
    }
}
