/*
 * Pins the exact results of the collection helpers: shuffles, element pickers, flags, swaps,
 * merging, bit masks and trees. Randomness comes in three ways: a source stuck at one edge of its
 * range exposes the bounds asked for, a seeded source gives repeatable variety, and a headless
 * game supplies the source for calls that take none. Most expected values are written out by hand,
 * so a changed order or tie rule shows up at once.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Corvane.Framework.Collections;

namespace Corvane.Framework.Tests.Collections;

public sealed class CollectionTests
{
    private readonly SeededRandom _random = new(1);

    // Position i draws its partner up to the count less i: a random source that always gives the lowest or the
    // highest position of its range shows which bounds were asked for, and every draw names a position of the list.
    [Theory]
    [InlineData(false, 0, "")]
    [InlineData(false, 1, "0")]
    [InlineData(false, 5, "04321")]
    [InlineData(true, 5, "43102")]
    [InlineData(false, 6, "054321")]
    [InlineData(true, 6, "543102")]
    public void AShuffleDrawsPositionIBetweenIAndTheCountLessI(bool highest, int count, string order)
    {
        var items = Enumerable.Range(0, count).ToList();

        // With five items and lowest draws, positions 0 to 2 stay put, position 3 swaps with 2 and
        // position 4 with 1: 01234 becomes 01324, then 04321. Past the middle the count less i is
        // the smaller bound.
        items.ShuffleInPlace(new EdgeRandom(highest));

        Assert.Equal(order, string.Concat(items));
    }

    [Fact]
    public void AShuffleOfOneItemLeavesItAndAShuffleOfManyStillReordersThem()
    {
        List<char> one = ['a'];
        one.ShuffleInPlace(_random);
        // Six letters have 720 orders, and 2000 shuffles from a fixed seed must reach more than 50
        // of them. Each round starts from a fresh array, so the variety comes from the draws and
        // not from earlier shuffles.
        var orders = Enumerable
            .Range(0, 2000)
            .Select(_ =>
            {
                char[] cards = [.. "abcdef"];
                cards.ShuffleInPlace(_random);
                return new string(cards);
            })
            .ToHashSet();

        Assert.Equal(['a'], one);
        Assert.True(orders.Count > 50, $"only {orders.Count} orders");
    }

    /// <summary>
    /// OneShot stays on the last index, RoundRobin wraps to 0, and PingPong jumps between the two
    /// ends without visiting those between, which for a length of 1 are the same index.
    /// </summary>
    [Theory]
    [InlineData(ListElementPickerOption.OneShot, 3, "01233")]
    [InlineData(ListElementPickerOption.RoundRobin, 3, "01201")]
    [InlineData(ListElementPickerOption.PingPong, 4, "03030")]
    [InlineData(ListElementPickerOption.PingPong, 1, "00000")]
    public void PickersRepeatTheirSequenceAfterAReset(ListElementPickerOption option, int length, string sequence)
    {
        var picker = ListElementPickerFactory.GetElementPicker(option, length);
        // Moves the picker on first, so that a Reset that did nothing would start the sequence one
        // pick late.
        picker.PickNextElement();
        picker.Reset();

        Assert.Equal(sequence, string.Concat(sequence.Select(_ => picker.PickNextElement())));
    }

    // Both the one-argument shuffle and the random picker draw from the running game's source, so a game's seed
    // fixes what they give, and another seed gives something else.
    [Fact]
    public void TheGamesSeedFixesTheShuffleAndTheRandomPicks()
    {
        // Gives eight shuffled letters followed by twelve picks of one digit each. The work runs
        // inside the host because neither the shuffle nor the picker is handed a random source.
        string Draws(long seed)
        {
            using var host = new HeadlessHost(new GameDefinition("Draws", "0"), seed);
            return host.Do(() =>
            {
                List<char> cards = [.. "abcdefgh"];
                cards.ShuffleInPlace();
                var picker = ListElementPickerFactory.GetElementPicker(ListElementPickerOption.Random, 4);
                return new string([.. cards])
                    + string.Concat(Enumerable.Range(0, 12).Select(_ => picker.PickNextElement()));
            });
        }

        var draws = Draws(5);

        Assert.Equal(draws, Draws(5));
        Assert.NotEqual(draws, Draws(6));
        Assert.Equal("abcdefgh", string.Concat(draws[..8].Order()));
        Assert.All(draws[8..], pick => Assert.InRange(pick, '0', '3'));
    }

    [Fact]
    public void FlagsIncludeZeroAndNamedCombinations()
    {
        var both = FileShare.Read.SetFlags(FileShare.Write, on: true);

        // Zero counts as contained in any value, and ReadWrite is listed because both of its bits
        // are set.
        Assert.Equal([FileShare.None, FileShare.Read, FileShare.Write, FileShare.ReadWrite], both.GetFlags());
        Assert.Equal(FileShare.Write, both.ClearFlags(FileShare.Read));
    }

    [Fact]
    public void SwappingNeverLosesAnEntry()
    {
        // The first call changes nothing, because key 2 is already taken; the second moves "b"
        // from 2 to the free key 3.
        var map = new Dictionary<int, string> { [1] = "a", [2] = "b" }
            .SwapKey(1, 2)
            .SwapKey(2, 3);
        int[] values = [1, 2, 1];

        Assert.Equal(new() { [1] = "a", [3] = "b" }, map);
        // A value that is not in the array throws, and a value found twice is replaced at its
        // first place alone.
        Assert.Throws<IndexOutOfRangeException>(() => values.SwapValue(7, 8));
        Assert.Equal([9, 2, 1], values.SwapValue(1, 9));
    }

    [Fact]
    public void TheDefaultComparerAsksTheLeftValueAndMergingStopsAtTheFirstDuplicate()
    {
        string?[] names = ["a", null];
        var merged = new Dictionary<int, string> { [2] = "b" };

        Assert.True(ArrayExtensions.DefaultEqualityComparer("a", "a"));
        Assert.False(ArrayExtensions.DefaultEqualityComparer("a", null));
        // The search passes "a" and then asks the null entry to compare itself, which throws; a
        // null on the right is merely unequal.
        Assert.Throws<ArgumentNullException>(() => names.SwapValue("b", "c"));
        // Key 1 is added before key 2 collides, and it stays; key 3 is never reached, and the old
        // "b" is kept.
        Assert.Throws<ArgumentException>(() =>
            merged.AddRange(
                new Dictionary<int, string>
                {
                    [1] = "a",
                    [2] = "x",
                    [3] = "c",
                }
            )
        );
        Assert.Equal(new() { [1] = "a", [2] = "b" }, merged);
        Assert.True(
            ArrayUtils.IsNullOrEmpty<int>(null) && Array.Empty<int>().IsNullOrEmpty() && !names.IsNullOrEmpty()
        );
    }

    [Fact]
    public void ABitIsSetAndClearedInItsOwnByteAlone()
    {
        // The length is the bit count divided by 8, plus one, so a multiple of 8 gets an extra
        // byte and zero bits still get one.
        Assert.Equal(
            (2, 1, 1),
            (BitMaskArray.Create(8).Length, BitMaskArray.Create(7).Length, BitMaskArray.Create(0).Length)
        );
        var mask = BitMaskArray.Create(16);
        mask[0] = 0b1000_0001;

        // Bit 9 is bit 1 of byte 1, hence the value 2. Bit 7 is the top bit of byte 0, next to the
        // byte border.
        BitMaskArray.SetBit(mask, 9);
        Assert.Equal([0b1000_0001, 2, 0], mask);
        Assert.True(BitMaskArray.IsSet(mask, 9) && BitMaskArray.IsSet(mask, 7) && !BitMaskArray.IsSet(mask, 8));

        BitMaskArray.UnsetBit(mask, 9);
        BitMaskArray.UnsetBit(mask, 7);
        Assert.Equal([1, 0, 0], mask);
    }

    /// <summary>
    /// Widening -1 to a long sets its upper 32 bits too, which would overwrite the 5 unless the low
    /// half is masked first.
    /// </summary>
    [Fact]
    public void ANegativeLowHalfDoesNotSpillIntoTheHighOne() =>
        Assert.Equal((-1, 5), BitsUtils.DecomposeLong(BitsUtils.ComposeLong(-1, 5)));

    [Fact]
    public void ATreeIsWalkedDepthFirst()
    {
        var tree = new CorvTree<char>('A');
        // AddChildren returns the new children in order, so D hangs below B and is visited before
        // C.
        tree.AddChildren('B', 'C')[0].AddChild('D');
        var (visited, leaves) = ("", new List<CorvTree<char>>());

        tree.DepthFirstTraverse(value => visited += value);
        tree.GetLeafNodes(leaves);

        Assert.Equal("ABDC", visited);
        Assert.Equal("DC", string.Concat(leaves.Select(leaf => leaf.Value)));
    }

    /// <summary>Always gives the lowest or the highest value of the range that it is asked for.</summary>
    private sealed class EdgeRandom(bool highest) : IRandom
    {
        public ulong State { get; set; }

        public float Value => highest ? 1 : 0;

        /// <summary>
        /// The upper bound is exclusive, and an empty range gives its lower bound: with six items,
        /// position 3 draws between 3 and 3.
        /// </summary>
        public int Range(int min, int max) =>
            max <= min ? min
            : highest ? max - 1
            : min;
    }
}
