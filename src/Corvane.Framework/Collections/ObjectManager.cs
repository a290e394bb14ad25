namespace Corvane.Framework.Collections;

/// <summary>The base of the registries that find the objects of a match by network id.</summary>
public abstract class ObjectManager<T>
{
    /// <summary>A live view of the registered objects; enumerating it allocates nothing.</summary>
    public Dictionary<int, T>.ValueCollection ObjectList => Objects.Values;

    protected Dictionary<int, T> Objects { get; } = [];

    public T? GetObject(int id) => Objects.GetValueOrDefault(id);

    protected void AddObject(int id, T item) => Objects.Add(id, item);

    protected void RemoveObject(int id) => Objects.Remove(id);
}
