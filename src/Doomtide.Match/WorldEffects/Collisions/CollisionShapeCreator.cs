using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Shapes;
using Doomtide.Match.Globe.Graph;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>The form of an area effect, given where its creator is and the point of the surface below.</summary>
public abstract class CollisionShapeCreator
{
    /// <summary>The shape about a creator, sized in tile distances and reaching the surface of the globe below it.</summary>
    /// <param name="radius">Tile distances.</param>
    public CollisionShape CreateShape(TileGraphTraverser traverser, Transform creator, float radius) =>
        CreateShape(
            creator.Position,
            radius * traverser.TileDistance,
            creator.Position.Normalized() * traverser.GlobeRadius
        );

    protected abstract CollisionShape CreateShape(Vector3 creator, float radius, Vector3 surfacePosition);

    /// <summary>Builds shapes to the scale of the match's globe.</summary>
    public sealed class Factory(TileGraphTraverser traverser)
    {
        /// <param name="radius">Tile distances.</param>
        public CollisionShape Create(CollisionShapeCreator shapeCreator, Transform creator, float radius) =>
            shapeCreator.CreateShape(traverser, creator, radius);
    }
}

/// <summary>A sphere about the point of the surface.</summary>
public sealed class SphereShapeCreator : CollisionShapeCreator
{
    protected override CollisionShape CreateShape(Vector3 creator, float radius, Vector3 surfacePosition) =>
        new(new CorvSphere(surfacePosition, radius));
}

/// <summary>A capsule from the creator down to the surface, which also catches what flies between them.</summary>
public sealed class CapsuleShapeCreator : CollisionShapeCreator
{
    protected override CollisionShape CreateShape(Vector3 creator, float radius, Vector3 surfacePosition) =>
        new(new CorvCapsule(creator, surfacePosition, radius));
}
