using System.Globalization;

namespace Corvane.Engine.Audio.Synthesis;

/// <summary>
/// Reads a line's notes. Bars are parted by <c>|</c> and divided evenly among their steps. A step is a note such as
/// <c>Bb3</c> or one character: <c>.</c> rests, <c>-</c> holds, <c>1</c> to <c>9</c> climb the chord's triad, <c>*</c>
/// is the whole chord, and <c>X</c>, <c>x</c> and <c>o</c> are hard, plain and soft hits.
/// </summary>
internal sealed class Notation(ScoreLine line, Chord[][] chords)
{
    private const float PlainStrength = 0.7f;
    private const float SoftStrength = 0.35f;

    private readonly List<Note> _notes = [];
    private readonly int _lowest = Pitches.Key(line.From);
    private int _firstSounding;

    /// <exception cref="FormatException"/>
    public static IReadOnlyList<Note> Read(ScoreLine line, Chord[][] chords) => new Notation(line, chords).Read();

    public static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string[] Steps(string bar) =>
        [.. Words(bar).SelectMany(word => word[0] is >= 'A' and <= 'G' ? [word] : word.Select(char.ToString))];

    private List<Note> Read()
    {
        string[][] pattern = [.. line.Notes.Split('|').Select(Steps)];
        foreach (var (first, last) in Words(line.Bars).Select(ToRange).DefaultIfEmpty((1, chords.Length)))
        {
            _firstSounding = _notes.Count;
            for (var bar = first; bar <= last; bar++)
                ReadBar(bar - 1, pattern[(bar - first) % pattern.Length]);
        }
        return _notes;
    }

    private (int First, int Last) ToRange(string range)
    {
        var ends = range.Split('-');
        return
            int.TryParse(ends[0], CultureInfo.InvariantCulture, out var first)
            && int.TryParse(ends[^1], CultureInfo.InvariantCulture, out var last)
            && first >= 1
            && first <= last
            && last <= chords.Length
            ? (first, last)
            : throw new FormatException($"“{range}” is not a range within {chords.Length} bars");
    }

    private void ReadBar(int bar, string[] steps)
    {
        // A step too many or too few would put the whole bar out of time.
        if (!int.IsPow2(steps.Length % 3 == 0 ? steps.Length / 3 : steps.Length))
            throw new FormatException($"bar {bar + 1} of “{line.Instrument}” has {steps.Length} steps");

        var length = 1.0 / steps.Length;
        foreach (var (index, step) in steps.Index())
        {
            if (step == "-")
            {
                Lengthen(length);
                continue;
            }
            _firstSounding = _notes.Count;
            foreach (var key in KeysOf(step, chords[bar][index * chords[bar].Length / steps.Length]))
                _notes.Add(
                    new Note(bar + index * length, length, key + line.Transpose, StrengthOf(step, index, steps.Length))
                );
        }
    }

    private void Lengthen(double length)
    {
        for (var i = _firstSounding; i < _notes.Count; i++)
            _notes[i] = _notes[i] with { Length = _notes[i].Length + length };
    }

    private IEnumerable<int> KeysOf(string step, Chord chord) =>
        step switch
        {
            "." => [],
            "*" => chord.Voicing(_lowest),
            "X" or "x" or "o" => [_lowest],
            [>= '1' and <= '9' and var digit] => [chord.Tone(digit - '1', _lowest)],
            _ => [Pitches.Key(step)],
        };

    // Notes off the beat are played a little lighter, as a player would.
    private static float StrengthOf(string step, int index, int count) =>
        step switch
        {
            "X" => 1f,
            "x" => PlainStrength,
            "o" => SoftStrength,
            _ => index * 4 % count == 0 ? 1f : 0.82f,
        };
}
