using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;

namespace Corvane.Engine.Scenes;

/// <summary>
/// The enabled renderers, cameras and colliders on the active objects below one root, each kind in the order in
/// which a walk of the tree meets them: an object's components in the order they were added, then its children in
/// the order they came. Every frame looks for these, and a late match has thousands of objects to walk; the index is
/// kept up to date as components are enabled and disabled and as objects move.
/// </summary>
internal sealed class EnabledIndex
{
    public const int NotIndexed = -1;

    private readonly List<Component>[] _byKind =
    [
        [],
        [],
        [],
    ];

    /// <summary>Which list a component of this type would be kept in, or <see cref="NotIndexed"/>.</summary>
    public static int KindOf(Component component) =>
        component switch
        {
            Renderer => 0,
            Camera => 1,
            Collider => 2,
            _ => NotIndexed,
        };

    /// <summary>Which list holds exactly the components of a searched type, or <see cref="NotIndexed"/>.</summary>
    public static int KindOf<T>()
        where T : Component =>
        typeof(T) == typeof(Renderer) ? 0
        : typeof(T) == typeof(Camera) ? 1
        : typeof(T) == typeof(Collider) ? 2
        : NotIndexed;

    public List<Component> Of(int kind) => _byKind[kind];

    /// <summary>Puts a component in its place among the others of its kind below the same root.</summary>
    public void Add(Component component)
    {
        var list = _byKind[component.IndexedKind];
        var (low, high) = (0, list.Count);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (Compare(list[middle], component) < 0)
                low = middle + 1;
            else
                high = middle;
        }
        list.Insert(low, component);
        component.Index = this;
    }

    public void Remove(Component component)
    {
        _byKind[component.IndexedKind].Remove(component);
        component.Index = null;
    }

    /// <summary>Below the same root, whether a walk meets <paramref name="a"/> before <paramref name="b"/>.</summary>
    private static int Compare(Component a, Component b)
    {
        var (x, y) = (a.Transform, b.Transform);
        if (x == y)
            return a.AddedOrder.CompareTo(b.AddedOrder);

        var (xDepth, yDepth) = (Depth(x), Depth(y));
        for (; xDepth > yDepth; xDepth--)
        {
            x = x.Parent!;
            // A walk meets an object's own components before those of the objects below it.
            if (x == y)
                return 1;
        }
        for (; yDepth > xDepth; yDepth--)
        {
            y = y.Parent!;
            if (y == x)
                return -1;
        }
        while (x.Parent != y.Parent)
            (x, y) = (x.Parent!, y.Parent!);
        return x.AddedOrder.CompareTo(y.AddedOrder);
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var above = transform.Parent; above is not null; above = above.Parent)
            depth++;
        return depth;
    }
}
