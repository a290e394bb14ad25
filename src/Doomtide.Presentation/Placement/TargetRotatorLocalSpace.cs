using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Placement;

/// <summary>Turns a part towards a point, about those axes of its parent that are left free.</summary>
public sealed class TargetRotatorLocalSpace
{
    /// <summary>How the part may turn about its parent's x axis; free unless constrained.</summary>
    public AxisConstraint X { get; init; }

    /// <inheritdoc cref="X"/>
    public AxisConstraint Y { get; init; }

    /// <inheritdoc cref="X"/>
    public AxisConstraint Z { get; init; }

    /// <summary>From the turn that is left, in half turns, to the share of <see cref="AngularSpeed"/>.</summary>
    public Curve SmoothCurve { get; init; } = Curve.Linear(0, 0.2f, 1, 0.4f);

    public float AngularSpeed { get; init; } = 45;

    /// <summary>The part's world rotation after one frame of turning.</summary>
    public Quaternion CalculateNewRotation(Transform source, Transform parent, Vector3 targetWorld, float delta)
    {
        var aim = Aim(source, targetWorld);
        var dot = MathF.Abs(Quaternion.Dot(aim, source.Rotation));
        var angle = dot > 0.999999f ? 0 : Rotations.Angle(aim, source.Rotation);
        var share = SmoothCurve.Evaluate(angle / 180) * delta * AngularSpeed;
        return Turn(source, parent, aim, Scalar.Clamp01(share));
    }

    public Quaternion CalculateInstantNewRotation(Transform source, Transform parent, Vector3 targetWorld) =>
        Turn(source, parent, Aim(source, targetWorld), 1);

    /// <summary>Facing the point with the world's up as up; no direction at all for a point closer than 1e-5.</summary>
    private static Quaternion Aim(Transform source, Vector3 targetWorld)
    {
        var towards = targetWorld - source.Position;
        return Rotations.LookRotation(towards.Length() < 1e-5f ? Vector3.Zero : towards, Vector3.UnitY);
    }

    private Quaternion Turn(Transform source, Transform parent, Quaternion aim, float share)
    {
        var from = source.LocalRotation.ToEuler();
        var to = (Quaternion.Conjugate(parent.Rotation) * aim).ToEuler();
        return parent.Rotation * Rotations.Euler(Step(X, from.X, to.X), Step(Y, from.Y, to.Y), Step(Z, from.Z, to.Z));

        float Step(AxisConstraint axis, float angle, float wanted) =>
            axis.Constrain ? axis.ConstrainTo : angle + share * Scalar.DeltaAngle(angle, wanted);
    }

    /// <summary>Whether an axis is held, and at which angle in degrees.</summary>
    public readonly record struct AxisConstraint(bool Constrain, float ConstrainTo)
    {
        public static AxisConstraint HeldAt(float degrees) => new(Constrain: true, degrees);
    }
}
