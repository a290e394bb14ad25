using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>Swells a rocket toward the top of its flight, where it is the thing to watch.</summary>
public sealed class ProjectileScaler(ITravelProgressProvider travel, UnitBody body, UpdateLoopManager loop)
    : Component,
        IUpdateable
{
    private static readonly Curve ScalingCurve = Curve.Through((0, 0.8f), (0.3f, 0.96f), (0.7f, 0.96f), (1, 0.8f));

    public void OnUpdate() => body.Growth = ScalingCurve.Evaluate(travel.CurrentTravelProgress);

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
