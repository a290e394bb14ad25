using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects;

/// <summary>Plays pooled effects. Each returns to its pool by itself when it is over.</summary>
public sealed class VFXManager(VFXProvider provider)
{
    /// <summary>Plays an effect upright on the globe.</summary>
    public PoolableVFX? PlayVFX(VFXType type, Vector3 position, SceneObject? owner = null) =>
        PlayVFX(type, position, Vector3.One, position.GetGlobeRotation(), owner);

    /// <summary>Plays an effect where a spawner stands and at its scale, as the effect of the spawner's object.</summary>
    /// <param name="globeRotation">Whether it stands upright on the globe; otherwise it takes the spawner's rotation.</param>
    public PoolableVFX? PlayVFXAt(Component spawner, VFXType type, bool globeRotation)
    {
        var transform = spawner.Transform;
        var rotation = globeRotation ? transform.Position.GetGlobeRotation() : transform.Rotation;
        return PlayVFX(type, transform.Position, transform.LossyScale, rotation, spawner.SceneObject);
    }

    /// <param name="owner">Lends the effect its numbers and its team colour, and is what a trail follows.</param>
    public PoolableVFX? PlayVFX(VFXType type, Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        var effect = AddVFX(type);
        effect?.Play(position, scale, rotation, owner);
        return effect;
    }

    /// <summary>Takes an effect from its pool without playing it. An unknown type is logged and gives none.</summary>
    public PoolableVFX? AddVFX(VFXType type)
    {
        if (provider.Has(type))
            return provider.GetPoolableOfType(type);
        if (type != VFXType.None)
            Debug.LogError($"There is no effect of type {type}.");
        return null;
    }
}
