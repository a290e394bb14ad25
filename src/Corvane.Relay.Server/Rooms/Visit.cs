using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Rooms;

/// <summary>One client's connection, from its hello until it has left its room.</summary>
internal sealed class Visit(RelayLink link, Lobby lobby, RelayLimits limits, TimeProvider time)
{
    private readonly Allowance _frames = new(limits.FramesPerSecond, limits.BurstSeconds, time);
    private readonly Allowance _bytes = new(limits.BytesPerSecond, limits.BurstSeconds, time);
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
            if (_guest is not null)
                lobby.Serve(_guest, new LeaveRoom());
        }
    }

    private void Receive(ReadOnlyMemory<byte> frame)
    {
        if (!_frames.TrySpend(1) || !_bytes.TrySpend(frame.Length))
            throw new InvalidDataException("The client sends too much.");

        var message = RelayCodec.Decode(frame);
        if (_guest is null)
            Greet(message as Hello ?? throw new InvalidDataException("The client has not said hello."));
        else if (message is RaiseEvent raised)
            _guest.Room?.Raise(_guest, CheckSize(raised));
        else if (message is Ping)
            link.Send(new Pong(Timestamp));
        else
            lobby.Serve(_guest, message);
    }

    // Its receivers would refuse the frame that carries it, and be cut off for it.
    private static RaiseEvent CheckSize(RaiseEvent raised) =>
        raised.Content.Length <= RelayCodec.MaxEventContentBytes
            ? raised
            : throw new InvalidDataException($"An event may carry at most {RelayCodec.MaxEventContentBytes} bytes.");

    private void Greet(Hello hello)
    {
        if (hello.ProtocolVersion == RelayCodec.ProtocolVersion)
        {
            _guest = new Guest(link, hello.AppVersion, hello.Nickname);
            link.Send(new Welcome(Timestamp));
        }
        else
        {
            link.Send(new Refusal($"This relay speaks version {RelayCodec.ProtocolVersion} of the protocol."));
            link.Close(DisconnectCause.Refused);
        }
    }
}
