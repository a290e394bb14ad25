using Corvane.Engine.Mathematics;

namespace Corvane.Framework.Shapes;

/// <summary>Tells whether shapes meet, without working out where.</summary>
public static class CorvIntersectionsTests
{
    /// <param name="sphere">The sphere to hit.</param>
    /// <param name="ray">A ray with a unit direction.</param>
    /// <param name="projection">How far along the ray the sphere's centre lies.</param>
    /// <param name="raySphereDistance">The squared distance from the centre to the ray; -1 for a sphere behind it.</param>
    public static bool SphereRayIntersectionTest(
        CorvSphere sphere,
        Ray ray,
        out float projection,
        out float raySphereDistance
    )
    {
        var toCentre = sphere.Position - ray.Origin;
        projection = Vector3.Dot(toCentre, ray.Direction);
        var isBehind = projection < 0 && !sphere.Inside(ray.Origin);
        raySphereDistance = isBehind ? -1 : toCentre.LengthSquared() - projection * projection;
        return !isBehind && sphere.RadiusSqr >= raySphereDistance;
    }
}
