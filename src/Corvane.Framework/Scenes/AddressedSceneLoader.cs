using Corvane.Engine.Scenes;

namespace Corvane.Framework.Scenes;

/// <summary>The address of a scene that is loaded on demand.</summary>
public sealed record SceneReference(string SceneName);

/// <summary>Loads addressed scenes and holds each until it is unloaded. One that is already held is not loaded twice.</summary>
public sealed class AddressedSceneLoader(SceneManager scenes, LoadingProgressTracker tracker)
{
    private readonly Dictionary<SceneReference, SceneLoadOperation> _held = [];

    public void Load(
        SceneReference scene,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    ) => Load([scene], onProgress, onFinish, onError);

    public void Load(
        IEnumerable<SceneReference> references,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    ) => tracker.Track(new LoadingStatus([.. references.Select(Hold)], onProgress, onFinish, onError));

    public void Unload(SceneReference scene)
    {
        if (_held.Remove(scene))
            scenes.Unload(scene.SceneName);
    }

    private SceneLoadOperation Hold(SceneReference scene) =>
        _held.TryGetValue(scene, out var load) && (!load.IsDone || scenes.IsLoaded(scene.SceneName))
            ? load
            : _held[scene] = scenes.Load(scene.SceneName);
}
