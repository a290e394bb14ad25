/*
 * Maps each message to one kind byte followed by its fields, without names or padding. Encode
 * picks the layout by the message's runtime type, and Decode picks the constructor by the kind
 * byte, so the two switches must list the same fields in the same order. Neither keeps state
 * between calls: each call makes its own writer or reader.
 */
namespace Corvane.Relay.Protocol;

/// <summary>Turns messages into frames and back. A frame's first byte names its message.</summary>
public static class RelayCodec
{
    /// <summary>
    /// Decode passes on whatever version a Hello carries without comparing it to this one, so a
    /// differing version is still readable by the receiver.
    /// </summary>
    public const byte ProtocolVersion = 1;

    /// <summary>Room for half a mebibyte of content and its heading.</summary>
    public const int MaxFrameBytes = 514 * 1024;

    /// <summary>
    /// The most content that an event may carry: a <see cref="RelayEvent"/>'s heading is the kind, the code and the
    /// sender, and its frame must still fit in <see cref="MaxFrameBytes"/> when a receiver reads it.
    /// </summary>
    public const int MaxEventContentBytes = MaxFrameBytes - RelayEventHeadingBytes;

    /// <summary>
    /// This comes to 6 bytes, which leaves 526336 - 6 = 526330 for content. It must grow with any
    /// field added to the RelayEvent layout.
    /// </summary>
    private const int RelayEventHeadingBytes = 1 + 1 + sizeof(int);

    /// <summary>
    /// These numbers go over the wire, so both ends must agree on them, and renumbering one breaks
    /// peers that use the old value. A new kind needs an arm in both Encode and Read. Zero is not
    /// assigned, so a frame that starts with it is refused.
    /// </summary>
    private enum Kind : byte
    {
        Hello = 1,
        Welcome = 2,
        Refusal = 3,
        Ping = 4,
        Pong = 5,
        Rename = 6,
        CreateRoom = 7,
        JoinRoom = 8,
        JoinRandomRoom = 9,
        /// <summary>
        /// Carries a JoinRandomRoom whose OrCreate is set; the kind itself tells whether settings
        /// follow, so no flag is needed.
        /// </summary>
        JoinRandomOrCreateRoom = 10,
        ChangeRoom = 11,
        LeaveRoom = 12,
        RoomEntered = 13,
        RoomRefused = 14,
        PlayerEntered = 15,
        PlayerChanged = 16,
        PlayerLeft = 17,
        RaiseEvent = 18,
        RelayEvent = 19,
    }

    /// <summary>
    /// PlayerLeft(5) becomes the bytes 17, 5, 0, 0, 0. The round trip is not exact for long texts:
    /// a nickname of 300 ASCII letters is cut to 255. A list of more than 255 items throws an
    /// OverflowException instead. Content goes last because it has no length of its own.
    /// </summary>
    public static byte[] Encode(RelayMessage message) =>
        message switch
        {
            RelayEvent m => Begin(Kind.RelayEvent).Byte(m.Code).Int(m.Sender).End(m.Content.Span),
            RaiseEvent m => Begin(Kind.RaiseEvent)
                .Byte(m.Code)
                .Byte((byte)m.Receivers)
                .List(m.Actors, (frame, actor) => frame.Int(actor))
                .End(m.Content.Span),
            Hello m => Begin(Kind.Hello).Byte(m.ProtocolVersion).Text(m.AppVersion).Text(m.Nickname).End(),
            Welcome m => Begin(Kind.Welcome).Int(m.ServerTimestamp).End(),
            Refusal m => Begin(Kind.Refusal).Text(m.Reason).End(),
            Ping => Begin(Kind.Ping).End(),
            Pong m => Begin(Kind.Pong).Int(m.ServerTimestamp).End(),
            Rename m => Begin(Kind.Rename).Text(m.Nickname).End(),
            CreateRoom m => Begin(Kind.CreateRoom).Text(m.Name).Settings(m.Settings).End(),
            JoinRoom m => Begin(Kind.JoinRoom).Text(m.Name).End(),
            JoinRandomRoom { OrCreate: { } settings } => Begin(Kind.JoinRandomOrCreateRoom).Settings(settings).End(),
            JoinRandomRoom => Begin(Kind.JoinRandomRoom).End(),
            ChangeRoom m => Begin(Kind.ChangeRoom).Settings(m.Settings).End(),
            LeaveRoom => Begin(Kind.LeaveRoom).End(),
            RoomEntered m => Begin(Kind.RoomEntered)
                .Int(m.ActorNumber)
                .Text(m.Room.Name)
                .Settings(m.Room.Settings)
                .List(m.Room.Players, (frame, player) => frame.Player(player))
                .End(),
            RoomRefused m => Begin(Kind.RoomRefused).Byte((byte)m.Request).Byte((byte)m.Error).End(),
            PlayerEntered m => Begin(Kind.PlayerEntered).Player(m.Player).End(),
            PlayerChanged m => Begin(Kind.PlayerChanged).Player(m.Player).End(),
            PlayerLeft m => Begin(Kind.PlayerLeft).Int(m.ActorNumber).End(),
            _ => throw new ArgumentException($"{message.GetType().Name} is not part of the protocol.", nameof(message)),
        };

    /// <exception cref="InvalidDataException">The frame is not exactly one message.</exception>
    public static RelayMessage Decode(ReadOnlyMemory<byte> frame)
    {
        var reader = new FrameReader(frame);
        var message = Read(reader);
        // Leftover bytes mean that the sender used another layout, so a Ping frame of 4, 0 is
        // refused although its first byte is valid. Kinds that end in content take all that
        // remains and always pass.
        return reader.IsAtEnd ? message : throw new InvalidDataException("The frame goes on after its message.");
    }

    private static FrameWriter Begin(Kind kind) => new FrameWriter().Byte((byte)kind);

    /// <summary>
    /// C# evaluates arguments from left to right, so the order inside each constructor call is the
    /// order of the bytes: 19, 7, 3, 0, 0, 0 gives a RelayEvent with code 7, sender 3 and empty
    /// content. Swapping two arguments changes the format. The cast accepts any byte, so unknown
    /// kinds such as 20 reach the last arm and throw there.
    /// </summary>
    private static RelayMessage Read(FrameReader frame) =>
        (Kind)frame.Byte() switch
        {
            Kind.RelayEvent => new RelayEvent(frame.Byte(), frame.Int(), frame.Content()),
            Kind.RaiseEvent => new RaiseEvent(
                frame.Byte(),
                frame.Choice<ReceiverGroup>(),
                frame.List(actors => actors.Int()),
                frame.Content()
            ),
            Kind.Hello => new Hello(frame.Byte(), frame.Text(), frame.Text()),
            Kind.Welcome => new Welcome(frame.Int()),
            Kind.Refusal => new Refusal(frame.Text()),
            Kind.Ping => new Ping(),
            Kind.Pong => new Pong(frame.Int()),
            Kind.Rename => new Rename(frame.Text()),
            Kind.CreateRoom => new CreateRoom(frame.Text(), frame.Settings()),
            Kind.JoinRoom => new JoinRoom(frame.Text()),
            Kind.JoinRandomRoom => new JoinRandomRoom(OrCreate: null),
            Kind.JoinRandomOrCreateRoom => new JoinRandomRoom(frame.Settings()),
            Kind.ChangeRoom => new ChangeRoom(frame.Settings()),
            Kind.LeaveRoom => new LeaveRoom(),
            Kind.RoomEntered => new RoomEntered(
                frame.Int(),
                new RoomInfo(frame.Text(), frame.Settings(), frame.List(players => players.Player()))
            ),
            Kind.RoomRefused => new RoomRefused(frame.Choice<RoomRequest>(), frame.Choice<RoomError>()),
            Kind.PlayerEntered => new PlayerEntered(frame.Player()),
            Kind.PlayerChanged => new PlayerChanged(frame.Player()),
            Kind.PlayerLeft => new PlayerLeft(frame.Int()),
            var kind => throw new InvalidDataException($"There is no message {kind}."),
        };
}
