using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Picking;

/// <summary>A shape that rays can hit from outside, in its object's space.</summary>
public abstract class Collider : Component
{
    public string Layer { get; set; } = LayerMask.DefaultLayer;

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;

        // The direction keeps its scale, so that distances along it stay world distances.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var distance = Intersect(origin, direction);
        if (distance is not { } found || found < 0 || found > maxDistance)
            return false;

        // Normals go through the inverse transpose, so that a stretched shape still gets them square to its surface.
        var normal = Vector3.TransformNormal(NormalAt(origin + direction * found), Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit(this, ray.Origin + ray.Direction * found, found) { Normal = normal.Normalized() };
        return true;
    }

    /// <summary>Where a local ray enters the shape, in lengths of its direction.</summary>
    protected abstract float? Intersect(Vector3 origin, Vector3 direction);

    /// <summary>The outward normal of the shape at a local point of its surface, of any length.</summary>
    protected abstract Vector3 NormalAt(Vector3 point);
}

/// <summary>Where a ray met a collider. The default value, without a collider, is a miss.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, float Distance)
{
    /// <summary>The unit normal of the surface where it was hit, in world space; a mesh gives its shading normal.</summary>
    public Vector3 Normal { get; init; }
}

/// <summary>A ball.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 1;

    protected override float? Intersect(Vector3 origin, Vector3 direction)
    {
        var squaredLength = direction.LengthSquared();
        var closest = Vector3.Dot(Center - origin, direction) / squaredLength;
        var depth = Radius * Radius - Vector3.DistanceSquared(origin + direction * closest, Center);
        return depth >= 0 ? closest - MathF.Sqrt(depth / squaredLength) : null;
    }

    protected override Vector3 NormalAt(Vector3 point) => point - Center;
}

/// <summary>An axis-aligned box in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Min { get; set; } = -Vector3.One / 2;
    public Vector3 Max { get; set; } = Vector3.One / 2;

    protected override float? Intersect(Vector3 origin, Vector3 direction)
    {
        var (near, far) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step) = (origin[axis], direction[axis]);
            if (MathF.Abs(step) < 1e-12f)
            {
                if (start < Min[axis] || start > Max[axis])
                    return null;
                continue;
            }

            var (a, b) = ((Min[axis] - start) / step, (Max[axis] - start) / step);
            (near, far) = (Math.Max(near, Math.Min(a, b)), Math.Min(far, Math.Max(a, b)));
        }

        // A ray that starts inside meets no face from outside.
        return near <= far && near >= 0 ? near : null;
    }

    /// <summary>Square to the face that the point lies nearest to.</summary>
    protected override Vector3 NormalAt(Vector3 point)
    {
        var (normal, nearest) = (Vector3.Zero, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (toMin, toMax) = (MathF.Abs(point[axis] - Min[axis]), MathF.Abs(Max[axis] - point[axis]));
            if (MathF.Min(toMin, toMax) >= nearest)
                continue;
            nearest = MathF.Min(toMin, toMax);
            normal = Vector3.Zero;
            normal[axis] = toMin < toMax ? -1 : 1;
        }
        return normal;
    }
}

/// <summary>The front faces of a mesh.</summary>
public sealed class MeshCollider(Mesh mesh) : Collider
{
    // Neighbouring triangles overlap by this share, so that no ray slips through their common edge.
    private const float Overlap = 1e-4f;

    public Mesh Mesh { get; set; } = mesh;

    protected override float? Intersect(Vector3 origin, Vector3 direction)
    {
        var bounds = Mesh.Bounds;
        var miss = Vector3.Cross(bounds.Center - origin, Vector3.Normalize(direction)).Length();
        if (miss > bounds.Radius)
            return null;

        float? nearest = null;
        var vertices = Mesh.Vertices;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            if (
                IntersectTriangle(origin - a, direction, b - a, c - a) is >= 0 and var distance
                && !(distance >= nearest)
            )
                (nearest, _nearestTriangle) = (distance, i);
        }
        return nearest;
    }

    private int _nearestTriangle;

    /// <summary>The vertices' normals blended across the triangle that the last ray entered, as its shading has them.</summary>
    protected override Vector3 NormalAt(Vector3 point)
    {
        var vertices = Mesh.Vertices;
        var (a, b, c) = (vertices[_nearestTriangle], vertices[_nearestTriangle + 1], vertices[_nearestTriangle + 2]);
        var (ab, ac, ap) = (b.Position - a.Position, c.Position - a.Position, point - a.Position);
        var (abab, abac, acac) = (Vector3.Dot(ab, ab), Vector3.Dot(ab, ac), Vector3.Dot(ac, ac));
        var (apab, apac) = (Vector3.Dot(ap, ab), Vector3.Dot(ap, ac));
        var area = abab * acac - abac * abac;
        if (MathF.Abs(area) < 1e-20f)
            return Vector3.Cross(ab, ac);

        var towardsB = (acac * apab - abac * apac) / area;
        var towardsC = (abab * apac - abac * apab) / area;
        var blended = a.Normal * (1 - towardsB - towardsC) + b.Normal * towardsB + c.Normal * towardsC;
        return blended.LengthSquared() > 1e-12f ? blended : Vector3.Cross(ab, ac);
    }

    private static float IntersectTriangle(Vector3 origin, Vector3 direction, Vector3 ab, Vector3 ac)
    {
        var normal = Vector3.Cross(ab, ac);
        var facing = -Vector3.Dot(direction, normal);
        if (facing <= 0)
            return -1;

        var moment = Vector3.Cross(origin, direction);
        var u = Vector3.Dot(ac, moment) / facing;
        var v = -Vector3.Dot(ab, moment) / facing;
        return u >= -Overlap && v >= -Overlap && u + v <= 1 + Overlap ? Vector3.Dot(origin, normal) / facing : -1;
    }
}
