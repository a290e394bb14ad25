namespace Corvane.Engine.Audio.Synthesis;

/// <summary>A piece of music in four-four time. Its loudness is in decibels below full scale, and its tempo in beats a minute.</summary>
/// <param name="Chords">A word for each bar, such as <c>Dm</c>, or <c>Gm,A</c> for two halves. They set the length.</param>
public sealed record Score(float Tempo, float Loudness, string Chords, IReadOnlyList<ScoreLine> Lines)
{
    public bool Looped { get; init; }

    /// <summary>The seconds that a piece that does not loop rings on after its last bar.</summary>
    public float Tail { get; init; }

    /// <summary>The hall's reverberation time in seconds.</summary>
    public float Hall { get; init; } = 2.4f;

    /// <exception cref="FormatException">The score cannot be played.</exception>
    public AudioClip ToClip(string name, IReadOnlyDictionary<string, Layer[]> instruments)
    {
        Chord[][] bars = [.. Notation.Words(Chords).Select(bar => bar.Split(',').Select(Chord.Parse).ToArray())];
        if (Tempo <= 0 || Hall <= 0 || Tail < 0 || bars.Length == 0)
            throw new FormatException("it needs chords, and its tempo and times must be positive");

        Performer[] performers =
        [
            .. Lines.Select(line => new Performer(line, InstrumentOf(line), Notation.Read(line, bars))),
        ];
        var barSeconds = 4 * 60.0 / Tempo;
        var seconds = bars.Length * barSeconds + (Looped ? 0 : Tail);
        return new AudioClip(
            name,
            (float)seconds,
            () => new ScoreRenderer(this, barSeconds, seconds).Render(performers)
        );

        Layer[] InstrumentOf(ScoreLine line) =>
            instruments.GetValueOrDefault(line.Instrument) is [_, ..] layers && layers.All(layer => layer.IsSound)
                ? layers
                : throw new FormatException($"“{line.Instrument}” is not a playable instrument");
    }
}

/// <summary>What one instrument plays, in <see cref="Notation"/>, and where it sits in the mix. Its level is in decibels.</summary>
public sealed record ScoreLine(string Instrument, float Level, string Notes)
{
    /// <summary>The bars that it plays in, such as <c>9-16 25</c>; its notes start afresh in each range. Empty means all.</summary>
    public string Bars { get; init; } = "";

    /// <summary>The lowest note that a chord's tones may take, and the pitch of a hit.</summary>
    public string From { get; init; } = "C3";
    public int Transpose { get; init; }
    public float Pan { get; init; }

    /// <summary>Whether each ear gets a take of its own.</summary>
    public bool Wide { get; init; }
    public float Room { get; init; } = 0.25f;

    /// <summary>The gain of each echo, a dotted quaver apart and from side to side.</summary>
    public float Echo { get; init; }
}

/// <summary>A note's start and length in bars, its key, and its strength from 0 to 1.</summary>
internal readonly record struct Note(double Start, double Length, int Key, float Strength);

/// <summary>A line that has been read, with its instrument.</summary>
internal sealed record Performer(ScoreLine Line, Layer[] Instrument, IReadOnlyList<Note> Notes);
