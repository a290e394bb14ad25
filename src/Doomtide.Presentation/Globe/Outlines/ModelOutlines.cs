using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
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
    private readonly List<SceneObject> _holders = [];

    /// <summary>The models that are drawn now, in the order they came.</summary>
    public IReadOnlyList<ModelRig> Models => _rigs;

    internal void Add(ModelRig rig, SceneObject holder)
    {
        if (_rigs.Contains(rig))
            return;
        _rigs.Add(rig);
        _holders.Add(holder);
    }

    internal void Remove(ModelRig rig)
    {
        var at = _rigs.IndexOf(rig);
        if (at < 0)
            return;
        _rigs.RemoveAt(at);
        _holders.RemoveAt(at);
    }

    /// <summary>The model of a unit, town, silo or site, by the object that it is drawn for; null while none is drawn.</summary>
    public ModelRig? Of(SceneObject holder)
    {
        for (var i = 0; i < _holders.Count; i++)
        {
            if (_holders[i] == holder)
                return _rigs[i];
        }
        return null;
    }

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
    /// The window box around the model as it is drawn, or null while it is hidden, not wholly before the camera, or
    /// behind the globe. It holds the shape itself, which is narrower than the boxes that hold its parts, most of all
    /// for a round or flat part seen from above.
    /// </summary>
    public static SKRect? ScreenBox(ModelRig rig, Camera camera)
    {
        if (rig.IsDestroyed || !rig.IsActiveAndEnabled)
            return null;

        var (view, area) = (camera.View, camera.PixelArea);
        var eye = view.Position;
        var isBehindGlobe = true;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < rig.Renderers.Count; i++)
        {
            var renderer = rig.Renderers[i];
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            var (low, high) = (renderer.Mesh.Bounds.Min, renderer.Mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                );
                var point = Vector3.Transform(local, toWorld);
                if (view.WorldToViewport(point).Z <= 0)
                    return null;
                isBehindGlobe &= PlanetOccluder.IsOccluded(point, eye, GlobeModel.Radius);
            }

            // The coarser shape has the same outline in fewer corners, and only the corners of its hull can be
            // outermost on the screen.
            var shape = (renderer.Mesh.Coarser ?? renderer.Mesh).Hull;
            for (var v = 0; v < shape.Length; v++)
            {
                var seen = view.WorldToViewport(Vector3.Transform(shape[v], toWorld));
                var at = new Vector2(area.Left + seen.X * area.Width, area.Bottom - seen.Y * area.Height);
                (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
            }
        }
        // One on the far side projects into the globe's disc, where nothing of it is seen.
        return min.X <= max.X && !isBehindGlobe ? new SKRect(min.X, min.Y, max.X, max.Y) : null;
    }
}
