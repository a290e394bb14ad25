using System.Runtime.CompilerServices;
using Corvane.Engine.Contexts;

namespace Corvane.Engine.Scenes;

/// <summary>Searches that are made every frame, and so fill a list that the caller keeps.</summary>
public static class SceneSearch
{
    /// <summary>
    /// Adds the enabled components on the active objects of the project and of every loaded scene. Renderers,
    /// cameras and colliders are read from the roots' indexes, in the order that a walk would give; other types
    /// are walked for.
    /// </summary>
    public static void CollectEnabled<T>(this SceneManager scenes, List<T> matches)
        where T : Component
    {
        var kind = EnabledIndex.KindOf<T>();
        CollectEnabled(scenes.Project, matches, kind);
        for (var i = 0; i < scenes.Loaded.Count; i++)
            CollectEnabled(scenes.Loaded[i], matches, kind);
    }

    /// <summary>Adds the enabled components of an object, active or not, and of its active descendants.</summary>
    public static void CollectEnabled<T>(this SceneObject root, List<T> matches)
        where T : Component
    {
        var (components, children) = (root.Components, root.Transform.Children);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T { Enabled: true } match)
                matches.Add(match);
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.IsActiveSelf)
                children[i].SceneObject.CollectEnabled(matches);
        }
    }

    private static void CollectEnabled<T>(Context context, List<T> matches, int kind)
        where T : Component
    {
        if (context.Root.IsActiveInHierarchy)
        {
            if (kind == EnabledIndex.NotIndexed)
                context.Root.CollectEnabled(matches);
            else
                AddAll(context.Root.OwnIndex!.Of(kind), matches);
        }
        for (var i = 0; i < context.SubContexts.Count; i++)
            CollectEnabled(context.SubContexts[i], matches, kind);
    }

    // The index keeps only components of exactly the searched kind, so they need no cast.
    private static void AddAll<T>(List<Component> indexed, List<T> matches)
        where T : Component
    {
        matches.EnsureCapacity(matches.Count + indexed.Count);
        for (var i = 0; i < indexed.Count; i++)
            matches.Add(Unsafe.As<T>(indexed[i]));
    }
}
