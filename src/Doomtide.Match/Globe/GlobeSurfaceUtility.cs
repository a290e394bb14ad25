using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Match.Globe;

/// <summary>Puts points on the globe, which to the server is a perfect sphere.</summary>
public class GlobeSurfaceUtility(TileGraphTraverser traverser)
{
    /// <summary>The point <paramref name="offset"/> world units above the surface, in line with a position.</summary>
    public virtual Vector3 GetGlobeSurfacePoint(Vector3 currentPosition, float offset) =>
        currentPosition.Normalized() * (traverser.GlobeRadius + offset);
}

/// <summary>Puts points on the globe as it is drawn, with the water lower than the land.</summary>
public sealed class GlobeSurfaceUtilityClient(TileGraphTraverser traverser, GlobeModel model)
    : GlobeSurfaceUtility(traverser)
{
    public override Vector3 GetGlobeSurfacePoint(Vector3 currentPosition, float offset)
    {
        var direction = currentPosition.Normalized();
        return direction == Vector3.Zero
            ? currentPosition
            : direction * (model.TileAt(direction).HeightAlong(direction) + offset);
    }
}
