using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Bundles;

namespace Doomtide.Match.Network.Online;

/// <summary>Collects messages and sends them as one bundle every interval. A transport supplies the sending.</summary>
public abstract class OnlineMessageSender(
    NetworkRoute route,
    OnlineSenderSettings settings,
    INetworkPacker packer,
    IClock clock
) : INetworkMessageSender, ITickable, IDisposable
{
    private float _timer;
    private bool _isActive = true;

    protected NetworkRoute Route => route;

    protected OnlineSenderSettings Settings => settings;

    public void Tick()
    {
        _timer += clock.UnscaledDeltaTime;
        if (_timer <= settings.SendInterval)
            return;

        _timer = 0;
        FlushBuffer();
    }

    public void SendMessage(object message)
    {
        if (_isActive)
            packer.AddToBuffer(route.SendToCode, message);
    }

    public void FlushBuffer()
    {
        if (TakeBundle() is { } bundle)
            Transmit(bundle);
    }

    public void FlushBuffer(IReadOnlyList<string> receiversIds)
    {
        // Before the buffer is taken, so that a flush to a bad address keeps its messages for the next.
        CheckReceivers(receiversIds);
        if (TakeBundle() is { } bundle)
            Transmit(bundle, receiversIds);
    }

    public void SetActive(bool isActive) => _isActive = isActive;

    // The buffer is shared with later matches, which the outliving client match must not write into.
    public void Dispose() => SetActive(false);

    /// <summary>Sends a bundle to the route's receiver group.</summary>
    protected abstract void Transmit(byte[] bundle);

    /// <summary>Throws for an address that the transport cannot reach.</summary>
    protected virtual void CheckReceivers(IReadOnlyList<string> receiversIds) { }

    /// <summary>Sends a bundle to these actors only.</summary>
    protected abstract void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds);

    private byte[]? TakeBundle()
    {
        if (!_isActive)
        {
            Debug.Log("tried sending message with disabled sender.");
            return null;
        }

        if (packer.GetBufferSize(route.SendToCode) == 0)
            return null;

        var bundle = packer.PackBuffer(route.SendToCode);
        packer.ClearBuffer(route.SendToCode);
        return bundle;
    }
}
