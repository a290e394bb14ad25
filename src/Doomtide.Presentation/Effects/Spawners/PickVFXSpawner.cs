using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays those of its effects whose indices a hook hands it.</summary>
public sealed class PickVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    public void Execute(int[] value)
    {
        foreach (var index in value)
            manager.PlayVFX(Effects[index], Transform.Position, SceneObject);
    }
}
