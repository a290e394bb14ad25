namespace Corvane.Engine.Audio;

/// <summary>The mixer's two groups, each with a level of its own.</summary>
public enum AudioBus
{
    Sfx,
    Music,
}
