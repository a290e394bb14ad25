/*
 * Connects itself to a game's mixer and, at the end of each frame, appends as much sound as the
 * frame's unscaled time covers, until it is disposed.
 */
using System.Runtime.InteropServices;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Audio;

/// <summary>Listens to a game that is stepped by hand, and keeps what it hears.</summary>
public sealed class AudioRecorder : IAudioOutput, IDisposable
{
    private readonly List<Vector2> _frames = [];
    private readonly IDisposable _listening;
    private double _seconds;

    public AudioRecorder(Game game)
    {
        var mixer = game.Project.Resolve<AudioMixer>();
        mixer.Connect(this);
        _listening = game.Frames.On(FramePhase.EndOfFrame, () => Record(mixer, game.Clock.UnscaledDeltaTime));
    }

    public Waveform Recording =>
        Waveform.From(MemoryMarshal.Cast<Vector2, float>(CollectionsMarshal.AsSpan(_frames)), 2);

    public void Prepare(AudioClip clip, bool isUrgent)
    {
        // Rendered on the spot, so the samples exist before the mixer starts the voice; preloading
        // does nothing here.
        if (isUrgent)
            clip.Render();
    }

    public void Dispose() => _listening.Dispose();

    private void Record(AudioMixer mixer, float seconds)
    {
        _seconds += seconds;
        var start = _frames.Count;
        // The target length comes from the total time, so the rounding of single frames does not
        // add up over a long recording.
        CollectionsMarshal.SetCount(_frames, Waveform.FramesIn(_seconds));
        mixer.Mix(CollectionsMarshal.AsSpan(_frames)[start..]);
    }
}
