namespace Corvane.Engine.Scenes;

/// <summary>
/// One thing that a scene object does. Its life is: construct, wake (when the object is first active), enable,
/// start (once, before its first frame), disable, destroy. It has no <see cref="SceneObject"/> while it is constructed.
/// </summary>
public abstract class Component
{
    private List<IDisposable>? _untilDisabled;
    private List<IDisposable>? _untilDestroyed;
    private bool _isAwake;
    private bool _hasStarted;

    protected Component() => IndexedKind = EnabledIndex.KindOf(this);

    public SceneObject SceneObject
    {
        get => field ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object yet.");
        internal set
        {
            field = value;
            IsAttached = true;
        }
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The component's own flag, whatever its object says.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (IsAttached)
                Refresh();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the scheduler's tick lists hold this component.</summary>
    internal bool IsScheduled { get; set; }

    private bool IsAttached { get; set; }

    /// <summary>Whether the component has been put on a scene object, so that <see cref="SceneObject"/> may be read.</summary>
    public bool IsOnSceneObject => IsAttached;

    /// <summary>Which of the lists of an <see cref="EnabledIndex"/> keeps the component while it runs, if any.</summary>
    internal int IndexedKind { get; }

    /// <summary>The index that holds the component, while it runs below a root.</summary>
    internal EnabledIndex? Index { get; set; }

    /// <summary>Rises with each component added anywhere in the game, so that it orders an object's components.</summary>
    internal long AddedOrder { get; set; }

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <inheritdoc cref="SceneObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentsInChildren{T}"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys this component and leaves its object standing.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Refresh();
        if (_isAwake)
            Call(static component => component.OnDestroy());
        DisposeAll(_untilDestroyed);
        if (!SceneObject.IsDestroyed)
            SceneObject.Remove(this);
    }

    internal void Wake()
    {
        if (_isAwake || IsDestroyed || !SceneObject.IsActiveInHierarchy)
            return;
        _isAwake = true;
        Call(static component => component.OnAwake());
    }

    internal void Refresh()
    {
        Wake();
        var shouldRun = Enabled && !IsDestroyed && SceneObject.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (IndexedKind != EnabledIndex.NotIndexed)
            Reindex();
        if (shouldRun)
        {
            SceneObject.Scheduler.Admit(this);
            Call(static component => component.OnEnable());
        }
        else
        {
            DisposeAll(_untilDisabled);
            Call(static component => component.OnDisable());
        }
    }

    internal void StartOnce()
    {
        if (_hasStarted)
            return;
        _hasStarted = true;
        Call(static component => component.OnStart());
    }

    /// <summary>Takes the component out of its index, and puts it back in its place if it runs.</summary>
    internal void Reindex()
    {
        Index?.Remove(this);
        if (IsActiveAndEnabled)
            SceneObject.FindIndex()?.Add(this);
    }

    protected virtual void OnAwake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnDisable() { }

    /// <summary>Called only on a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Keeps a subscription until the component is next disabled.</summary>
    protected void DisposeOnDisable(IDisposable resource) => (_untilDisabled ??= []).Add(resource);

    /// <summary>Keeps a subscription until the component is destroyed.</summary>
    protected void DisposeOnDestroy(IDisposable resource) => (_untilDestroyed ??= []).Add(resource);

    private void Call(Action<Component> callback) => SceneObject.Scheduler.Log.Guard(this, callback);

    private void DisposeAll(List<IDisposable>? resources)
    {
        while (resources is [.., var newest])
        {
            resources.RemoveAt(resources.Count - 1);
            SceneObject.Scheduler.Log.Guard(newest, static resource => resource.Dispose());
        }
    }
}
