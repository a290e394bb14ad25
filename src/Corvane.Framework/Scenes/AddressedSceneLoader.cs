using Corvane.Engine.Scenes;

namespace Corvane.Framework.Scenes;

/// <summary>The address of a scene that is loaded on demand.</summary>
public sealed record SceneReference(string SceneName);

/// <summary>
/// Loads addressed scenes and holds each until it is unloaded. Asking again for a scene that is held drops the
/// whole request: nothing of it is tracked, and neither callback comes.
/// </summary>
public sealed class AddressedSceneLoader(SceneManager scenes, LoadingProgressTracker tracker)
{
    private readonly Dictionary<SceneReference, SceneLoadOperation> _loadOperations = [];

    public void Load(
        SceneReference scene,
        LoadSceneMode mode,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    ) => Load([scene], mode, onProgress, onFinish, onError);

    public void Load(
        IEnumerable<SceneReference> references,
        LoadSceneMode mode,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    )
    {
        List<IAsyncOperation> batch = [];
        foreach (var reference in references)
        {
            if (IsHeld(reference))
                return;

            batch.Add(
                new AsyncOperationHandleAdapter(_loadOperations[reference] = scenes.Load(reference.SceneName, mode))
            );
        }

        tracker.Track([.. batch], onProgress, onFinish, onError);
    }

    public void Unload(SceneReference scene)
    {
        if (_loadOperations.Remove(scene))
            scenes.Unload(scene.SceneName);
    }

    /// <summary>
    /// Whether the scene is loading or loaded. One that went with every other scene (as a restart does) is held no
    /// more: it would otherwise never load again, and whoever waits for it would wait for ever.
    /// </summary>
    private bool IsHeld(SceneReference scene)
    {
        if (!_loadOperations.TryGetValue(scene, out var load))
            return false;
        if (!load.IsDone || scenes.IsLoaded(scene.SceneName))
            return true;

        _loadOperations.Remove(scene);
        return false;
    }
}
