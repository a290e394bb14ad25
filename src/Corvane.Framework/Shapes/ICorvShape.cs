namespace Corvane.Framework.Shapes;

/// <summary>A solid that collisions test points against. Its boundary counts as inside.</summary>
public interface ICorvShape
{
    CorvSphere BoundingSphere { get; }

    bool Inside(Vector3 point);
}
