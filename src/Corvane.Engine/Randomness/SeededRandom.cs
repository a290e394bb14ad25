namespace Corvane.Engine.Randomness;

/// <summary>SplitMix64. The algorithm is fixed, so a seed gives the same draws on every machine and in every version.</summary>
public sealed class SeededRandom(long seed) : IRandom
{
    public ulong State { get; set; } = (ulong)seed;

    // The top 24 bits spread over [0, 1] with both ends reachable: a chance of 1 must be met by every draw.
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    public int Range(int min, int max) =>
        max <= min ? min : (int)(min + (long)Math.BigMul(Next(), (ulong)((long)max - min), out _));

    private ulong Next()
    {
        var bits = State += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
