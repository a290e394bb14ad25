/*
 * Pairs two numbers into a position that compares by value, so two instances made apart with the
 * same pair are equal and hash alike.
 */
namespace Corvane.Framework.Loops;

/// <summary>Where a subscriber stands: which block of a loop, and where within it.</summary>
public readonly struct BlockIndices(int blockIndex, int subscriberIndex) : IEquatable<BlockIndices>
{
    public int BlockIndex { get; } = blockIndex;

    public int SubscriberIndex { get; } = subscriberIndex;

    public bool Equals(BlockIndices other) =>
        BlockIndex == other.BlockIndex && SubscriberIndex == other.SubscriberIndex;

    public override bool Equals(object? obj) => obj is BlockIndices other && Equals(other);

    /// <summary>
    /// The product may wrap on overflow instead of throwing. Order counts: block 1, subscriber 2
    /// gives 397 ^ 2 = 399, while block 2, subscriber 1 gives 795.
    /// </summary>
    public override int GetHashCode() => unchecked((BlockIndex * 397) ^ SubscriberIndex);

    public override string ToString() =>
        $"{nameof(BlockIndex)} = {BlockIndex}, {nameof(SubscriberIndex)} = {SubscriberIndex}";

    public static bool operator ==(BlockIndices left, BlockIndices right) => left.Equals(right);

    public static bool operator !=(BlockIndices left, BlockIndices right) => !left.Equals(right);
}
