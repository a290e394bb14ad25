using System.Text;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Scenes;

/// <summary>Writes a scene's objects as an indented text, for debugging.</summary>
public static class HierarchyHelper
{
    /// <summary>Describes the whole scene that a transform belongs to.</summary>
    public static void GetSceneHierarchy(Transform onScene, StringBuilder builder)
    {
        var root = onScene;
        while (root.Parent is { } parent)
            root = parent;

        builder.Append("Root: ").AppendLine(root.SceneObject.Name);
        foreach (var child in root.Children)
            GetTransformHierarchy(child, builder, 1);
    }

    public static void GetTransformHierarchy(Transform transform, StringBuilder builder, int depth)
    {
        builder.Append(' ', depth * 2 - 2).Append("|- ").AppendLine(transform.SceneObject.Name);
        foreach (var child in transform.Children)
            GetTransformHierarchy(child, builder, depth + 1);
    }
}
