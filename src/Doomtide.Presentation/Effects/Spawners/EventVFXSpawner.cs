using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays all of its effects where it stands, when a hook sets it off.</summary>
public sealed class EventVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    public void Execute(int[] value)
    {
        foreach (var effect in Effects)
            manager.PlayVFX(effect, Transform.Position, SceneObject);
    }
}
