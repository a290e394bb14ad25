namespace Corvane.Engine.Audio.Synthesis;

/// <summary>A root, from 0 for C, and the semitones of its tones above it. The first three are its triad.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    private const int Triad = 3;

    /// <exception cref="FormatException"/>
    public static Chord Parse(string symbol)
    {
        var (root, quality) = Pitches.Split(symbol);
        return new Chord(
            root,
            quality switch
            {
                "" => [0, 4, 7],
                "m" => [0, 3, 7],
                "7" => [0, 4, 7, 10],
                "m7" => [0, 3, 7, 10],
                "maj7" => [0, 4, 7, 11],
                "add9" => [0, 4, 7, 14],
                "madd9" => [0, 3, 7, 14],
                "sus4" => [0, 5, 7],
                "dim" => [0, 3, 6],
                _ => throw new FormatException($"“{symbol}” is not a chord"),
            }
        );
    }

    /// <summary>A tone of the triad, counted from 0 at the root and on through the octaves.</summary>
    public int Tone(int index, int lowest) =>
        Pitches.AtOrAbove(lowest, Root) + Intervals[index % Triad] + Pitches.Octave * (index / Triad);

    /// <summary>All its tones within one octave, so that chord leads to chord by small steps.</summary>
    public IEnumerable<int> Voicing(int lowest) => Intervals.Select(tone => Pitches.AtOrAbove(lowest, Root + tone));
}
