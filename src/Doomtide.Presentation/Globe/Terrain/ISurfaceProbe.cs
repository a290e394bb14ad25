using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>The surfaces that a line is laid on, such as the tops of a globe's tiles, in world units.</summary>
public interface ISurfaceProbe
{
    /// <summary>Finds where a ray first meets a surface within a distance.</summary>
    bool Raycast(Ray ray, float maxDistance, out Vector3 point);
}
