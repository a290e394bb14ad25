using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>A renderer that moves on by itself in the late update of each frame, whether it is drawn or not.</summary>
public abstract class AnimatedRenderer(FrameLoop frames, IClock clock) : Renderer
{
    private IDisposable? _subscription;

    protected abstract void Advance(float seconds);

    protected override void OnEnable() => _subscription = frames.On(FramePhase.LateUpdate, () => Advance(clock.DeltaTime));

    protected override void OnDisable() => _subscription?.Dispose();
}
