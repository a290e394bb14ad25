using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;

namespace Corvane.Framework.Pools;

/// <summary>
/// Reuses instances of a template, growing by one when it runs empty. Instances are built inactive, so each wakes
/// at its first spawn.
/// </summary>
/// <typeparam name="T">The component that the template's root carries.</typeparam>
public class ComponentPool<T> : IDisposable
    where T : Component
{
    private readonly IInstantiator _instantiator;
    private readonly Template _template;
    private readonly SceneObject _home;
    private readonly Stack<T> _idle = [];
    private readonly HashSet<T> _spawned = [];

    public ComponentPool(IInstantiator instantiator, Template template, int initialSize = 0, Transform? parent = null)
    {
        _instantiator = instantiator;
        _template = template.Then(root => root.Inactive());
        _home = instantiator.Instantiate(new Template($"{template.Name} pool", _ => { }), parent);
        for (var i = 0; i < initialSize; i++)
            _idle.Push(Create());
    }

    public int IdleCount => _idle.Count;

    public int SpawnedCount => _spawned.Count;

    public T Spawn()
    {
        var item = _idle.TryPop(out var idle) ? idle : Create();
        _spawned.Add(item);
        OnSpawned(item);
        return item;
    }

    /// <summary>Takes an instance back; one that is not out is ignored.</summary>
    public void Despawn(T item)
    {
        if (!_spawned.Remove(item))
            return;

        OnDespawned(item);
        if (_home.IsDestroyed)
            item.SceneObject.Destroy();
        if (item.IsDestroyed)
            return;

        if (item.Transform.Parent != _home.Transform)
            item.Transform.SetParent(_home.Transform);
        _idle.Push(item);
    }

    /// <summary>Destroys the instances. One that was moved to another parent goes when it is despawned.</summary>
    public void Dispose()
    {
        _home.Destroy();
        _idle.Clear();
    }

    protected virtual void OnSpawned(T item) => item.SceneObject.SetActive(true);

    protected virtual void OnDespawned(T item) => item.SceneObject.SetActive(false);

    /// <summary>Builds an inactive instance.</summary>
    protected T Create() => _instantiator.Instantiate(_template, _home.Transform).RequireComponent<T>();
}
