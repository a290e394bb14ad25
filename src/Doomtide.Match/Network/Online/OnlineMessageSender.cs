using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>
/// Collects messages and sends them every interval, as one bundle or, for a flush too large for one, as several in
/// order. A transport supplies the sending.
/// </summary>
public abstract class OnlineMessageSender(
    NetworkRoute route,
    OnlineMessageSender.Settings settings,
    INetworkPacker packer,
    IClock clock
) : INetworkMessageSender, ITickable, IDisposable
{
    /// <summary>How bundles are delivered, and the seconds of real time between two periodic flushes.</summary>
    public sealed record Settings(bool Reliable, float SendInterval);

    /// <summary>The direction that this sender sends.</summary>
    public MessageDirection SendToCode => route.SendToCode;

    protected NetworkRoute Route => route;

    protected INetworkPacker Packer => packer;

    protected Settings BaseSettings => settings;

    /// <summary>Seconds of unscaled time since the last periodic flush.</summary>
    protected float Timer { get; private set; }

    protected bool IsActive { get; private set; } = true;

    public void Tick()
    {
        Timer += clock.UnscaledDeltaTime;
        if (Timer <= BaseSettings.SendInterval)
            return;

        Timer = 0;
        FlushBuffer();
    }

    public void SendMessage(object message)
    {
        if (IsActive)
            Packer.AddToBuffer(SendToCode, message);
    }

    public void FlushBuffer()
    {
        foreach (var bundle in TakeBundles(MaxBundleBytes(listedActors: 0)))
            Transmit(bundle);
    }

    public void FlushBuffer(IReadOnlyList<string> receiversIds)
    {
        // Before the buffer is taken, so that a flush to a bad address keeps its messages for the next.
        CheckReceivers(receiversIds);
        foreach (var bundle in TakeBundles(MaxBundleBytes(receiversIds.Count)))
            Transmit(bundle, receiversIds);
    }

    public void SetActive(bool isActive) => IsActive = isActive;

    // The buffer is shared with later matches, which the outliving client match must not write into.
    public void Dispose() => SetActive(false);

    /// <summary>The largest bundle that the transport carries, to the route's group or to this many actors.</summary>
    protected virtual int MaxBundleBytes(int listedActors) => JsonNetworkPacker.MaxBundleBytes;

    /// <summary>Sends a bundle to the route's receiver group.</summary>
    protected abstract void Transmit(byte[] bundle);

    /// <summary>Throws for an address that the transport cannot reach.</summary>
    protected virtual void CheckReceivers(IReadOnlyList<string> receiversIds) { }

    /// <summary>Sends a bundle to these actors only.</summary>
    protected abstract void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds);

    // A flush larger than a receiver takes leaves as several bundles, one after the other.
    private IReadOnlyList<byte[]> TakeBundles(int maxBundleBytes)
    {
        if (!IsActive)
        {
            Debug.Log("tried sending message with disabled sender.");
            return [];
        }

        if (Packer.GetBufferSize(SendToCode) == 0)
            return [];

        var bundles = Packer.PackBundles(SendToCode, maxBundleBytes);
        Packer.ClearBuffer(SendToCode);
        return bundles;
    }
}
