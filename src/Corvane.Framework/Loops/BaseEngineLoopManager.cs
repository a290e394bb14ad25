using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Loops;

/// <summary>
/// Drives a loop from one phase of the engine's frame. Our engine calls no component each frame, so the receiver
/// hears the frame loop's phase itself; it stops when the loop is disposed.
/// </summary>
public abstract class EngineLoopReceiver<T> : IDisposable
    where T : class
{
    private IDisposable? _frames;

    public BaseLoopManager<T>? Manager { get; private set; }

    public void Setup(BaseLoopManager<T> manager) => Manager = manager;

    public void Dispose()
    {
        _frames?.Dispose();
        _frames = null;
    }

    /// <summary>Starts hearing the frame loop.</summary>
    internal void Listen(FrameLoop loop) => _frames = Listen(loop, () => Manager?.NotifySubscribers());

    protected abstract IDisposable Listen(FrameLoop loop, Action pass);
}

/// <summary>Runs its loop once in every frame's update.</summary>
public sealed class UpdateLoopReceiver : EngineLoopReceiver<IUpdateable>
{
    protected override IDisposable Listen(FrameLoop loop, Action pass) => loop.On(FramePhase.Update, pass);
}

/// <summary>Runs its loop once in every frame's late update, after every update.</summary>
public sealed class LateUpdateLoopReceiver : EngineLoopReceiver<ILateUpdateable>
{
    protected override IDisposable Listen(FrameLoop loop, Action pass) => loop.On(FramePhase.LateUpdate, pass);
}

/// <summary>Runs its loop once for every <see cref="StepSeconds"/> of game time, whatever the frame rate.</summary>
public sealed class FixedUpdateLoopReceiver(IClock clock) : EngineLoopReceiver<IFixedUpdateable>
{
    public const float StepSeconds = 0.02f;

    private float _owedSeconds;

    protected override IDisposable Listen(FrameLoop loop, Action pass) =>
        loop.On(
            FramePhase.Update,
            () =>
            {
                _owedSeconds += clock.DeltaTime;
                while (_owedSeconds >= StepSeconds)
                {
                    _owedSeconds -= StepSeconds;
                    pass();
                }
            }
        );
}

/// <summary>A loop that its receiver drives until the loop is disposed.</summary>
public abstract class BaseEngineLoopManager<T, TLoopReceiver> : BaseLoopManager<T>, IDisposable
    where T : class
    where TLoopReceiver : EngineLoopReceiver<T>
{
    private TLoopReceiver? _receiver;

    protected BaseEngineLoopManager(FrameLoop loop, TLoopReceiver receiver)
    {
        _receiver = receiver;
        receiver.Setup(this);
        receiver.Listen(loop);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops the passes; the subscriber lists are left as they are.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing && _receiver is not null)
        {
            _receiver.Dispose();
            _receiver = null;
        }
    }
}

/// <summary>The project-wide loop that runs in every frame's update.</summary>
public sealed class UpdateLoopManager(FrameLoop loop)
    : BaseEngineLoopManager<IUpdateable, UpdateLoopReceiver>(loop, new UpdateLoopReceiver())
{
    protected override void ProcessEventList(EventList<IUpdateable> list)
    {
        var elements = RunningElements(list);
        for (var i = elements.Count - 1; i >= 0; i--)
            elements[i].OnUpdate();
    }
}

/// <summary>The project-wide loop that runs after every update of a frame.</summary>
public sealed class LateUpdateLoopManager(FrameLoop loop)
    : BaseEngineLoopManager<ILateUpdateable, LateUpdateLoopReceiver>(loop, new LateUpdateLoopReceiver())
{
    protected override void ProcessEventList(EventList<ILateUpdateable> list)
    {
        var elements = RunningElements(list);
        for (var i = elements.Count - 1; i >= 0; i--)
            elements[i].OnLateUpdate();
    }
}

/// <summary>A loop that runs once for every <see cref="FixedUpdateLoopReceiver.StepSeconds"/> of game time.</summary>
public sealed class FixedUpdateLoopManager(FrameLoop loop, IClock clock)
    : BaseEngineLoopManager<IFixedUpdateable, FixedUpdateLoopReceiver>(loop, new FixedUpdateLoopReceiver(clock))
{
    protected override void ProcessEventList(EventList<IFixedUpdateable> list)
    {
        var elements = RunningElements(list);
        for (var i = elements.Count - 1; i >= 0; i--)
            elements[i].OnFixedUpdate();
    }
}
