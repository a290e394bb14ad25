using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Placement;

/// <summary>Moves an object from this one to a target along a curve, from each spawn for as long as it is enabled.</summary>
public sealed class MoveToTransform(UpdateLoopManager updateManager, IClock clock)
    : Component,
        IEnableComponent,
        IUpdateable
{
    private float _timer;

    /// <summary>Seconds from here to the target.</summary>
    public required KeshBBValue AnimationTime { get; init; }

    /// <summary>The share of the way, over the share of the time.</summary>
    public required Curve MoveCurve { get; init; }

    public required Transform Move { get; init; }

    public required Transform Target { get; init; }

    public void EnableComponent()
    {
        _timer = 0;
        Move.Position = Transform.Position;
        updateManager.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        var share = Scalar.Clamp01(MoveCurve.Evaluate(_timer / AnimationTime.Value));
        Move.Position = Transform.Position + share * (Target.Position - Transform.Position);
    }

    protected override void OnDisable()
    {
        Move.Position = Transform.Position;
        updateManager.Unsubscribe(this);
    }
}
