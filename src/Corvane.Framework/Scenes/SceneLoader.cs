using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Scenes;

/// <summary>Loads scenes by name beside the running ones, and can hold them back until they may start.</summary>
public sealed class SceneLoader(SceneManager scenes, LoadingProgressTracker tracker)
{
    /// <summary>How the line begins that each load leaves in the error log, so that a report shows how far the game got.</summary>
    public const string Breadcrumb = "Loading scene: ";

    private readonly List<SceneLoadOperation> _inactiveScenes = [];
    private bool _allowSceneActivation = true;

    public void Load(
        string sceneName,
        LoadSceneMode mode,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    ) => Load([sceneName], mode, onProgress, onFinish, onError);

    /// <summary>Loads the scenes one after the other as one batch; alone, each load replaces what came before.</summary>
    public void Load(
        IEnumerable<string> sceneNames,
        LoadSceneMode mode,
        Action<float>? onProgress = null,
        Action? onFinish = null,
        Action<Exception>? onError = null
    ) =>
        tracker.Track(
            [.. sceneNames.Select(name => new AsyncOperationAdapter(Begin(name, mode)))],
            onProgress,
            onFinish,
            onError
        );

    /// <summary>
    /// Unloads a scene, or cancels its load; does nothing for any other. A load that went on would bring a scene
    /// that nobody wants any more, such as one of a match abandoned while it was being set up.
    /// </summary>
    public void Unload(string sceneName) => scenes.Unload(sceneName);

    /// <inheritdoc cref="SceneUtils.IsSceneLoaded"/>
    public bool IsSceneLoaded(string sceneName) => scenes.IsLoaded(sceneName);

    public void BlockSceneActivation() => _allowSceneActivation = false;

    public void ActivateInactiveScenes()
    {
        _allowSceneActivation = true;
        foreach (var load in _inactiveScenes)
            load.AllowActivation = true;
        _inactiveScenes.Clear();
    }

    private SceneLoadOperation Begin(string sceneName, LoadSceneMode mode)
    {
        Debug.LogError($"{Breadcrumb}{sceneName}, mode: {mode}");
        var load = scenes.Load(sceneName, mode);
        load.AllowActivation = _allowSceneActivation;
        if (!_allowSceneActivation)
            _inactiveScenes.Add(load);
        return load;
    }
}
