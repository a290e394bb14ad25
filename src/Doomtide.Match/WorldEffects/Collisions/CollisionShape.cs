using Corvane.Framework.Shapes;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>A sphere or a capsule as one value, so that a beam can ask for its area every frame without allocating.</summary>
public readonly struct CollisionShape : ICorvShape
{
    private readonly CorvCapsule? _capsule;

    public CollisionShape(CorvSphere sphere) => BoundingSphere = sphere;

    public CollisionShape(CorvCapsule capsule) => (_capsule, BoundingSphere) = (capsule, capsule.BoundingSphere);

    public CorvSphere BoundingSphere { get; }

    public bool Inside(Vector3 point) => _capsule?.Inside(point) ?? BoundingSphere.Inside(point);
}
