using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Framework.Shapes;

namespace Doomtide.Presentation.Placement;

/// <summary>Shapes a line into the circle on the globe that lies at a distance from its object, which stands upright.</summary>
public sealed class LineRendererCircle(LineRenderer line) : Component
{
    private const int SegmentsPerTile = 32;

    public LineRenderer LineRenderer => line;

    /// <summary>World units that the circle is lifted by.</summary>
    public float GroundOffset { get; init; } = 6;

    /// <param name="radius">In tiles.</param>
    /// <param name="globeRadius">In world units.</param>
    /// <param name="tileDistance">World units from one tile to the next.</param>
    public void SetUpRing(float radius, float globeRadius, float tileDistance)
    {
        var (_, circle) = CorvIntersections3D.SphereSphereIntersection(
            new CorvSphere(Vector3.Zero, globeRadius),
            new CorvSphere(Transform.Position, radius * tileDistance)
        );
        // The points are the object's own, so a scaled object has them drawn back to world units.
        var scale = Transform.LossyScale.X;
        var height = Transform.InverseTransformPoint(circle.Position).Y + GroundOffset / scale;
        var ringRadius = circle.Radius / scale;
        var segments = (int)MathF.Ceiling(radius) * SegmentsPerTile;

        // From the object's right towards its front; whether the ends meet is the line's own setting.
        line.IsLocal = true;
        line.Points.Clear();
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau / segments * i);
            line.Points.Add(new Vector3(ringRadius * cos, height, ringRadius * sin));
        }
    }
}
