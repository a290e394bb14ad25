using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays those of its effects whose indices a hook hands it.</summary>
public sealed class PickVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    /// <inheritdoc cref="EventVFXSpawner.GlobeRotation"/>
    public bool GlobeRotation { get; init; } = true;

    [PreviewSpawn]
    public void Execute(int[] value)
    {
        foreach (var index in value)
            manager.PlayVFXAt(this, Effects[index], GlobeRotation);
    }
}
