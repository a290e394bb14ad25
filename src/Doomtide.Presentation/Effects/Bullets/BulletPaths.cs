using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Science;
using Corvane.Framework.Values;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>A shot in a straight line.</summary>
public class LinearBulletAnimation(Bullet bullet, IClock clock, UpdateLoopManager loop)
    : BulletAnimation(bullet, clock, loop)
{
    private const float Still = 1e-5f;

    /// <summary>The share of its turn that the bullet makes in a frame at 60 Hz.</summary>
    public required ScriptableFloat RotationSpeed { get; init; }

    public override Vector3 GetPositionAt(float normalizedPoint) =>
        Vector3.Lerp(StartPosition, TargetPosition, Scalar.Clamp01(normalizedPoint));

    public override void Animate(Bullet bullet, float samplePoint)
    {
        var position = GetPositionAt(samplePoint);
        var step = position - Transform.Position;
        Place(position, step.Length() > Still ? step.Normalized() : Vector3.Zero, RotationSpeed.Value);
    }
}

/// <summary>A shot that skims the ground, at a height above the globe's radius.</summary>
public sealed class SurfaceBulletAnimation(
    Bullet bullet,
    IClock clock,
    UpdateLoopManager loop,
    TileGraphTraverser traverser
) : LinearBulletAnimation(bullet, clock, loop)
{
    /// <summary>World units above the globe's radius.</summary>
    public required ScriptableFloat AdditionalHeight { get; init; }

    public override Vector3 GetPositionAt(float normalizedPoint) =>
        Vectors.Slerp(StartPosition, TargetPosition, Scalar.Clamp01(normalizedPoint)).Normalized()
        * (traverser.GlobeRadius + AdditionalHeight.Value);
}

/// <summary>A lobbed shell, whose arc flattens toward the target.</summary>
public sealed class ParabolicBulletAnimation(Bullet bullet, IClock clock, UpdateLoopManager loop)
    : BulletAnimation(bullet, clock, loop)
{
    /// <summary>Squared world units: a nearer point is not worth a turn.</summary>
    private const float MinStepSquared = 0.1f;

    /// <summary>World units at the top of the arc.</summary>
    public required ScriptableFloat AdditionalHeight { get; init; }

    public required ScriptableFlightCurve FlightCurve { get; init; }

    /// <summary>The share of its turn that the shell makes in a frame at 60 Hz.</summary>
    public float RotationSpeed { get; init; } = 0.5f;

    public override Vector3 GetPositionAt(float normalizedPoint)
    {
        var (progress, altitude) = FlightCurve.Value.Evaluate(normalizedPoint);
        var below = Vectors.Slerp(StartPosition, TargetPosition, progress);
        return below + below.Normalized() * (altitude * (1 - Scalar.Clamp01(progress)) * AdditionalHeight.Value);
    }

    public override void Animate(Bullet bullet, float samplePoint)
    {
        var position = GetPositionAt(samplePoint);
        if (Vector3.DistanceSquared(Transform.Position, position) > MinStepSquared)
            Place(position, (position - Transform.Position).Normalized(), RotationSpeed);
    }
}

/// <summary>
/// A missile on an arc of its own: a random blend of two flight curves, tilted about the line of fire by a random
/// angle that a density curve distributes.
/// </summary>
public sealed class AdvancedBulletAnimation(Bullet bullet, IClock clock, UpdateLoopManager loop, VFXServices services)
    : BulletAnimation(bullet, clock, loop)
{
    private const float MinStepSquared = 0.1f;
    private const int SamplerPrecision = 100;

    private Matrix4x4 _transformMatrix = Matrix4x4.Identity;
    private Matrix4x4 _inverseTransformMatrix = Matrix4x4.Identity;
    private float _rotation;
    private float _lerpValue;
    private DensityCurveSampler? _probabilitySampler;

    /// <summary>Degrees to either side of upright.</summary>
    public required float RotationRange { get; init; }

    /// <summary>Over 0 to 1, from the whole tilt to one side to the whole tilt to the other.</summary>
    public required Curve RotationDensityCurve { get; init; }

    public required FlightCurve FlightCurveFrom { get; init; }
    public required FlightCurve FlightCurveTo { get; init; }

    /// <summary>World units.</summary>
    public required ScriptableFloat AdditionalHeight { get; init; }

    /// <summary>The share of its turn that the missile makes in a frame at 60 Hz.</summary>
    public float RotationSpeed { get; init; } = 0.5f;

    /// <summary>Radians about the line of fire, drawn at each start of a path.</summary>
    public float Tilt => _rotation;

    public override Vector3 GetPositionAt(float normalizedPoint)
    {
        var (progress, altitude) = FlightCurve.Lerp(FlightCurveFrom, FlightCurveTo, normalizedPoint, _lerpValue);
        var axis = Vector3.TransformNormal(TargetPosition - StartPosition, _inverseTransformMatrix).Normalized();
        var below = Vectors.Slerp(StartPosition, TargetPosition, progress);
        var upright = below + below.Normalized() * (altitude * AdditionalHeight.Value);
        var local = Vector3.Transform(upright, _inverseTransformMatrix);
        return Vector3.Transform(CorvMath.RotateAroundAxis(local, axis, _rotation), _transformMatrix);
    }

    public override void Animate(Bullet bullet, float samplePoint)
    {
        var position = GetPositionAt(samplePoint);
        if (Vector3.DistanceSquared(Transform.Position, position) > MinStepSquared)
            Place(position, (position - Transform.Position).Normalized(), RotationSpeed);
    }

    protected override void InitAnimation() =>
        _probabilitySampler = new DensityCurveSampler(RotationDensityCurve, SamplerPrecision);

    protected override void RefreshAnimation(Bullet bullet)
    {
        var range = RotationRange * Scalar.DegreesToRadians;
        var share = _probabilitySampler?.Sample(services.Scatter.Value) ?? 0.5f;
        _rotation = -range + share * 2 * range;
        _lerpValue = services.Scatter.Value;

        // The frame in which the arc is tilted: the bullet's own, as it was fired.
        _transformMatrix =
            Matrix4x4.CreateScale(Transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.Position);
        if (!Matrix4x4.Invert(_transformMatrix, out _inverseTransformMatrix))
            (_transformMatrix, _inverseTransformMatrix) = (
                Matrix4x4.CreateTranslation(Transform.Position),
                Matrix4x4.CreateTranslation(-Transform.Position)
            );
    }
}
