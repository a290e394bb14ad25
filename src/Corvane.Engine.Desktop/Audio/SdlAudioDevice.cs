/*
 * Opens a stereo float stream on the default playback device and keeps it topped up with mixed
 * sound. Initialize connects a clip workshop to the mixer and only then starts the feeder thread,
 * which runs Feed until _isClosing is set. Dispose stops that thread before it releases the
 * stream. Without a device the workshop and feeder are not created, and Dispose copes with the
 * fields still being null.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using SDL;
using static SDL.SDL3;

namespace Corvane.Engine.Desktop.Audio;

/// <summary>Feeds the mix to the default playback device from a thread of its own, so that a slow frame is never heard.</summary>
internal sealed unsafe class SdlAudioDevice(AudioMixer mixer, GameLog log) : IInitializable, IDisposable
{
    private const int BlockFrames = 256;
    private const int BlockBytes = BlockFrames * 2 * sizeof(float);
    /// <summary>
    /// Feed tops up while less than this is queued: 6 blocks of 2048 bytes are 12288 bytes, or 1536
    /// stereo frames.
    /// </summary>
    private const int BlocksAhead = 6;
    private static readonly TimeSpan Rest = TimeSpan.FromMilliseconds(4);

    private SDL_AudioStream* _stream;
    private ClipWorkshop? _workshop;
    private Thread? _feeder;
    private volatile bool _isClosing;

    public void Initialize()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = Waveform.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (_stream is null)
        {
            log.Warning($"There is no audio device, so the game stays silent: {SDL_GetError()}");
            return;
        }

        _workshop = new ClipWorkshop(log);
        mixer.Connect(_workshop);
        _feeder = new Thread(Feed)
        {
            Name = "Audio",
            IsBackground = true,
            Priority = ThreadPriority.Highest,
        };
        _feeder.Start();
        SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        _isClosing = true;
        // The feeder uses the stream without a lock, so it must have left Feed before the stream
        // is destroyed below.
        _feeder?.Join();
        _workshop?.Dispose();
        if (_stream is not null && SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) != 0)
            SDL_DestroyAudioStream(_stream);
        _stream = null;
    }

    private void Feed()
    {
        var block = stackalloc Vector2[BlockFrames];
        while (!_isClosing)
        {
            // SDL reports failure as a negative count, which takes the resting branch instead of
            // mixing in a tight loop.
            if (SDL_GetAudioStreamQueued(_stream) is >= 0 and < BlocksAhead * BlockBytes)
            {
                mixer.Mix(new Span<Vector2>(block, BlockFrames));
                SDL_PutAudioStreamData(_stream, (nint)block, BlockBytes);
            }
            else
            {
                Thread.Sleep(Rest);
            }
        }
    }
}
