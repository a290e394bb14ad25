/*
 * Turns a mono signal into stereo reverberation, sample by sample, and returns only the wet sound,
 * so callers add it to the dry one. The input loses its bass, is smeared by the diffusers and
 * enters the delay lines, whose damped outputs are mixed and fed back. State carries over between
 * calls, so samples must come in order.
 */
namespace Corvane.Engine.Audio.Synthesis;

/// <summary>A room: eight delay lines that feed one another and lose their treble first.</summary>
internal sealed class Reverb
{
    private const float Brightness = 0.55f;
    private const float Diffusion = 0.6f;
    private const float LowCutHz = 180f;
    private static readonly int[] Lengths = [887, 1109, 1361, 1597, 1901, 2213, 2557, 2909];

    private readonly float[][] _lines = [.. Lengths.Select(length => new float[length])];
    private readonly float[][] _diffusers = [new float[113], new float[281], new float[421]];
    private readonly float[] _outputs = new float[Lengths.Length];
    private readonly float[] _feedback;
    private StateVariableFilter _lowCut = new(FilterKind.High);
    private int _frame;

    /// <param name="seconds">How long it takes to fall by 60 decibels.</param>
    public Reverb(float seconds)
    {
        // Longer lines lose more per pass, so that they all fade at one rate: for 2.4 seconds, or
        // 76,800 samples, the line of 887 keeps 0.92 and that of 2909 keeps 0.77.
        _feedback = [.. Lengths.Select(length => MathF.Pow(0.001f, length / (seconds * Waveform.SampleRate)))];
        _lowCut.Tune(LowCutHz, 0.7f);
    }

    public Vector2 Next(float input)
    {
        input = Diffuse(_lowCut.Next(input));
        var sum = 0f;
        for (var i = 0; i < _lines.Length; i++)
            sum += _outputs[i] += Brightness * (_lines[i][_frame % Lengths[i]] - _outputs[i]);

        // Taking a quarter of the sum from each output mixes the lines without adding energy, so
        // gains below 1 make the loop die away.
        var reflected = sum * 2f / _lines.Length;
        for (var i = 0; i < _lines.Length; i++)
            _lines[i][_frame % Lengths[i]] = (_outputs[i] - reflected) * _feedback[i] + (i % 3 == 0 ? -input : input);

        _frame++;
        var taps = _outputs;
        return 0.35f * new Vector2(taps[0] - taps[2] + taps[5] - taps[7], taps[1] - taps[3] + taps[4] - taps[6]);
    }

    private float Diffuse(float input)
    {
        foreach (var line in _diffusers)
        {
            ref var delayed = ref line[_frame % line.Length];
            var fed = input + Diffusion * delayed;
            (input, delayed) = (delayed - Diffusion * fed, fed);
        }
        return input;
    }
}
