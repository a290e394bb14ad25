using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>
/// Swells a rocket toward the top of its flight, where it is the thing to watch, but never below the least size that it
/// is given: the size it stood at before its launch. Sizes are the model's, relative to the unit.
/// </summary>
public sealed class ProjectileScaler(ITravelProgressProvider travel, UnitBody body, UpdateLoopManager loop)
    : Component,
        IUpdateable
{
    private static readonly Curve ScalingCurve = Curve.Through((0, 0.8f), (0.3f, 0.96f), (0.7f, 0.96f), (1, 0.8f));

    /// <summary>The least size in flight; at first the model's own size, until whatever holds the rocket says otherwise.</summary>
    public float MinScale { get; set; }

    /// <summary>What it scales: the model's berth within the unit.</summary>
    public Transform Scaled => body.Berth;

    public void OnUpdate() => body.Growth = Math.Max(ScalingCurve.Evaluate(travel.CurrentTravelProgress), MinScale);

    protected override void OnAwake() => MinScale = body.Berth.LocalScale.X;

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
