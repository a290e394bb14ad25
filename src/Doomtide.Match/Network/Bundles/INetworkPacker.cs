using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>Holds each direction's outgoing messages and turns them into one bundle of bytes, and back.</summary>
public interface INetworkPacker
{
    int GetBufferSize(MessageDirection sendCode);

    /// <summary>Throws for a message that cannot travel in that direction.</summary>
    void AddToBuffer(MessageDirection sendCode, object data);

    void ClearBuffer(MessageDirection sendCode);

    /// <summary>Leaves the buffer as it is.</summary>
    byte[] PackBuffer(MessageDirection sendCode);

    /// <summary>
    /// Packs the buffer in order into as few bundles as hold it, none larger than <paramref name="maxBundleBytes"/>. A
    /// message too large for any bundle is logged as an error and left out. Leaves the buffer as it is.
    /// </summary>
    IReadOnlyList<byte[]> PackBundles(MessageDirection sendCode, int maxBundleBytes);

    /// <summary>All or nothing: a bundle with any fault is logged and yields no message.</summary>
    /// <returns>Nothing for a faulty bundle.</returns>
    MessageBundle? UnpackBuffer(ReadOnlySpan<byte> buffer);
}
