using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>
/// Keeps each direction's outgoing messages as they were handed in, encoding nothing before the flush; the form of a
/// bundle is the derived packer's.
/// </summary>
public abstract class NetworkPacker : INetworkPacker
{
    /// <summary>One list for each direction, indexed by it.</summary>
    protected List<MessagePacket>[] Buffer { get; } =
    [.. MessageProtocol.InstalledProtocols.Select(_ => new List<MessagePacket>())];

    public int GetBufferSize(MessageDirection sendCode) => Buffer[(int)sendCode].Count;

    public void AddToBuffer(MessageDirection sendCode, object data) =>
        Buffer[(int)sendCode].Add(new MessagePacket(MessageProtocol.For(sendCode).GetMessageId(data.GetType()), data));

    public void ClearBuffer(MessageDirection sendCode) => Buffer[(int)sendCode].Clear();

    public abstract byte[] PackBuffer(MessageDirection sendCode);

    public abstract IReadOnlyList<byte[]> PackBundles(MessageDirection sendCode, int maxBundleBytes);

    public abstract MessageBundle? UnpackBuffer(ReadOnlySpan<byte> buffer);
}
