using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Presentation.Placement;

/// <summary>Tells whether a point of the world is hidden from the camera.</summary>
public interface IOccluderSystem
{
    bool IsOccluded(Vector3 point);
}

/// <summary>Hides what lies behind the globe, taken as a perfect sphere.</summary>
public sealed class PlanetOccluder(ITransformProvider camera, TileGraphTraverser globe) : IOccluderSystem
{
    public bool IsOccluded(Vector3 point) =>
        camera.Target.CurrentValue is { } eye && IsOccluded(point, eye.Position, globe.GlobeRadius);

    public static bool IsOccluded(Vector3 point, Vector3 eye, float radius)
    {
        var sight = point - eye;
        var closestAt = Vector3.Dot(-eye, sight.Normalized());
        var looksAway = closestAt < 0 && eye.LengthSquared() > radius * radius;
        var passesBy = eye.LengthSquared() - closestAt * closestAt > radius * radius;
        return !looksAway && !passesBy && sight.Length() > closestAt;
    }
}
