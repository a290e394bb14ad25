namespace Corvane.Engine.Audio;

/// <summary>Whoever listens to a mixer, and therefore sees to it that the clips' samples get made.</summary>
public interface IAudioOutput
{
    /// <param name="isUrgent">Whether the clip is already meant to be playing.</param>
    void Prepare(AudioClip clip, bool isUrgent);
}
