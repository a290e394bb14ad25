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
    private readonly Func<Transform, T> _make;
    private readonly SceneObject _home;
    private readonly Stack<T> _idle = [];
    private readonly HashSet<T> _spawned = [];

    public ComponentPool(IInstantiator instantiator, Template template, int initialSize = 0, Transform? parent = null)
        : this(instantiator, template.Name, Maker(instantiator, template), parent) => Fill(initialSize);

    /// <summary>A pool whose instances another maker builds under the given parent, such as a factory of a loaded template.</summary>
    protected ComponentPool(IInstantiator instantiator, string name, Func<Transform, T> make, Transform? parent = null)
    {
        _make = make;
        _home = instantiator.Instantiate(new Template($"{name} pool", _ => { }), parent);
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

    /// <summary>Makes that many instances ready ahead of their first spawn.</summary>
    protected void Fill(int count)
    {
        for (var i = 0; i < count; i++)
            _idle.Push(Create());
    }

    /// <summary>Builds an inactive instance.</summary>
    protected T Create()
    {
        var item = _make(_home.Transform);
        item.SceneObject.SetActive(false);
        return item;
    }

    private static Func<Transform, T> Maker(IInstantiator instantiator, Template template)
    {
        var inactive = template.Then(root => root.Inactive());
        return home => instantiator.Instantiate(inactive, home).RequireComponent<T>();
    }
}
