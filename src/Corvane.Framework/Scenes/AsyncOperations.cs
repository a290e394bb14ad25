using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Scenes;

/// <summary>A load whose progress can be watched.</summary>
public interface IAsyncOperation
{
    /// <summary>From 0 to 1.</summary>
    float Progress { get; }

    bool IsDone { get; }
}

/// <summary>A scene's load by name, as a watched operation.</summary>
public sealed record AsyncOperationAdapter(SceneLoadOperation Operation) : IAsyncOperation
{
    public float Progress => Operation.Progress;

    public bool IsDone => Operation.IsDone;

    public static implicit operator AsyncOperationAdapter(SceneLoadOperation operation) => new(operation);

    public static implicit operator SceneLoadOperation(AsyncOperationAdapter adapter) => adapter.Operation;
}

/// <summary>An addressed scene's load, as a watched operation.</summary>
public sealed record AsyncOperationHandleAdapter(SceneLoadOperation Handle) : IAsyncOperation
{
    public float Progress => Handle.Progress;

    public bool IsDone => Handle.IsDone;

    public static implicit operator AsyncOperationHandleAdapter(SceneLoadOperation handle) => new(handle);

    public static implicit operator SceneLoadOperation(AsyncOperationHandleAdapter adapter) => adapter.Handle;
}

/// <summary>Questions about the scenes of the game whose code is running.</summary>
public static class SceneUtils
{
    public static bool IsSceneLoaded(string sceneName) => Game.Current?.Scenes.IsLoaded(sceneName) ?? false;
}
