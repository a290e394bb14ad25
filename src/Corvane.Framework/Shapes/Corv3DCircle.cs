using Corvane.Engine.Mathematics;

namespace Corvane.Framework.Shapes;

/// <summary>A circle in space, lying in the plane of its unit normal.</summary>
public readonly record struct Corv3DCircle(Vector3 Position, Vector3 Normal, float Radius)
{
    public Vector3 Normal { get; } = Normal.Normalized();

    public float RadiusSqr => Radius * Radius;
}
