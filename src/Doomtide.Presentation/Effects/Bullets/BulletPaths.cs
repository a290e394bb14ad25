using Corvane.Engine.Mathematics;
using Corvane.Framework.Science;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>A shot in a straight line.</summary>
public sealed class LinearBulletAnimation(Bullet bullet) : BulletAnimation(bullet)
{
    protected override Vector3 GetPositionAt(float progress) =>
        Vector3.Lerp(StartPosition, TargetPosition, Scalar.Clamp01(progress));
}

/// <summary>A shot that skims the ground.</summary>
public sealed class SurfaceBulletAnimation(Bullet bullet) : BulletAnimation(bullet)
{
    /// <summary>World units above the globe's radius.</summary>
    public required float AdditionalHeight { get; init; }

    protected override Vector3 GetPositionAt(float progress) =>
        Vectors.Slerp(StartPosition, TargetPosition, progress).Normalized() * (GlobeModel.Radius + AdditionalHeight);
}

/// <summary>A lobbed shell, whose arc flattens toward the target.</summary>
public sealed class ParabolicBulletAnimation(Bullet bullet) : BulletAnimation(bullet)
{
    /// <summary>World units.</summary>
    public required float AdditionalHeight { get; init; }

    public required FlightCurve FlightCurve { get; init; }

    protected override Vector3 GetPositionAt(float progress)
    {
        var (way, altitude) = FlightCurve.Evaluate(progress);
        var below = Vectors.Slerp(StartPosition, TargetPosition, way);
        return below + below.Normalized() * (altitude * (1 - Scalar.Clamp01(way)) * AdditionalHeight);
    }
}

/// <summary>A missile on an arc of its own: a blend of two curves, tilted about the line of fire.</summary>
public sealed class AdvancedBulletAnimation(Bullet bullet, VFXServices services) : BulletAnimation(bullet)
{
    private static readonly DensityCurveSampler MostlyUpright = new(
        Curve.Through((0, 0.3f), (0.5f, 1), (1, 0.3f)),
        precision: 100
    );

    private float _tilt;
    private float _blend;

    /// <summary>World units.</summary>
    public required float AdditionalHeight { get; init; }

    /// <summary>Degrees to either side.</summary>
    public required float RotationRange { get; init; }

    public required FlightCurve FlightCurveFrom { get; init; }
    public required FlightCurve FlightCurveTo { get; init; }

    protected override void RefreshAnimation()
    {
        _tilt = float.DegreesToRadians(RotationRange) * (2 * MostlyUpright.Sample(services.Scatter.Value) - 1);
        _blend = services.Scatter.Value;
    }

    protected override Vector3 GetPositionAt(float progress)
    {
        var (way, altitude) = FlightCurve.Lerp(FlightCurveFrom, FlightCurveTo, progress, _blend);
        var below = Vectors.Slerp(StartPosition, TargetPosition, way);
        var upright = below + below.Normalized() * (altitude * AdditionalHeight);
        return StartPosition
            + CorvMath.RotateAroundAxis(upright - StartPosition, (TargetPosition - StartPosition).Normalized(), _tilt);
    }
}
