using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Scenes;

/// <summary>Whether a scene loads beside those running, or in place of them all.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>
/// Loads scenes beside one another. Loads and unloads wait for the edge of a frame, so that no context ends in the
/// middle of its own signal.
/// </summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly List<Context> _loaded = [];
    private readonly List<SceneLoadOperation> _loading = [];
    private readonly Queue<Context> _leaving = new();

    internal SceneManager(Game game) => _game = game;

    /// <summary>The contexts of the loaded scenes, oldest first. One that is about to unload is no longer among them.</summary>
    public IReadOnlyList<Context> Loaded => _loaded;

    internal Context Project => _game.Project;

    public bool IsLoaded(string sceneName) => FindContext(sceneName) is not null;

    public Context? FindContext(string sceneName)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == sceneName)
                return scene;
        }
        return null;
    }

    public Context GetContext(string sceneName) =>
        FindContext(sceneName) ?? throw new InvalidOperationException($"The scene {sceneName} is not loaded.");

    /// <summary>
    /// Begins a load. Loading a scene that is already there succeeds and changes nothing. Alone, the load unloads every
    /// other scene first, and cancels their loads.
    /// </summary>
    public SceneLoadOperation Load(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (mode == LoadSceneMode.Single)
            UnloadAll();

        var operation = new SceneLoadOperation(sceneName);
        _loading.Add(operation);
        return operation;
    }

    /// <summary>Unloads a scene at the end of the frame, or cancels its load. Scenes below it stay.</summary>
    public void Unload(string sceneName)
    {
        foreach (var operation in _loading.Where(operation => operation.SceneName == sceneName && !operation.IsDone))
            operation.Status = SceneLoadStatus.Cancelled;
        if (FindContext(sceneName) is { } scene)
        {
            _loaded.Remove(scene);
            _leaving.Enqueue(scene);
        }
    }

    /// <summary>Unloads every scene, the newest first.</summary>
    public void UnloadAll()
    {
        var names = _loaded.Select(scene => scene.Name).Concat(_loading.Select(operation => operation.SceneName));
        foreach (var name in names.Reverse().ToList())
            Unload(name);
    }

    internal void ApplyUnloads()
    {
        while (_leaving.TryDequeue(out var scene))
            scene.Dispose();
    }

    internal void ApplyLoads()
    {
        for (int i = 0, askedBeforeThisFrame = _loading.Count; i < askedBeforeThisFrame; i++)
        {
            if (_loading[i] is { IsDone: false, AllowActivation: true } operation)
                Complete(operation);
        }
        _loading.RemoveAll(static operation => operation.IsDone);
    }

    private void Complete(SceneLoadOperation operation)
    {
        try
        {
            if (!IsLoaded(operation.SceneName))
                Open(operation.SceneName);
            if (!operation.IsDone)
                operation.Status = SceneLoadStatus.Loaded;
        }
        catch (Exception exception)
        {
            _loaded.RemoveAll(scene => scene.HasEnded);
            (operation.Status, operation.Error) = (SceneLoadStatus.Failed, exception);
            _game.Log.Exception(exception);
        }
    }

    private void Open(string sceneName)
    {
        var definition =
            _game.Definition.Scenes.FirstOrDefault(scene => scene.Name == sceneName)
            ?? throw new InvalidOperationException($"The game has no scene {sceneName}.");
        var parent = definition.Parent is null ? _game.Project : GetContext(definition.Parent);
        var context = new Context(_game, parent, sceneName, definition.Installers);
        _loaded.Add(context);
        context.Start(definition.Objects);
    }
}
