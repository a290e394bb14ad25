using Corvane.Engine.Scenes;
using R3;

namespace Corvane.Framework.Scenes;

/// <summary>Reactive hooks on scene objects.</summary>
public static class CVTriggerExtensions
{
    public static T GetOrAddComponent<T>(this SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent(new T());

    /// <summary>
    /// The alphas set from now on through the object's <see cref="CanvasGroupExtended"/>, which is added when missing.
    /// A missing or destroyed object gives a stream that ends at once.
    /// </summary>
    public static Observable<float> OnCanvasGroupAlphaChangedAsObservable(this SceneObject? sceneObject) =>
        sceneObject is null || sceneObject.IsDestroyed
            ? Observable.Empty<float>()
            : sceneObject.GetOrAddComponent<CanvasGroupExtended>().OnCanvasGroupAlphaChangedAsObservable();

    /// <inheritdoc cref="OnCanvasGroupAlphaChangedAsObservable(SceneObject?)"/>
    public static Observable<float> OnCanvasGroupAlphaChangedAsObservable(this Component? component) =>
        (
            component is null || component.IsDestroyed ? null : component.SceneObject
        ).OnCanvasGroupAlphaChangedAsObservable();
}
