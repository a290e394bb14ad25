namespace Corvane.Engine.Scenes;

public enum SceneLoadStatus
{
    Loading,
    Loaded,
    Failed,

    /// <summary>The scene was unloaded before it had loaded.</summary>
    Cancelled,
}

/// <summary>The load of one scene, which happens at the start of a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>While false, the load waits just short of its end.</summary>
    public bool AllowActivation { get; set; } = true;

    public SceneLoadStatus Status { get; internal set; }
    public Exception? Error { get; internal set; }
    public bool IsDone => Status != SceneLoadStatus.Loading;
    public float Progress => IsDone ? 1f : 0f;
}
