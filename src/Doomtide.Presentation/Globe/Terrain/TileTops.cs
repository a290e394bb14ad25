using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>
/// The tops of a globe's tiles, as the tiles' pointer targets are shaped, in the globe's own space. A ray is tried
/// against the tile under its start and that tile's neighbours, which is all a ray cast down onto a tile can meet.
/// </summary>
public sealed class TileTops(GlobeModel model) : ISurfaceProbe
{
    public bool Raycast(Ray ray, float maxDistance, out Vector3 point)
    {
        var tile = model.TileAt(ray.Origin);
        var nearest = Hit(tile, ray, maxDistance);
        for (var i = 0; i < tile.Neighbours.Count; i++)
            nearest = Hit(model.Tiles[tile.Neighbours[i]], ray, nearest);

        point = ray.GetPoint(nearest);
        return nearest < maxDistance;
    }

    private static float Hit(TileShape tile, Ray ray, float nearest)
    {
        var corners = tile.Corners;
        for (var i = 0; i < corners.Count; i++)
        {
            if (Intersect(ray, tile.Centre, corners[i], corners[(i + 1) % corners.Count]) is >= 0 and var distance)
                nearest = Math.Min(nearest, distance);
        }
        return nearest;
    }

    // Either face of the triangle, so that the answer does not hang on the corners' turning sense.
    private static float Intersect(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var cross = Vector3.Cross(ray.Direction, ac);
        var determinant = Vector3.Dot(ab, cross);
        if (MathF.Abs(determinant) < 1e-8f)
            return -1;

        var toOrigin = ray.Origin - a;
        var u = Vector3.Dot(toOrigin, cross) / determinant;
        var turned = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(ray.Direction, turned) / determinant;
        return u is >= 0 and <= 1 && v >= 0 && u + v <= 1 ? Vector3.Dot(ac, turned) / determinant : -1;
    }
}
