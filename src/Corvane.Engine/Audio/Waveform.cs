/*
 * Holds finished sound as interleaved 16-bit samples, and fixes the sample rate by which the
 * synthesis and playback code turns seconds into frames. From makes one out of floating-point
 * samples, and WriteWav stores it as an uncompressed WAV file.
 */
using System.Runtime.InteropServices;

namespace Corvane.Engine.Audio;

/// <summary>Sixteen-bit sound at the engine's one sample rate. Stereo samples alternate left and right.</summary>
public sealed class Waveform(short[] samples, int channels)
{
    public const int SampleRate = 32_000;
    public const float FullScale = short.MaxValue;

    public ReadOnlySpan<short> Samples => samples;
    public int Channels => channels;
    /// <summary>
    /// A frame is one sample for every channel, so 64,000 stereo samples are 32,000 frames, or one
    /// second.
    /// </summary>
    public int Frames => samples.Length / channels;

    public static int FramesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Quantises samples that run from -1 to 1.</summary>
    public static Waveform From(ReadOnlySpan<float> signal, int channels)
    {
        var samples = new short[signal.Length];
        // Clamping comes first because a value beyond full scale would not fit a short.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(signal[i], -1f, 1f) * FullScale);
        return new Waveform(samples, channels);
    }

    public void WriteWav(Stream stream)
    {
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data chunk's header make 36.
        const int BytesOfHeader = 36;
        const int BytesOfFormat = 16;
        const short Uncompressed = 1;

        var data = MemoryMarshal.AsBytes(Samples);
        // The stream stays open for the caller, who owns it.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(BytesOfHeader + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(BytesOfFormat);
        writer.Write(Uncompressed);
        writer.Write((short)channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }
}
