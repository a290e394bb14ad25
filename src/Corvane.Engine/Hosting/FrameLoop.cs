namespace Corvane.Engine.Hosting;

/// <summary>The steps of a frame, in order.</summary>
public enum FramePhase
{
    Input,
    Update,
    LateUpdate,
    Draw,
    EndOfFrame,
}

/// <summary>Where the engine's systems hook into the frame. Within a phase they run in the order they were added.</summary>
public sealed class FrameLoop(GameLog log)
{
    private readonly CallbackList<FramePhase>[] _phases =
    [
        .. Enum.GetValues<FramePhase>().Select(_ => new CallbackList<FramePhase>(log)),
    ];

    /// <summary>Calls back in every frame until the result is disposed.</summary>
    public IDisposable On(FramePhase phase, Action callback) => _phases[(int)phase].Add(_ => callback());

    internal void Run(FramePhase phase) => _phases[(int)phase].Invoke(phase);
}
