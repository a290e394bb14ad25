/*
 * Walks a frame from front to back: each read cuts its bytes off the front of one shared remainder
 * through Take, which checks the length first. Calls must therefore follow the order in which the
 * fields were written. A frame that ends early or holds an invalid value throws.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace Corvane.Relay.Protocol;

/// <summary>Reads what a <see cref="FrameWriter"/> wrote. Anything else is an <see cref="InvalidDataException"/>.</summary>
internal sealed class FrameReader(ReadOnlyMemory<byte> frame)
{
    private ReadOnlyMemory<byte> _rest = frame;

    public bool IsAtEnd => _rest.IsEmpty;

    public byte Byte() => Take(1).Span[0];

    public bool Flag() =>
        Byte() switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("A flag is neither set nor clear."),
        };

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)).Span);

    public string Text()
    {
        // The length counts UTF-8 bytes, not characters: "é" takes 2. Validity is checked first
        // because GetString would replace malformed bytes instead of failing.
        var bytes = Take(Byte()).Span;
        return Utf8.IsValid(bytes)
            ? Encoding.UTF8.GetString(bytes)
            : throw new InvalidDataException("A text is not UTF-8.");
    }

    /// <summary>
    /// T must be an enum one byte wide, or BitCast throws.
    /// </summary>
    public T Choice<T>()
        where T : struct, Enum =>
        Unsafe.BitCast<byte, T>(Byte()) is var choice && Enum.IsDefined(choice)
            ? choice
            : throw new InvalidDataException($"There is no {typeof(T).Name} {choice}.");

    public RoomSettings Settings() => new(Byte(), Flag(), Flag());

    public RoomPlayer Player() => new(Int(), Text());

    public T[] List<T>(Func<FrameReader, T> read)
    {
        // The one-byte count keeps this array to 255 items, even when the frame holds fewer and a
        // read then throws.
        var items = new T[Byte()];
        for (var i = 0; i < items.Length; i++)
            items[i] = read(this);
        return items;
    }

    /// <summary>A copy of all that is left, since the frame's buffer is used again.</summary>
    public byte[] Content() => Take(_rest.Length).ToArray();

    private ReadOnlyMemory<byte> Take(int count)
    {
        if (count > _rest.Length)
            throw new InvalidDataException("The frame ends too soon.");

        var taken = _rest[..count];
        _rest = _rest[count..];
        return taken;
    }
}
