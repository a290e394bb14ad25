/*
 * Passes an upgraded connection through unchanged while following the WebSocket framing of what is
 * read from it, so that a client's frame is charged as soon as its heading is complete. Both ways
 * of reading hand the bytes they got to Meter, which skips payload, gathers the heading and calls
 * Charge; writes go straight to the inner stream. The place in the framing is kept between reads,
 * so a heading or a payload may be split anywhere. Nothing locks that state, so reads must come
 * one at a time and in order.
 */
using System.Buffers.Binary;
using Microsoft.AspNetCore.Http.Features;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// An upgraded connection that charges every WebSocket frame a client sends, pings, pongs and fragments included, to
/// its allowance of frames and bytes. Whole messages alone would let control frames and endless fragments go free.
/// </summary>
internal sealed class MeteredStream(Stream inner, RelayLimits limits, TimeProvider time) : Stream
{
    /// <summary>
    /// The two fixed bytes, the longest extended length and the mask: 2 + 8 + 4 = 14.
    /// </summary>
    private const int LongestHeading = 2 + sizeof(ulong) + 4;

    private readonly Allowance _frames = new(
        limits.FramesPerSecond,
        limits.FramesPerSecond * limits.BurstSeconds,
        time
    );
    private readonly Allowance _bytes = new(limits.BytesPerSecond, limits.BytesPerSecond * limits.BurstSeconds, time);
    private readonly byte[] _heading = new byte[LongestHeading];
    private int _headingRead;
    private long _payloadLeft;

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        // A refusal throws here, before the count is returned, so the caller never learns of the
        // bytes that broke the allowance.
        Meter(buffer.Span[..count]);
        return count;
    }

    /// <summary>
    /// Goes through the other overload, which meters, so the bytes are charged once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = inner.Read(buffer, offset, count);
        Meter(buffer.AsSpan(offset, read));
        return read;
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        inner.WriteAsync(buffer, cancellationToken);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        inner.WriteAsync(buffer, offset, count, cancellationToken);

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override void Flush() => inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override ValueTask DisposeAsync() => inner.DisposeAsync();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
    }

    /// <exception cref="InvalidDataException">The client sends more than its allowance.</exception>
    private void Meter(ReadOnlySpan<byte> received)
    {
        while (!received.IsEmpty)
        {
            if (_payloadLeft > 0)
            {
                // The smaller of the two is never more than the span's length, so the cast to int
                // loses nothing.
                var skipped = (int)Math.Min(_payloadLeft, received.Length);
                _payloadLeft -= skipped;
                received = received[skipped..];
                continue;
            }

            // Taken byte by byte, as the heading's length is unknown until its second byte. Charge
            // sets the count back to 0 when the heading is complete, which keeps the index within
            // the array.
            _heading[_headingRead++] = received[0];
            received = received[1..];
            if (HeadingLength() is { } length && _headingRead == length)
                Charge(length);
        }
    }

    /// <summary>Null until the first two bytes, which tell how long the rest of the heading is.</summary>
    private int? HeadingLength()
    {
        if (_headingRead < 2)
            return null;

        // A second byte of 0xFE has the mask bit and the length code 126, so the heading is 2 + 2
        // + 4 = 8 bytes.
        var masked = (_heading[1] & 0x80) != 0 ? 4 : 0;
        return (_heading[1] & 0x7F) switch
        {
            126 => 2 + sizeof(ushort) + masked,
            127 => 2 + sizeof(ulong) + masked,
            _ => 2 + masked,
        };
    }

    private void Charge(int headingLength)
    {
        var payload = (_heading[1] & 0x7F) switch
        {
            126 => BinaryPrimitives.ReadUInt16BigEndian(_heading.AsSpan(2)),
            127 => (long)Math.Min(BinaryPrimitives.ReadUInt64BigEndian(_heading.AsSpan(2)), long.MaxValue),
            var small => small,
        };
        (_payloadLeft, _headingRead) = (payload, 0);

        // The whole frame is paid for on its heading, before its payload arrives: a masked one of
        // 300 bytes costs 8 + 300 = 308.
        var cost = (int)Math.Min(headingLength + payload, int.MaxValue);
        if (!_frames.TrySpend(1) || !_bytes.TrySpend(cost))
            throw new InvalidDataException("The client sends too much.");
    }

    /// <summary>Gives the WebSocket that a request upgrades to a metered connection.</summary>
    internal sealed class Upgrade(IHttpUpgradeFeature inner, RelayLimits limits, TimeProvider time)
        : IHttpUpgradeFeature
    {
        public bool IsUpgradableRequest => inner.IsUpgradableRequest;

        /// <summary>
        /// Each upgrade gets a stream of its own, and with it allowances that no other connection
        /// draws on.
        /// </summary>
        public async Task<Stream> UpgradeAsync() =>
            new MeteredStream(await inner.UpgradeAsync().ConfigureAwait(false), limits, time);
    }
}
