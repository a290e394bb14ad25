using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>
/// Fires the online messages of its direction as signals of its own context, if their sender may send them and, on the
/// server, has not sent too many in this frame. A forgery is logged once for each kind of message in a match, so that
/// no peer can fill the log with them.
/// </summary>
public sealed class OnlineMessageReceiver : INetworkMessageReceiver, IInitializable, IDisposable
{
    private readonly MessageDirection _listenToCode;
    private readonly SignalBus _signalBus;
    private readonly INetworkMessageReceiverQueue _messageQueue;
    private readonly ICoroutineDispatcher _coroutineDispatcher;
    private readonly ISenderCheck _senderCheck;
    private readonly RequestBudget? _budget;
    private readonly HashSet<Type> _forgeriesTold = [];
    private long _delay;
    private bool _isListening;

    public OnlineMessageReceiver(
        NetworkRoute route,
        SignalBus signals,
        INetworkMessageReceiverQueue queue,
        ISenderCheck senderCheck,
        ICoroutineDispatcher coroutineDispatcher,
        RequestBudget? budget = null
    )
    {
        _listenToCode = route.ListenToCode;
        _signalBus = signals;
        _messageQueue = queue;
        _senderCheck = senderCheck;
        _coroutineDispatcher = coroutineDispatcher;
        _budget = budget;
    }

    // A frame's delay lets the rest of the context subscribe before the waiting messages pour in.
    public void Initialize() => _delay = _coroutineDispatcher.Run(ListenAfterAFrame());

    public void ReceiveMessage(object message, string senderId)
    {
        // Counted before the check, so that a flood of forgeries costs no more than a flood of requests.
        if (_budget?.TryTake(senderId) == false)
            return;

        if (_senderCheck.Allows(message, senderId))
            _signalBus.Fire(message);
        else if (_forgeriesTold.Add(message.GetType()))
            Debug.LogWarning(
                $"Dropped a {message.GetType().Name} that actor {senderId} has no right to send. Any more of them are dropped unsaid in this match."
            );
    }

    public void Dispose()
    {
        _coroutineDispatcher.Stop(_delay);
        if (_isListening)
            _messageQueue.RemoveQueueListener(_listenToCode, this);
        _isListening = false;
    }

    private IEnumerator<Wait> ListenAfterAFrame()
    {
        yield return Wait.NextFrame;
        Listen();
    }

    private void Listen()
    {
        _isListening = true;
        _messageQueue.AddQueueListener(_listenToCode, this);
    }
}
