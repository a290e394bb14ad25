namespace Corvane.Engine.Audio.Synthesis;

/// <summary>Equal temperament, with keys numbered by semitone so that C4 is 60.</summary>
public static class Pitches
{
    public const int Octave = 12;
    private const string Letters = "C.D.EF.G.A.B";

    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / Octave);

    public static float HzOf(int key) => 440f * Ratio(key - 69);

    /// <summary>Reads a note such as <c>Bb3</c>.</summary>
    /// <exception cref="FormatException"/>
    public static int Key(string note) =>
        Split(note) is (var pitchClass, [>= '0' and <= '8' and var octave])
            ? pitchClass + Octave * (octave - '0' + 1)
            : throw new FormatException($"“{note}” is not a note");

    /// <summary>The first key at or above <paramref name="lowest"/> that has this pitch in any octave.</summary>
    public static int AtOrAbove(int lowest, int pitch) => lowest + ((pitch - lowest) % Octave + Octave) % Octave;

    internal static (int PitchClass, string Suffix) Split(string text) =>
        text switch
        {
            [>= 'A' and <= 'G' and var letter, '#', .. var rest] => (Letters.IndexOf(letter) + 1, rest),
            [>= 'A' and <= 'G' and var letter, 'b', .. var rest] => (Letters.IndexOf(letter) - 1, rest),
            [>= 'A' and <= 'G' and var letter, .. var rest] => (Letters.IndexOf(letter), rest),
            _ => throw new FormatException($"“{text}” does not start with a note's letter"),
        };
}
