using Corvane.Engine.Rendering.Cameras;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using SkiaSharp;

namespace Doomtide.Presentation.Globe.Outlines;

/// <summary>
/// Where the models that stand on the globe are seen: towns, units, silos and building sites, for what must keep
/// clear of them on the screen. Boxes are in window pixels.
/// </summary>
public sealed class ModelOutlines
{
    /// <summary>How near to a tile's middle a model's foot is to stand on it, as a share of the way to its nearest corner.</summary>
    private const float OnTile = 0.5f;

    private readonly List<ModelRig> _rigs = [];

    /// <summary>The models that are drawn now, in the order they came.</summary>
    public IReadOnlyList<ModelRig> Models => _rigs;

    internal void Add(ModelRig rig)
    {
        if (!_rigs.Contains(rig))
            _rigs.Add(rig);
    }

    internal void Remove(ModelRig rig) => _rigs.Remove(rig);

    /// <summary>The window box around what stands on the tile, or null where nothing stands or nothing of it is seen.</summary>
    public SKRect? ScreenBox(ClientTile tile, Camera camera) =>
        ScreenBoxNear(tile.PlacementPoint, Footing(tile), camera);

    /// <summary>How far from the tile's middle the foot of a model that stands on it may be, in world units.</summary>
    public static float Footing(ClientTile tile)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < tile.Shape.Corners.Count; i++)
            nearest = Math.Min(nearest, Vector3.Distance(tile.Shape.Corners[i], tile.PlacementPoint));
        return nearest * OnTile;
    }

    /// <summary>The window box around every model whose foot is within a distance of a point, in world units.</summary>
    public SKRect? ScreenBoxNear(Vector3 point, float distance, Camera camera)
    {
        SKRect? all = null;
        foreach (var rig in _rigs)
        {
            if (Vector3.Distance(rig.Transform.Position, point) > distance || ScreenBox(rig, camera) is not { } box)
                continue;
            all = all is { } some ? SKRect.Union(some, box) : box;
        }
        return all;
    }

    /// <summary>
    /// The window box around the model, or null while it is hidden, not wholly before the camera, or behind the
    /// globe.
    /// </summary>
    public static SKRect? ScreenBox(ModelRig rig, Camera camera)
    {
        if (rig.IsDestroyed || !rig.IsActiveAndEnabled)
            return null;

        var eye = camera.Transform.Position;
        var isBehindGlobe = true;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < rig.Renderers.Count; i++)
        {
            var renderer = rig.Renderers[i];
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled)
                continue;
            var (low, high) = (renderer.Mesh.Bounds.Min, renderer.Mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                );
                var point = renderer.Transform.TransformPoint(local);
                var seen = camera.WorldToScreenPoint(point);
                if (seen.Z <= 0)
                    return null;
                isBehindGlobe &= PlanetOccluder.IsOccluded(point, eye, GlobeModel.Radius);
                (min, max) = (Vector2.Min(min, seen.AsVector2()), Vector2.Max(max, seen.AsVector2()));
            }
        }
        // One on the far side projects into the globe's disc, where nothing of it is seen.
        return min.X <= max.X && !isBehindGlobe ? new SKRect(min.X, min.Y, max.X, max.Y) : null;
    }
}
