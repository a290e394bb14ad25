using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays all of its effects where it stands, when a hook sets it off.</summary>
public sealed class EventVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    /// <summary>Whether the effects stand upright on the globe; otherwise they take the spawner's own rotation.</summary>
    public bool GlobeRotation { get; init; } = true;

    [PreviewSpawn]
    public void Execute(int[] value)
    {
        foreach (var effect in Effects)
            manager.PlayVFXAt(this, effect, GlobeRotation);
    }
}
