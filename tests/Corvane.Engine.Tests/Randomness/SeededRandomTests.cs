using Corvane.Engine.Randomness;

namespace Corvane.Engine.Tests.Randomness;

public sealed class SeededRandomTests
{
    // States whose next draw has every one of the bits that make a value clear, or every one set, found by running the
    // mix backwards.
    [Theory]
    [InlineData(0x61c8864680b583ebUL, 0f)]
    [InlineData(0x1161223a27132434UL, 1f)]
    public void ADrawCanFallOnEitherEndOfTheRange(ulong state, float value)
    {
        var random = new SeededRandom(0) { State = state };

        Assert.Equal(value, random.Value);
        random.State = state;
        Assert.Equal(value * 5, random.Range(0, 5f));
    }
}
