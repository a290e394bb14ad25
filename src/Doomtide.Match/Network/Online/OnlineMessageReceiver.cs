using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using R3;

namespace Doomtide.Match.Network.Online;

/// <summary>
/// Fires the online messages of its direction as signals of its own context, if their sender may send them and, on the
/// server, has not sent too many in this frame. A forgery is logged once for each kind of message in a match, so that
/// no peer can fill the log with them.
/// </summary>
public sealed class OnlineMessageReceiver(
    NetworkRoute route,
    SignalBus signals,
    INetworkMessageReceiverQueue queue,
    ISenderCheck senderCheck,
    IClock clock,
    RequestBudget? budget = null
) : INetworkMessageReceiver, IInitializable, IDisposable
{
    private readonly HashSet<Type> _forgeriesTold = [];
    private IDisposable? _delay;
    private bool _isListening;

    // A frame's delay lets the rest of the context subscribe before the waiting messages pour in.
    public void Initialize() => _delay = Observable.NextFrame(clock.Frames).Subscribe(_ => Listen());

    public void ReceiveMessage(object message, string senderId)
    {
        // Counted before the check, so that a flood of forgeries costs no more than a flood of requests.
        if (budget?.TryTake(senderId) == false)
            return;

        if (senderCheck.Allows(message, senderId))
            signals.Fire(message);
        else if (_forgeriesTold.Add(message.GetType()))
            Debug.LogWarning(
                $"Dropped a {message.GetType().Name} that actor {senderId} has no right to send. Any more of them are dropped unsaid in this match."
            );
    }

    public void Dispose()
    {
        _delay?.Dispose();
        if (_isListening)
            queue.RemoveQueueListener(route.ListenToCode, this);
        _isListening = false;
    }

    private void Listen()
    {
        _isListening = true;
        queue.AddQueueListener(route.ListenToCode, this);
    }
}
