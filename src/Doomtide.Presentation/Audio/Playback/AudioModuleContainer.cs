using Corvane.Engine.Scenes;
using Corvane.Framework.Signals;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>What changes or ends a sound while it plays. All of it lasts for one spawn.</summary>
public sealed class AudioModuleContainer(KeshAudio owner, AudioFaderModule fader)
{
    private readonly List<IProxyEvent> _triggers = [];
    private readonly Action _stop = owner.Stop;

    public AudioFaderModule FaderModule => fader;

    /// <summary>What the sound moves with.</summary>
    public Transform? Followed { get; set; }

    /// <summary>Stops the sound when the trigger fires, and disposes the trigger with the sound.</summary>
    public AudioModuleContainer StopOnModule(IProxyEvent trigger)
    {
        if (!_triggers.Contains(trigger))
        {
            _triggers.Add(trigger);
            trigger.Subscribe(_stop);
        }
        return this;
    }

    internal void Clean()
    {
        foreach (var trigger in _triggers)
            trigger.Dispose();
        _triggers.Clear();
        fader.Dispose();
        Followed = null;
    }
}
