using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>One part of an effect. <see cref="IEnableComponent.EnableComponent"/> starts it.</summary>
public interface IVFXEffect : IEnableComponent
{
    /// <summary>It has run its course.</summary>
    event Action<IVFXEffect>? OnFinish;

    /// <summary>It has obeyed <see cref="StopEffect"/>.</summary>
    event Action<IVFXEffect>? OnStopped;

    /// <summary>Whether the player waits for it to finish.</summary>
    bool Finishable { get; }

    /// <summary>Stops it at once or, without force, lets it die away.</summary>
    void StopEffect(bool force);
}
