namespace Corvane.Engine.Scenes;

/// <summary>A node of the scene graph. Searches go through its components in order, then through its children in order.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly bool _isRoot;
    private readonly EnabledIndex? _index;

    internal SceneObject(string name, ComponentScheduler scheduler, bool isRoot = false)
    {
        (Name, Scheduler, _isRoot) = (name, scheduler, isRoot);
        Transform = new Transform(this);
        IsActiveInHierarchy = isRoot;
        _index = isRoot ? new EnabledIndex() : null;
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    public bool IsActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    internal ComponentScheduler Scheduler { get; }

    public void SetActive(bool isActive)
    {
        IsActiveSelf = isActive;
        RefreshActivity();
    }

    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, Scheduler);
        child.Transform.SetParent(Transform);
        return child;
    }

    /// <summary>Adds a component, which wakes at once if the object is active.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.SceneObject = this;
        component.AddedOrder = Scheduler.NextOrder();
        _components.Add(component);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool HasComponent(Type type) => FindOwn(type) is not null;

    public List<T> GetComponents<T>() => [.. _components.OfType<T>()];

    /// <summary>The first match on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    /// <summary>The first match on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FindInTree(typeof(T), includeInactive) as T;

    /// <summary>Every match on this object and below it. Only the children's own flags decide who is inactive.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
    {
        var matches = new List<T>();
        Collect(matches, includeInactive);
        return matches;
    }

    /// <summary>Disables and destroys the object and everything below it, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.DestroyComponent();
        foreach (var child in Transform.Children.ToArray())
        {
            // An earlier callback may have rescued the child by moving it elsewhere.
            if (child.Parent == Transform)
                child.SceneObject.Destroy();
        }
        Transform.Detach();
    }

    public override string ToString() => Name;

    internal void Remove(Component component) => _components.Remove(component);

    /// <summary>The enabled renderers, cameras and colliders below this object, if it is a root.</summary>
    internal EnabledIndex? OwnIndex => _index;

    /// <summary>The index of the root above, which holds this object's running components.</summary>
    internal EnabledIndex? FindIndex()
    {
        var top = Transform;
        while (top.Parent is { } above)
            top = above;
        return top.SceneObject._index;
    }

    /// <summary>Takes the indexed components of this active tree out of their index, before it moves.</summary>
    internal List<Component> TakeOutOfIndex()
    {
        var taken = Scheduler.RentList();
        TakeOutOfIndex(taken);
        return taken;
    }

    /// <summary>Puts what <see cref="TakeOutOfIndex()"/> took back in the places where the tree now stands.</summary>
    internal void PutBackInIndex(List<Component> taken)
    {
        foreach (var component in taken)
        {
            if (component.Index is null)
                component.Reindex();
        }
        Scheduler.Return(taken);
    }

    internal Component? FindInTree(Type type, bool includeInactive = true)
    {
        var found = FindOwn(type);
        for (var i = 0; found is null && i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i].SceneObject;
            if (includeInactive || child.IsActiveSelf)
                found = child.FindInTree(type, includeInactive);
        }
        return found;
    }

    /// <summary>Brings the tree in line with its flags. All of it wakes before any of it is enabled.</summary>
    internal void RefreshActivity()
    {
        if (ShouldBeActive() == IsActiveInHierarchy)
            return;

        var affected = Scheduler.RentList();
        UpdateActivity(affected);
        foreach (var component in affected)
            component.Wake();
        foreach (var component in affected)
            component.Refresh();
        Scheduler.Return(affected);
    }

    private bool ShouldBeActive() =>
        IsActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? _isRoot);

    private void UpdateActivity(List<Component> affected)
    {
        if (ShouldBeActive() == IsActiveInHierarchy)
            return;
        IsActiveInHierarchy = !IsActiveInHierarchy;
        affected.AddRange(_components);
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].SceneObject.UpdateActivity(affected);
    }

    private Component? FindOwn(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    private void TakeOutOfIndex(List<Component> taken)
    {
        foreach (var component in _components)
        {
            if (component.Index is { } index)
            {
                index.Remove(component);
                taken.Add(component);
            }
        }
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.IsActiveInHierarchy)
                child.SceneObject.TakeOutOfIndex(taken);
        }
    }

    private void Collect<T>(List<T> matches, bool includeInactive)
    {
        matches.AddRange(_components.OfType<T>());
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsActiveSelf)
                child.SceneObject.Collect(matches, includeInactive);
        }
    }
}
