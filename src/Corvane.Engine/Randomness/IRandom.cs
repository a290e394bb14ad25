namespace Corvane.Engine.Randomness;

/// <summary>A source of random numbers; <see cref="RandomDraws"/> shapes them.</summary>
public interface IRandom
{
    /// <summary>The generator's whole state: setting an earlier one repeats the draws that followed it.</summary>
    ulong State { get; set; }

    /// <summary>A draw from [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>A draw from [min, max); <paramref name="min"/> when the range is empty.</summary>
    int Range(int min, int max);
}
