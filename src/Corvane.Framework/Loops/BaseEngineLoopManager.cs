using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Loops;

/// <summary>A loop that one phase of the engine's frame drives until it is disposed.</summary>
public abstract class BaseEngineLoopManager<T> : BaseLoopManager<T>, IDisposable
    where T : class
{
    private readonly IDisposable _frames;

    protected BaseEngineLoopManager(FrameLoop loop, FramePhase phase, Action<T> notify)
        : base(notify) => _frames = loop.On(phase, OnFrame);

    public void Dispose() => _frames.Dispose();

    protected virtual void OnFrame() => NotifySubscribers();
}

/// <summary>The project-wide loop that runs in every frame's update.</summary>
public sealed class UpdateLoopManager(FrameLoop loop)
    : BaseEngineLoopManager<IUpdateable>(loop, FramePhase.Update, static subscriber => subscriber.OnUpdate());

/// <summary>The project-wide loop that runs after every update of a frame.</summary>
public sealed class LateUpdateLoopManager(FrameLoop loop)
    : BaseEngineLoopManager<ILateUpdateable>(
        loop,
        FramePhase.LateUpdate,
        static subscriber => subscriber.OnLateUpdate()
    );

/// <summary>A loop that runs once for every <see cref="StepSeconds"/> of game time, whatever the frame rate.</summary>
public sealed class FixedUpdateLoopManager(FrameLoop loop, IClock clock)
    : BaseEngineLoopManager<IFixedUpdateable>(loop, FramePhase.Update, static subscriber => subscriber.OnFixedUpdate())
{
    public const float StepSeconds = 0.02f;

    private float _owedSeconds;

    protected override void OnFrame()
    {
        _owedSeconds += clock.DeltaTime;
        while (_owedSeconds >= StepSeconds)
        {
            _owedSeconds -= StepSeconds;
            NotifySubscribers();
        }
    }
}
