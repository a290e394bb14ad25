using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Picking;

/// <summary>Casts rays against the enabled colliders of every loaded scene.</summary>
public sealed class Raycaster(SceneManager scenes)
{
    private readonly List<Collider> _colliders = [];

    /// <summary>Finds the nearest hit on the given layers.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layers, out RaycastHit hit)
    {
        hit = default;
        scenes.CollectEnabled(_colliders);
        foreach (var collider in _colliders)
        {
            if (layers.Contains(collider.Layer) && collider.Raycast(ray, maxDistance, out var nearer))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }
        _colliders.Clear();
        return hit.Collider is not null;
    }
}
