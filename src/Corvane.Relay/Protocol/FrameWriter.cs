using System.Buffers;
using System.Buffers.Binary;
using System.Text.Unicode;

namespace Corvane.Relay.Protocol;

/// <summary>Lays out a frame: integers are little-endian, and texts and lists follow a length of one byte.</summary>
internal sealed class FrameWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(32);

    public FrameWriter Byte(byte value)
    {
        _buffer.Write([value]);
        return this;
    }

    public FrameWriter Flag(bool value) => Byte(value ? (byte)1 : (byte)0);

    public FrameWriter Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(sizeof(int)), value);
        _buffer.Advance(sizeof(int));
        return this;
    }

    /// <summary>A text that is too long is cut after its last whole character that fits.</summary>
    public FrameWriter Text(string value)
    {
        Span<byte> bytes = stackalloc byte[byte.MaxValue];
        Utf8.FromUtf16(value, bytes, out _, out var length);
        Byte((byte)length);
        _buffer.Write(bytes[..length]);
        return this;
    }

    public FrameWriter Settings(RoomSettings value) => Byte(value.MaxPlayers).Flag(value.IsOpen).Flag(value.IsVisible);

    public FrameWriter Player(RoomPlayer value) => Int(value.ActorNumber).Text(value.Nickname);

    public FrameWriter List<T>(IReadOnlyList<T> items, Func<FrameWriter, T, FrameWriter> write) =>
        items.Aggregate(Byte(checked((byte)items.Count)), write);

    /// <summary>The frame, ending with content that needs no length.</summary>
    public byte[] End(ReadOnlySpan<byte> content = default) => [.. _buffer.WrittenSpan, .. content];
}
