/*
 * Turns a missing component into an immediate InvalidOperationException that names the object and
 * the type, so callers need no null check.
 */
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Scenes;

/// <summary>Component lookups that never come back empty.</summary>
public static class SceneObjectExtensions
{
    public static T RequireComponent<T>(this SceneObject sceneObject)
        where T : class =>
        sceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{sceneObject.Name} has no {typeof(T).Name}.");
}
