/*
 * Keeps a dictionary from id to instance on top of the component pool: spawning by id records the
 * instance, and despawning by id drops the entry before handing the instance back.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Pools;

/// <summary>A pool that finds its spawned objects by id. Automatic ids count down from -1.</summary>
public class PoolWithIds<T>(
    IInstantiator instantiator,
    Template template,
    int initialSize = 0,
    Transform? parent = null
) : ComponentPool<T>(instantiator, template, initialSize, parent)
    where T : Component
{
    private readonly Dictionary<int, T> _spawnedObjects = [];
    private int _genericId = -1;

    public int SpawnWithId()
    {
        // The counter moves before the spawn, so if -1 is already taken as a custom id this call
        // throws and the next one tries -2.
        var id = _genericId--;
        SpawnWithId(id);
        return id;
    }

    /// <summary>
    /// The id is checked before spawning, so a refused one takes no instance out of the pool.
    /// </summary>
    public T SpawnWithId(int customId) =>
        _spawnedObjects.ContainsKey(customId)
            ? throw new ArgumentException($"The id {customId} is in use.", nameof(customId))
            : _spawnedObjects[customId] = Spawn();

    public void DespawnWithId(int id)
    {
        // An unknown id is ignored.
        if (_spawnedObjects.Remove(id, out var item))
            Despawn(item);
    }

    public void DespawnWithId(T spawnedObject)
    {
        foreach (var (id, item) in _spawnedObjects)
        {
            if (item != spawnedObject)
                continue;

            // Returning at once means the dictionary is not walked further after losing an entry.
            DespawnWithId(id);
            return;
        }
    }

    public T? GetObjectWithId(int id) => _spawnedObjects.GetValueOrDefault(id);
}
