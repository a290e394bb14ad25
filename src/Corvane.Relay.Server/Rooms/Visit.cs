using System.Collections.Concurrent;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server.Hosting;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Rooms;

/// <summary>
/// One client's connection, from its hello until it has left its room. Its traffic is metered on the wire, and what its
/// requests to the lobby make others hear is metered here. Its requests are served in order, and wait while a notice
/// for it is still in a room's queue, so that no answer overtakes one.
/// </summary>
internal sealed class Visit(RelayLink link, Lobby lobby, RelayLimits limits, TimeProvider time)
{
    // What a waiting request costs besides its content, so that a flood of tiny ones fills the line too.
    private const int RequestOverheadBytes = 64;

    private const string NicknameRefusal = "A nickname may hold no control characters, nor any that turn the text.";

    private readonly ConcurrentQueue<(RelayMessage Message, int Cost)> _waiting = [];
    private readonly Allowance _notices = new(limits.NoticesPerSecond, limits.MostNoticesAtOnce, time);
    private long _waitingBytes;
    private int _isServing;
    private volatile bool _isDropped;
    private RelayMessage? _held;
    private Guest? _guest;

    private int Timestamp => unchecked((int)(long)time.GetElapsedTime(0).TotalMilliseconds);

    public async Task RunAsync()
    {
        try
        {
            await link.RunAsync(Receive);
        }
        finally
        {
            // After whatever the client sent before it went.
            if (_guest is not null)
                Line(new LeaveRoom());
        }
    }

    private void Receive(ReadOnlyMemory<byte> frame)
    {
        var message = RelayCodec.Decode(frame);
        var cost = frame.Length + RequestOverheadBytes;
        if (_guest is null)
            Greet(message as Hello ?? throw new InvalidDataException("The client has not said hello."));
        else if (Interlocked.Add(ref _waitingBytes, cost) > limits.MaxQueuedBytes)
            throw new InvalidDataException("The client asks faster than it can be answered.");
        else
            Line(message, cost);
    }

    private void Line(RelayMessage message, int cost = 0)
    {
        _waiting.Enqueue((message, cost));
        Serve();
    }

    /// <summary>Serves what waits, unless another thread is at it, or a notice for this client is still queued.</summary>
    private void Serve()
    {
        if (Interlocked.Exchange(ref _isServing, 1) == 1)
            return;

        try
        {
            while (true)
            {
                while (!_guest!.IsOwedNotice && (_held ?? Next()) is { } message)
                {
                    _held = null;
                    // Once a client is dropped, only its leave is still served.
                    if ((!_isDropped || message is LeaveRoom) && !Handle(_guest, message))
                        _held = message;
                }

                // A full fence, as a room's turn ends: a request or a sent notice that another thread brought
                // meanwhile is seen below, or that thread sees the visit free and serves it.
                Interlocked.Exchange(ref _isServing, 0);
                var canGoOn = (_held is not null || !_waiting.IsEmpty) && !_guest.IsOwedNotice;
                if (!canGoOn || Interlocked.Exchange(ref _isServing, 1) == 1)
                    return;
            }
        }
        catch (InvalidDataException)
        {
            _isDropped = true;
            link.Abort(DisconnectCause.ProtocolViolation);
            Volatile.Write(ref _isServing, 0);
            Serve();
        }
    }

    private RelayMessage? Next()
    {
        if (!_waiting.TryDequeue(out var waiting))
            return null;
        Interlocked.Add(ref _waitingBytes, -waiting.Cost);
        return waiting.Message;
    }

    /// <returns>False when the request must wait for a notice that the client is owed.</returns>
    /// <exception cref="InvalidDataException">
    /// The request is none that a client may send, floods a room, or makes the room hear more than the client may.
    /// </exception>
    private bool Handle(Guest guest, RelayMessage message)
    {
        switch (message)
        {
            case RaiseEvent raised:
                guest.Room?.Raise(guest, CheckSize(raised));
                return true;
            case Ping:
                link.Send(new Pong(Timestamp));
                return true;
            case Rename(var nickname) when !Nicknames.IsClean(nickname):
                throw new InvalidDataException(NicknameRefusal);
            default:
                // A rename, change or leave reaches the room that the client is in, so one that would reach more than
                // it may is not carried out; what a join reaches is known only once its room has been decided.
                if (guest.Room is { } room && !_isDropped && !_notices.Covers(room.Size))
                    throw Overreach();
                return lobby.Serve(guest, message) is { } reached && Charge(reached);
        }
    }

    // Each member told of a rename is one more frame to send, so a crowd that renames at the rate of its frames would
    // have the relay send the square of it. The leave of a client that is dropped already is free.
    private bool Charge(int reached)
    {
        if (!_notices.TrySpend(reached) && !_isDropped)
            throw Overreach();
        return true;
    }

    private static InvalidDataException Overreach() => new("The client makes its room hear more than it may.");

    // Its receivers would refuse the frame that carries it, and be cut off for it.
    private static RaiseEvent CheckSize(RaiseEvent raised) =>
        raised.Content.Length <= RelayCodec.MaxEventContentBytes
            ? raised
            : throw new InvalidDataException($"An event may carry at most {RelayCodec.MaxEventContentBytes} bytes.");

    private void Greet(Hello hello)
    {
        if (!Nicknames.IsClean(hello.Nickname))
        {
            link.Send(new Refusal(NicknameRefusal));
            link.Close(DisconnectCause.Refused);
        }
        else if (hello.ProtocolVersion == RelayCodec.ProtocolVersion)
        {
            _guest = new Guest(link, hello.AppVersion, hello.Nickname, ResumeElsewhere);
            link.Send(new Welcome(Timestamp));
        }
        else
        {
            link.Send(new Refusal($"This relay speaks version {RelayCodec.ProtocolVersion} of the protocol."));
            link.Close(DisconnectCause.Refused);
        }
    }

    // The notice was sent in a room's turn, which must not be kept for this client's requests.
    private void ResumeElsewhere() => ThreadPool.UnsafeQueueUserWorkItem(visit => visit.Serve(), this, false);
}
